namespace Brisklane.Engine.Audio;

/// <summary>
/// The silent backend of tests and headless runs. It counts plays and keeps each voice "playing" for its clip length
/// ÷ pitch of real time (the seconds passed to <see cref="Update"/>), or until stopped when looping.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    // Room for every clip the game names, so counting a clip's first play allocates nothing in a measured stretch.
    private readonly Dictionary<string, int> playsByName = new(256, StringComparer.Ordinal);
    private Voice[] voices = new Voice[64];
    private int count;
    private int nextHandle;

    /// <summary>Plays started since creation.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Voices sounding now.</summary>
    public int PlayingCount => count;

    /// <summary>The clip of the last play, or null.</summary>
    public AudioClip? LastClip { get; private set; }

    /// <summary>The pitch the last play started at.</summary>
    public float LastPitch { get; private set; }

    /// <summary>How many times a clip with that name was started.</summary>
    public int PlaysOf(string clipName) => playsByName.TryGetValue(clipName, out var n) ? n : 0;

    /// <summary>The volume last set for <paramref name="bus"/> (1 until set).</summary>
    public float BusVolume(AudioBus bus) => bus == AudioBus.Music ? musicVolume : effectsVolume;

    /// <summary>The master volume last set (1 until set).</summary>
    public float MasterVolume { get; private set; } = 1f;

    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    public void SetBusVolume(AudioBus bus, float volume)
    {
        if (bus == AudioBus.Music)
        {
            musicVolume = volume;
        }
        else
        {
            effectsVolume = volume;
        }
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <summary>Bus of a sounding voice, or null.</summary>
    public AudioBus? GetBus(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 ? voices[i].Bus : null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus)
    {
        if (count == voices.Length)
        {
            Array.Resize(ref voices, count * 2);
        }
        nextHandle = nextHandle == int.MaxValue ? 1 : nextHandle + 1;
        voices[count++] = new Voice { Handle = nextHandle, Clip = clip, Volume = volume, Pitch = pitch, Loop = loop, Bus = bus };
        PlayCount++;
        LastClip = clip;
        LastPitch = pitch;
        playsByName[clip.Name] = PlaysOf(clip.Name) + 1;
        return nextHandle;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0)
        {
            RemoveAt(i);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0)
        {
            voices[i].Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        int i = IndexOf(voice);
        if (i >= 0)
        {
            voices[i].Pitch = pitch;
        }
    }

    public bool IsPlaying(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 && !voices[i].Finished;
    }

    /// <summary>Volume of a sounding voice, or null.</summary>
    public float? GetVolume(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 ? voices[i].Volume : null;
    }

    /// <summary>Pitch of a sounding voice, or null.</summary>
    public float? GetPitch(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 ? voices[i].Pitch : null;
    }

    public void Update(float realSeconds)
    {
        if (realSeconds <= 0f)
        {
            return;
        }
        for (int i = count - 1; i >= 0; i--)
        {
            ref var v = ref voices[i];
            v.Position += realSeconds * (double)MathF.Abs(v.Pitch);
            if (v.Finished)
            {
                RemoveAt(i);
            }
        }
    }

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
        // Keep start order so the oldest voices stay first.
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

        // A small tolerance keeps a clip of n frames from lasting n + 1 through rounding.
        public readonly bool Finished => !Loop && Position >= Clip.Length - 1e-6;
    }
}
