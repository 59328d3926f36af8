using Brisklane.Engine.Scene;

namespace Brisklane.Game.Core;

/// <summary>
/// What the settings dialog changes outside the profile: music, decorative planes, the curved world, the language
/// list, the privacy page and quitting. Each effect belongs to its own part of the game, which fills it in.
/// </summary>
public static partial class Modules
{
    /// <summary>The maker's privacy-policy page, opened from the settings.</summary>
    public static string privacyPolicyAddress = DefaultPrivacyPolicyAddress;

    public const string DefaultPrivacyPolicyAddress = "https://brisklane.example.com/privacy";

    /// <summary>Set when the player chose Quit; the host ends the run after the frame.</summary>
    public static bool quitRequested;

    /// <summary>Opens a web page; hosts that can show one set it. Without it the address is only written to the log.</summary>
    public static Action<string>? openWebPage;

    /// <summary>The localized text under <paramref name="key"/>, or <paramref name="english"/> while the language tables do not give one.</summary>
    public static string MenuText(string key, string english)
    {
        string text = english;
        FindMenuText(key, ref text);
        return text;
    }

    /// <summary>
    /// The music bus follows <see cref="volumeBackground"/>; the music keeps playing (unheard while off), and the
    /// run music starts when nothing plays yet.
    /// </summary>
    public static void ApplyBackgroundVolume()
    {
        ApplySoundVolumes();
        if (!Component.IsAbsent(musicPlayer) && musicPlayer!.Clip == null)
        {
            PlayMusic(audioBackgrond);
        }
    }

    /// <summary>Every decorative plane is taken off the sky.</summary>
    public static void RemoveDecorativePlanes() => RemoveAllPlanes();

    /// <summary>The decorative planes start again.</summary>
    public static void StartDecorativePlanes() => StartPlanes();

    /// <summary>The object that sends decorative planes is removed (lowest effect level).</summary>
    public static void StopDecorativePlaneCaller() => RemovePlaneCaller();

    /// <summary>The curved-world effect shown or hidden after <see cref="curvedWorld"/>.</summary>
    public static void ApplyCurvedWorld() => ShowCurvedWorld(curvedWorld == 1);

    /// <summary>Opens the list of languages.</summary>
    public static void OpenLanguageList() => ShowLanguageList();

    /// <summary>Opens the privacy-policy page (or writes its address to the log when the host cannot show pages).</summary>
    public static void OpenPrivacyPolicy()
    {
        if (openWebPage != null)
        {
            openWebPage(privacyPolicyAddress);
            return;
        }
        services?.Log.Log("OpenURL " + privacyPolicyAddress);
    }

    private static void RestoreSettingsFields()
    {
        privacyPolicyAddress = DefaultPrivacyPolicyAddress;
        quitRequested = false;
        openWebPage = null;
    }

    static partial void FindMenuText(string key, ref string text);

    /// <summary>The mix follows the sound settings (the music keeps running, unheard, while it is off).</summary>
    public static void ApplyMusicVolume() => ApplySoundVolumes();

    static partial void RemoveAllPlanes();

    static partial void StartPlanes();

    static partial void RemovePlaneCaller();

    static partial void ShowCurvedWorld(bool shown);

    static partial void ShowLanguageList();
}
