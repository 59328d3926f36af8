using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Audio;

/// <summary>
/// Plays sounds on its object: its own <see cref="Clip"/> (looping or not) with <see cref="Play"/>, and any number of
/// overlapping one-shot sounds with <see cref="PlayOneShot"/>. <see cref="IsPlaying"/> is true while any of them
/// sounds. Hiding the object or removing the source stops everything it plays; on a hidden object nothing starts.
/// Sound runs on real time: the game's time scale does not pause it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioSystem? system;
    private float volume = 1f;
    private float pitch = 1f;
    private int voice;
    private int voiceGeneration;
    private bool loopingVoice;
    /// <summary>
    /// The most one-shot sounds a source plays at once. A burst beyond it (a streak of diamonds, each chime still
    /// ringing) cuts the oldest short: it is the quietest by then, and the source never needs more room than this.
    /// </summary>
    public const int MaxOneShots = 16;

    // Room for every overlapping sound from the start, so no sound of a source in play makes anything new.
    private List<OneShot> oneShots = new(MaxOneShots);

    public AudioClip? Clip { get; set; }

    /// <summary>The mix this source plays into (effects unless set); read when a sound starts.</summary>
    public AudioBus Bus { get; set; } = AudioBus.Effects;

    /// <summary>Whether <see cref="Play"/> loops the clip; read when playing starts.</summary>
    public bool Loop { get; set; }

    /// <summary>0 … 1; changes reach the sounds already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (!Stale())
            {
                var b = Audio.Backend;
                b.SetVolume(voice, volume);
                for (int i = 0; i < oneShots.Count; i++)
                {
                    b.SetVolume(oneShots[i].Voice, volume * oneShots[i].Scale);
                }
            }
        }
    }

    /// <summary>Playback rate (1 = as recorded); a clip lasts its length ÷ pitch. Changes reach the sounds playing.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (!Stale())
            {
                var b = Audio.Backend;
                b.SetPitch(voice, pitch);
                for (int i = 0; i < oneShots.Count; i++)
                {
                    b.SetPitch(oneShots[i].Voice, pitch * oneShots[i].PitchScale);
                }
            }
        }
    }

    /// <summary>True while the source's own clip or any of its one-shot sounds plays.</summary>
    public bool IsPlaying
    {
        get
        {
            if (Stale())
            {
                return false;
            }
            var b = Audio.Backend;
            if (voice != 0 && b.IsPlaying(voice))
            {
                return true;
            }
            for (int i = 0; i < oneShots.Count; i++)
            {
                if (b.IsPlaying(oneShots[i].Voice))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>True while the source's own clip plays looping.</summary>
    internal bool IsPlayingLoop => loopingVoice && !Stale() && voice != 0 && Audio.Backend.IsPlaying(voice);

    private AudioSystem Audio => system ??= AudioSystem.For(World);

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it if it plays). One-shot sounds go on.</summary>
    public void Play()
    {
        if (!CanSound() || Clip == null)
        {
            return;
        }
        Forget();
        var b = Audio.Backend;
        if (voice != 0)
        {
            b.Stop(voice);
        }
        voice = b.Play(Clip, volume, pitch, Loop, Bus);
        loopingVoice = Loop;
        voiceGeneration = Audio.Generation;
    }

    /// <summary>
    /// Plays a clip once over whatever the source plays, at the source's volume × <paramref name="volumeScale"/> and
    /// its pitch × <paramref name="pitchScale"/> (a later pitch change of the source scales it too).
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f, float pitchScale = 1f)
    {
        if (!CanSound() || clip == null)
        {
            return;
        }
        Forget();
        var b = Audio.Backend;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!b.IsPlaying(oneShots[i].Voice))
            {
                oneShots.RemoveAt(i);
            }
        }
        if (oneShots.Count >= MaxOneShots)
        {
            b.Stop(oneShots[0].Voice);
            oneShots.RemoveAt(0);
        }
        oneShots.Add(new OneShot(b.Play(clip, volume * volumeScale, pitch * pitchScale, false, Bus), volumeScale, pitchScale));
        voiceGeneration = Audio.Generation;
    }

    /// <summary>Stops the clip and every one-shot sound of this source.</summary>
    public void Stop()
    {
        if (!Stale())
        {
            var b = Audio.Backend;
            if (voice != 0)
            {
                b.Stop(voice);
            }
            for (int i = 0; i < oneShots.Count; i++)
            {
                b.Stop(oneShots[i].Voice);
            }
        }
        voice = 0;
        loopingVoice = false;
        oneShots.Clear();
    }

    internal override void OnActiveChanged(bool active)
    {
        if (!active)
        {
            Stop();
        }
    }

    internal override void OnRemoved() => Stop();

    internal override void ResetForClone()
    {
        base.ResetForClone();
        // The copy plays nothing of the original's; the list object is still shared here, so replace it.
        system = null;
        voice = 0;
        loopingVoice = false;
        oneShots = new List<OneShot>(8);
    }

    private bool CanSound() => !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Voice handles from a replaced backend mean nothing.</summary>
    private bool Stale() => (voice == 0 && oneShots.Count == 0) || voiceGeneration != Audio.Generation;

    private void Forget()
    {
        if (voiceGeneration != Audio.Generation)
        {
            voice = 0;
            loopingVoice = false;
            oneShots.Clear();
        }
    }

    private readonly record struct OneShot(int Voice, float Scale, float PitchScale);
}
