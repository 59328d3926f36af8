using Brisklane.Engine.Audio;
using Raylib_cs;

namespace Brisklane.Desktop.Audio;

/// <summary>
/// Plays clips through the window library's audio device. A clip's sound is made once, from its samples or by
/// synthesising its recipe at 44.1 kHz; each play takes a voice (an alias of the sound, so one clip can overlap
/// itself), and voices are reused once they fall silent. Looping voices are restarted when they play out. A clip
/// with nothing to play is a silent voice that lasts the clip's length. Create it only after the audio device is
/// ready.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const int SampleRate = 44100;

    private readonly Dictionary<AudioClip, ClipSound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> voices = new(32);
    private int nextHandle;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            sounds.Add(clip, sound);
        }
        nextHandle = nextHandle == int.MaxValue ? 1 : nextHandle + 1;
        var voice = new Voice { Handle = nextHandle, Sound = sound, Loop = loop, Pitch = pitch, SilentLeft = clip.Length };
        if (sound.Loaded)
        {
            voice.Alias = sound.TakeAlias();
            Raylib.SetSoundVolume(voice.Alias, volume);
            Raylib.SetSoundPitch(voice.Alias, pitch);
            Raylib.PlaySound(voice.Alias);
        }
        voices.Add(voice);
        return voice.Handle;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0)
        {
            Release(i);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0 && voices[i].Sound.Loaded)
        {
            Raylib.SetSoundVolume(voices[i].Alias, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        int i = IndexOf(voice);
        if (i < 0)
        {
            return;
        }
        var v = voices[i];
        v.Pitch = pitch;
        voices[i] = v;
        if (v.Sound.Loaded)
        {
            Raylib.SetSoundPitch(v.Alias, pitch);
        }
    }

    public bool IsPlaying(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 && (voices[i].Loop || Sounding(voices[i]));
    }

    public void Update(float realSeconds)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.Sound.Loaded)
            {
                v.SilentLeft -= realSeconds * MathF.Abs(v.Pitch);
                voices[i] = v;
            }
            if (Sounding(v))
            {
                continue;
            }
            if (v.Loop)
            {
                if (v.Sound.Loaded)
                {
                    Raylib.PlaySound(v.Alias);
                }
                else
                {
                    v.SilentLeft = v.Sound.Length;
                    voices[i] = v;
                }
                continue;
            }
            Release(i);
        }
    }

    public void Dispose()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            Release(i);
        }
        foreach (var s in sounds.Values)
        {
            s.Unload();
        }
        sounds.Clear();
    }

    /// <summary>Samples in −1 … 1 as signed 16-bit PCM; values outside are clipped.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
        return pcm;
    }

    private static bool Sounding(in Voice v) => v.Sound.Loaded ? Raylib.IsSoundPlaying(v.Alias) : v.SilentLeft > 0f;

    private static ClipSound Load(AudioClip clip)
    {
        float[]? samples = clip.Samples;
        int rate = clip.SampleRate;
        if (samples == null && clip.Recipe != null)
        {
            samples = clip.Recipe.Synthesize(SampleRate);
            rate = SampleRate;
        }
        if (samples == null || samples.Length == 0)
        {
            return new ClipSound(clip.Length);
        }
        var pcm = ToPcm16(samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)rate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples into its own buffer.
            return new ClipSound(clip.Length, Raylib.LoadSoundFromWave(wave));
        }
    }

    private int IndexOf(int handle)
    {
        if (handle == 0)
        {
            return -1;
        }
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Handle == handle)
            {
                return i;
            }
        }
        return -1;
    }

    private void Release(int i)
    {
        var v = voices[i];
        if (v.Sound.Loaded)
        {
            Raylib.StopSound(v.Alias);
            v.Sound.ReturnAlias(v.Alias);
        }
        voices.RemoveAt(i);
    }

    private struct Voice
    {
        public int Handle;
        public ClipSound Sound;
        public Sound Alias;
        public bool Loop;
        public float Pitch;
        public float SilentLeft;
    }

    /// <summary>One clip's sound and the aliases made of it that are free to play again.</summary>
    private sealed class ClipSound
    {
        private readonly Stack<Sound> free = new();
        private readonly List<Sound> made = new();
        private Sound sound;

        public ClipSound(float length)
        {
            Length = length;
        }

        public ClipSound(float length, Sound sound)
        {
            Length = length;
            this.sound = sound;
            Loaded = Raylib.IsSoundValid(sound);
        }

        public float Length { get; }

        public bool Loaded { get; private set; }

        public Sound TakeAlias()
        {
            if (free.TryPop(out var alias))
            {
                return alias;
            }
            alias = Raylib.LoadSoundAlias(sound);
            made.Add(alias);
            return alias;
        }

        public void ReturnAlias(Sound alias) => free.Push(alias);

        public void Unload()
        {
            if (!Loaded)
            {
                return;
            }
            foreach (var a in made)
            {
                Raylib.UnloadSoundAlias(a);
            }
            made.Clear();
            free.Clear();
            Raylib.UnloadSound(sound);
            Loaded = false;
        }
    }
}
