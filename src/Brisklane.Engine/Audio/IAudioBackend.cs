namespace Brisklane.Engine.Audio;

/// <summary>
/// Where sounds are heard. Each play gets a voice handle (never 0) that the source uses to stop it, change its
/// volume or pitch and ask whether it still plays. Each voice plays into a bus; the buses and the master have their
/// own volumes. Backends run on real time: the game's time scale does not pause them.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip on <paramref name="bus"/>; returns its voice handle.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus);

    /// <summary>Stops a voice; an unknown or finished handle is ignored.</summary>
    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>True while the voice sounds: a looping voice until stopped, another until its clip has played out.</summary>
    bool IsPlaying(int voice);

    /// <summary>Volume 0 … 1 of everything on <paramref name="bus"/>.</summary>
    void SetBusVolume(AudioBus bus, float volume);

    /// <summary>Volume 0 … 1 of everything.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Called once per frame with the real seconds since the last call.</summary>
    void Update(float realSeconds);
}
