namespace Brisklane.Engine.Audio;

/// <summary>
/// Mixes the voices that play into one mono stream: each voice resampled to its pitch, at its volume × its bus's ×
/// the master's (every change glides over one block, so nothing clicks); the music bus turned down while a clip that
/// ducks the music plays; a clip's plays beyond its <see cref="AudioClip.MaxVoices"/> ending the oldest; and a peak
/// limiter last, so no sample ever exceeds <see cref="Ceiling"/>. A voice whose samples are still rendering waits at
/// its start. Mixing allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultSampleRate = 44100;

    /// <summary>The loudest sample the mixer puts out (about −1 dB of full scale).</summary>
    public const float Ceiling = 0.89f;

    /// <summary>The music's level while a voice that ducks it plays.</summary>
    public const float DuckLevel = 0.35f;

    private const float DuckDownSeconds = 0.08f;
    private const float DuckUpSeconds = 0.6f;
    private const float LimiterReleaseSeconds = 0.15f;
    private const float StopFadeSeconds = 0.006f;

    private readonly Voice[] voices;
    private readonly float limiterRelease;
    private int count;
    private int nextHandle;
    private float master = 1f;
    private float music = 1f;
    private float effects = 1f;
    private float duck = 1f;
    private float limiterGain = 1f;

    public AudioMixer(int sampleRate = DefaultSampleRate, int maxVoices = 48)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        SampleRate = sampleRate;
        voices = new Voice[maxVoices];
        limiterRelease = 1f - MathF.Exp(-1f / (LimiterReleaseSeconds * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>Voices sounding or fading out now.</summary>
    public int VoiceCount => count;

    /// <summary>The music bus's duck factor now (1 when nothing ducks it).</summary>
    public float Duck => duck;

    /// <summary>The limiter's gain now (1 when it is not holding anything down).</summary>
    public float LimiterGain => limiterGain;

    public float MasterVolume
    {
        get => master;
        set => master = Level(value);
    }

    public float GetBusVolume(AudioBus bus) => bus == AudioBus.Music ? music : effects;

    public void SetBusVolume(AudioBus bus, float volume)
    {
        if (bus == AudioBus.Music)
        {
            music = Level(volume);
        }
        else
        {
            effects = Level(volume);
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clip.Prepare();
        if (clip.MaxVoices > 0)
        {
            int same = 0;
            int oldest = -1;
            for (int i = 0; i < count; i++)
            {
                if (ReferenceEquals(voices[i].Clip, clip) && !voices[i].Stopping)
                {
                    same++;
                    oldest = oldest < 0 ? i : oldest;
                }
            }
            if (same >= clip.MaxVoices)
            {
                voices[oldest].Stopping = true;
            }
        }
        if (count == voices.Length)
        {
            // Full: the oldest voice that is not music makes room, else the oldest of all.
            int victim = 0;
            for (int i = 0; i < count; i++)
            {
                if (voices[i].Bus == AudioBus.Effects && !voices[i].Loop)
                {
                    victim = i;
                    break;
                }
            }
            RemoveAt(victim);
        }
        nextHandle = nextHandle == int.MaxValue ? 1 : nextHandle + 1;
        float start = Target(volume, bus);
        voices[count++] = new Voice
        {
            Handle = nextHandle,
            Clip = clip,
            Volume = Level(volume),
            Pitch = pitch,
            Loop = loop,
            Bus = bus,
            Gain = start,
        };
        return nextHandle;
    }

    /// <summary>Ends a voice with a few milliseconds of fade; from now on it no longer counts as playing.</summary>
    public void Stop(int handle)
    {
        int i = IndexOf(handle);
        if (i >= 0)
        {
            voices[i].Stopping = true;
        }
    }

    public void SetVolume(int handle, float volume)
    {
        int i = IndexOf(handle);
        if (i >= 0)
        {
            voices[i].Volume = Level(volume);
        }
    }

    public void SetPitch(int handle, float pitch)
    {
        int i = IndexOf(handle);
        if (i >= 0)
        {
            voices[i].Pitch = pitch;
        }
    }

    public bool IsPlaying(int handle)
    {
        int i = IndexOf(handle);
        return i >= 0 && !voices[i].Stopping;
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix, advancing every voice.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int n = output.Length;
        if (n == 0)
        {
            return;
        }
        float blockSeconds = n / (float)SampleRate;
        bool ducking = false;
        for (int i = 0; i < count; i++)
        {
            ref var v = ref voices[i];
            if (v.Clip.DucksMusic && !v.Stopping && v.Bus == AudioBus.Effects)
            {
                ducking = true;
                break;
            }
        }
        float duckTo = ducking
            ? MathF.Max(DuckLevel, duck - (blockSeconds / DuckDownSeconds))
            : MathF.Min(1f, duck + (blockSeconds / DuckUpSeconds));
        duck = duckTo;
        int stopFade = Math.Max(1, (int)(StopFadeSeconds * SampleRate));
        for (int i = 0; i < count; i++)
        {
            ref var v = ref voices[i];
            MixVoice(ref v, output, duckTo, stopFade);
        }
        for (int i = count - 1; i >= 0; i--)
        {
            if (voices[i].Finished)
            {
                RemoveAt(i);
            }
        }
        Limit(output);
    }

    private void MixVoice(ref Voice v, Span<float> output, float duckTo, int stopFade)
    {
        int n = output.Length;
        var samples = v.Clip.ReadySamples;
        float targetGain = Target(v.Volume, v.Bus) * (v.Bus == AudioBus.Music ? duckTo : 1f);
        if (samples == null || samples.Length == 0)
        {
            // Still rendering: wait at the start. A clip with nothing to play counts down its length in silence.
            if (!v.Clip.IsRendered)
            {
                v.Position += n * (double)MathF.Abs(v.Pitch) * (v.Clip.SampleRate > 0 ? v.Clip.SampleRate : SampleRate) / SampleRate;
                double silentLength = v.Clip.Length * (double)(v.Clip.SampleRate > 0 ? v.Clip.SampleRate : SampleRate);
                if (v.Stopping || (!v.Loop && v.Position >= silentLength))
                {
                    v.Finished = true;
                }
            }
            else if (v.Stopping)
            {
                v.Finished = true;
            }
            v.Gain = targetGain;
            return;
        }
        int length = samples.Length;
        double step = MathF.Abs(v.Pitch) * (double)v.Clip.SampleRate / SampleRate;
        // The voice glides from its last gain to the new one (volume, bus, master or duck changes) over the block.
        float g0 = v.Gain;
        float gStep = (targetGain - g0) / n;
        double pos = v.Position;
        float g = g0;
        for (int s = 0; s < n; s++)
        {
            if (v.Stopping)
            {
                if (v.FadeLeft <= 0)
                {
                    v.FadeLeft = stopFade;
                }
                v.FadeLeft--;
                if (v.FadeLeft <= 0)
                {
                    v.Finished = true;
                    break;
                }
            }
            int i0 = (int)pos;
            if (i0 >= length)
            {
                if (!v.Loop)
                {
                    v.Finished = true;
                    break;
                }
                pos -= length;
                i0 = (int)pos;
            }
            int i1 = i0 + 1;
            float next = i1 < length ? samples[i1] : (v.Loop ? samples[0] : 0f);
            float frac = (float)(pos - i0);
            float x = samples[i0] + ((next - samples[i0]) * frac);
            float fade = v.Stopping ? v.FadeLeft / (float)stopFade : 1f;
            output[s] += x * g * fade;
            g += gStep;
            pos += step;
        }
        v.Position = pos;
        v.Gain = targetGain;
    }

    private void Limit(Span<float> output)
    {
        float g = limiterGain;
        for (int s = 0; s < output.Length; s++)
        {
            float x = output[s];
            float a = MathF.Abs(x);
            if (float.IsNaN(x))
            {
                output[s] = 0f;
                continue;
            }
            if (a * g > Ceiling)
            {
                g = Ceiling / a;
            }
            output[s] = x * g;
            g += (1f - g) * limiterRelease;
        }
        limiterGain = g;
    }

    private float Target(float volume, AudioBus bus) => volume * master * (bus == AudioBus.Music ? music : effects);

    private static float Level(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private int IndexOf(int handle)
    {
        if (handle == 0)
        {
            return -1;
        }
        for (int i = 0; i < count; i++)
        {
            if (voices[i].Handle == handle)
            {
                return i;
            }
        }
        return -1;
    }

    private void RemoveAt(int i)
    {
        Array.Copy(voices, i + 1, voices, i, count - i - 1);
        voices[--count] = default;
    }

    private struct Voice
    {
        public int Handle;
        public AudioClip Clip;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public AudioBus Bus;
        public double Position;
        public float Gain;
        public bool Stopping;
        public int FadeLeft;
        public bool Finished;
    }
}
