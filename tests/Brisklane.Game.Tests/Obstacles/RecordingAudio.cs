/*
 * Stands in for a sound device by storing the name of each clip passed to Play, in order, so that
 * tests can count sounds.
 */
using Brisklane.Engine.Audio;

namespace Brisklane.Game.Tests.Obstacles;

/// <summary>An audio backend that only writes down which clips were started.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    private int next;

    public List<string> Played { get; } = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus)
    {
        Played.Add(clip.Name);
        // Voice numbers start at 1 and are not reused.
        return ++next;
    }

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    /// <summary>
    /// Reports a voice as finished at once, since nothing is really played.
    /// </summary>
    public bool IsPlaying(int voice) => false;

    public void SetBusVolume(AudioBus bus, float volume)
    {
    }

    public void SetMasterVolume(float volume)
    {
    }

    public void Update(float realSeconds)
    {
    }
}
