namespace Brisklane.Engine.Audio;

/// <summary>
/// A backend that mixes the voices itself (<see cref="AudioMixer"/>) and hands blocks of the mix to a sink: the
/// sound device, a file, or both. Every block mixed can also be written to <see cref="Tap"/>.
/// </summary>
public abstract class MixingBackend : IAudioBackend, IDisposable
{
    protected MixingBackend(int sampleRate = AudioMixer.DefaultSampleRate)
    {
        Mixer = new AudioMixer(sampleRate);
    }

    public AudioMixer Mixer { get; }

    /// <summary>Where a copy of every mixed block goes (null: nowhere).</summary>
    public WavWriter? Tap { get; set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus) => Mixer.Play(clip, volume, pitch, loop, bus);

    public void Stop(int voice) => Mixer.Stop(voice);

    public void SetVolume(int voice, float volume) => Mixer.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => Mixer.SetPitch(voice, pitch);

    public bool IsPlaying(int voice) => Mixer.IsPlaying(voice);

    public void SetBusVolume(AudioBus bus, float volume) => Mixer.SetBusVolume(bus, volume);

    public void SetMasterVolume(float volume) => Mixer.MasterVolume = volume;

    public abstract void Update(float realSeconds);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            Tap?.Dispose();
            Tap = null;
        }
    }

    /// <summary>Mixes the next block into <paramref name="block"/> and copies it to the tap.</summary>
    protected void MixBlock(Span<float> block)
    {
        Mixer.Mix(block);
        Tap?.Write(block);
    }
}
