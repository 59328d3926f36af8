using Brisklane.Engine.Audio;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Core;

/// <summary>
/// The run's sounds: music on the run camera, one-shot sounds from a small pool of sources, and the stop of every
/// looping sound under an object (the pause).
/// </summary>
public static partial class Modules
{
    public static AudioClip? audioBackgrond;
    public static AudioClip? audioBGMenu;
    public static AudioClip? audioTapPlay;
    public static AudioClip? audioSurprise;
    public static AudioClip? audioButton;

    /// <summary>The start voice line, one entry per language.</summary>
    public static List<AudioClip> audioPoStart = new();

    /// <summary>The music source on the run camera.</summary>
    public static AudioSource? musicSource;

    /// <summary>Sources for one-shot sounds.</summary>
    public static List<AudioSource> listAudioSources = new();

    static partial void RestoreRunAudioFields()
    {
        audioBackgrond = audioBGMenu = audioTapPlay = audioSurprise = audioButton = null;
        audioPoStart = new();
        musicSource = null;
        listAudioSources = new();
    }

    /// <summary>Plays a one-shot sound on the first idle source of the pool, else on the first source.</summary>
    public static void PlayAudioClipFree(AudioClip? clip)
    {
        if (clip == null || listAudioSources.Count == 0)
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

    /// <summary>Plays <paramref name="clip"/> as looping music on the run camera (nothing without a clip).</summary>
    public static void PlayMusic(AudioClip? clip)
    {
        if (Component.IsAbsent(musicSource))
        {
            return;
        }
        if (clip == null)
        {
            musicSource!.Stop();
            return;
        }
        musicSource!.Clip = clip;
        musicSource.Loop = true;
        musicSource.Play();
    }

    /// <summary>Stops every looping sound on the objects under <paramref name="root"/>.</summary>
    public static void StopLoopSoundsUnder(GameObject? root)
    {
        if (!GameObject.IsAbsent(root))
        {
            AudioSystem.For(root!.World).StopLoopsUnder(root);
        }
    }
}
