using Brisklane.Engine.Audio;
using Brisklane.Engine.Scene;
using Brisklane.Game.Sound;

namespace Brisklane.Game.Core;

/// <summary>
/// The run's sounds: the sound bank every clip comes from, music on the run camera (cross-faded between pieces),
/// one-shot sounds from a small pool of sources, the two switches and the master volume, and the stop of every
/// looping sound under an object (the pause).
/// </summary>
public static partial class Modules
{
    public static AudioClip? audioBackgrond;
    public static AudioClip? audioBGMenu;
    public static AudioClip? audioRoadBonus;
    public static AudioClip? audioTempleRun;

    /// <summary>The delivery-bag pieces; one is drawn when a bag is taken.</summary>
    public static List<AudioClip> audioDeliveryBag = new();

    public static AudioClip? audioTapPlay;
    public static AudioClip? audioSurprise;
    public static AudioClip? audioButton;

    /// <summary>A timed power-up running out.</summary>
    public static AudioClip? audioPowerEnd;

    /// <summary>The resume countdown's call for each number, and for the start.</summary>
    public static AudioClip? audioCountDown;
    public static AudioClip? audioCountGo;

    /// <summary>The start voice line, one entry per language.</summary>
    public static List<AudioClip> audioPoStart = new();

    /// <summary>Every sound of the game by name (the shipped bank unless the host loaded another).</summary>
    public static SoundBank? soundBank;

    /// <summary>The music player on the run camera.</summary>
    public static MusicPlayer? musicPlayer;

    /// <summary>The source the music plays on now.</summary>
    public static AudioSource? musicSource;

    /// <summary>Sources for one-shot sounds.</summary>
    public static List<AudioSource> listAudioSources = new();

    static partial void RestoreRunAudioFields()
    {
        audioBackgrond = audioBGMenu = audioRoadBonus = audioTempleRun = null;
        audioDeliveryBag = new();
        audioTapPlay = audioSurprise = audioButton = audioCountDown = audioCountGo = audioPowerEnd = null;
        audioPoStart = new();
        soundBank = null;
        musicPlayer = null;
        musicSource = null;
        listAudioSources = new();
    }

    /// <summary>
    /// The clip of that name from the sound bank. Ask for it when the scene is built, not in play: a name the sound
    /// content lacks stops the start with a message naming it.
    /// </summary>
    public static AudioClip Sound(string name) => (soundBank ??= SoundBank.Shipped).Get(name);

    /// <summary>
    /// Plays a one-shot sound on the first idle source of the pool, else on the first source; nothing when the
    /// action-sound setting is off.
    /// </summary>
    public static void PlayAudioClipFree(AudioClip? clip)
    {
        if (clip == null || volumeAction == 0 || listAudioSources.Count == 0)
        {
            return;
        }
        var chosen = listAudioSources[0];
        for (int i = 0; i < listAudioSources.Count; i++)
        {
            var s = listAudioSources[i];
            if (!s.IsDestroyed && !s.IsPlaying)
            {
                chosen = s;
                break;
            }
        }
        if (!chosen.IsDestroyed)
        {
            chosen.PlayOneShot(clip);
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> as looping music on the run camera, cross-fading from the piece before; the
    /// piece already playing goes on; null fades the music out.
    /// </summary>
    public static void PlayMusic(AudioClip? clip)
    {
        if (Component.IsAbsent(musicPlayer))
        {
            return;
        }
        musicPlayer!.Play(clip);
        musicSource = musicPlayer.Source;
    }

    /// <summary>
    /// The mix follows the settings: music bus on or off (<see cref="volumeBackground"/>), effects bus on or off
    /// (<see cref="volumeAction"/>), and everything at <see cref="volumeMaster"/> percent.
    /// </summary>
    public static void ApplySoundVolumes()
    {
        var mix = SoundSystem();
        if (mix == null)
        {
            return;
        }
        mix.MusicVolume = volumeBackground == 0 ? 0f : 1f;
        mix.EffectsVolume = volumeAction == 0 ? 0f : 1f;
        mix.MasterVolume = Math.Clamp(volumeMaster, 0, 100) / 100f;
    }

    /// <summary>Stops every looping sound on the objects under <paramref name="root"/>.</summary>
    public static void StopLoopSoundsUnder(GameObject? root)
    {
        if (!GameObject.IsAbsent(root))
        {
            AudioSystem.For(root!.World).StopLoopsUnder(root);
        }
    }

    private static AudioSystem? SoundSystem() =>
        Component.IsAbsent(musicPlayer) ? null : AudioSystem.For(musicPlayer!.World);
}
