using Brisklane.Engine.Audio;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Core;

/// <summary>
/// The boards' and the power-ups' sounds (named clips the sound recipes fill in; empty ones are silent), the boat's
/// engine loop on the main game, the first boat ride's hint flag and the hoverbike switch.
/// </summary>
public static partial class Modules
{
    public static AudioClip? audioUpSkis;
    public static AudioClip? audioParColSkis;
    public static AudioClip? audioBoatSpeedUp;
    public static AudioClip? audioSkisJumpStart;
    public static AudioClip? audioJetpack;
    public static AudioClip? audioRocket;
    public static AudioClip? audioCable;
    public static AudioClip? audioJetBall;
    public static AudioClip? audioJumper;
    public static AudioClip? audioDiamondFrenzy;

    /// <summary>The streaks of speed on the run camera (flights, the blue arrow, the boat's burst).</summary>
    public static Items.SpeedFlyParticles? parSpeedFly;

    public static void PlaySpeedFly()
    {
        if (!Component.IsAbsent(parSpeedFly))
        {
            parSpeedFly!.Play();
        }
    }

    /// <summary>The streaks stop quickly (a short fade).</summary>
    public static void StopSpeedFly()
    {
        if (!Component.IsAbsent(parSpeedFly))
        {
            parSpeedFly!.SetStopEffectQuick();
        }
    }

    /// <summary>Name of the source on the main game that plays the boat's engine.</summary>
    public const string BoatLoopName = "BoatLoop";

    /// <summary>Starts the boat's engine loop on the main game (nothing without the clip or the main game).</summary>
    public static void PlayBoatLoop()
    {
        var source = BoatLoopSource(true);
        if (source == null || audioBoatRun == null || volumeAction == 0)
        {
            return;
        }
        source.Clip = audioBoatRun;
        source.Loop = true;
        source.Play();
    }

    public static void StopBoatLoop() => BoatLoopSource(false)?.Stop();

    /// <summary>Makes the boat's engine source on the main game now, so the first boat of a run makes nothing.</summary>
    public static void PrepareBoatLoop() => BoatLoopSource(true);

    private static AudioSource? BoatLoopSource(bool make)
    {
        if (IsAbsent(containMainGame))
        {
            return null;
        }
        var t = containMainGame!.Transform.Find(BoatLoopName);
        if (t != null)
        {
            return t.GameObject.GetComponent<AudioSource>();
        }
        return make ? containMainGame.World.CreateObject(BoatLoopName, containMainGame.Transform).AddComponent<AudioSource>() : null;
    }

    private static bool IsAbsent(GameObject? o) => GameObject.IsAbsent(o);

    /// <summary>Stores that the player has sped up a boat, so its hint never shows again.</summary>
    public static void SaveShowDownBoat()
    {
        var store = services?.Preferences;
        if (store == null)
        {
            return;
        }
        store.SetInt(KeyShowDownBoat, showDownBoat);
        store.Flush();
    }

    /// <summary>
    /// Allows or forbids the hoverbike for the head-start boost; a change redraws the lock on each head-start button.
    /// </summary>
    public static void SetAllowHoverbike(bool valueSet)
    {
        if (valueSet == allowUseHoverbike)
        {
            return;
        }
        allowUseHoverbike = valueSet;
        if (IsAbsent(containButtonBuy))
        {
            return;
        }
        var t = containButtonBuy!.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var button = t.GetChild(i);
            if (!button.GameObject.Name.Contains("headStart", StringComparison.Ordinal))
            {
                continue;
            }
            var icon = button.Find("IconLock");
            if (icon == null)
            {
                continue;
            }
            var image = icon.GameObject.GetComponent<Engine.Ui.Image>();
            if (image != null)
            {
                image.Enabled = !valueSet;
            }
            for (int c = 0; c < icon.ChildCount; c++)
            {
                icon.GetChild(c).GameObject.SetActive(!valueSet);
            }
        }
    }

    static partial void RestoreBoardFields()
    {
        audioUpSkis = audioParColSkis = audioBoatSpeedUp = audioSkisJumpStart = null;
        audioJetpack = audioRocket = audioCable = audioJetBall = audioJumper = audioDiamondFrenzy = null;
        parSpeedFly = null;
    }
}
