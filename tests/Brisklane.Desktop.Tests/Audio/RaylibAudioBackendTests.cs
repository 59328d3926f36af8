/*
 * Covers the audio backend in two halves: the conversion of float samples to 16-bit PCM, which
 * needs no device, and the life of voices on a real or null device. The second test opens the
 * device, starts four voices, lets them play out, then stops the loops. It is skipped where no
 * device can be opened.
 */
using Brisklane.Desktop.Audio;
using Brisklane.Engine.Audio;
using Raylib_cs;

namespace Brisklane.Desktop.Tests.Audio;

public class RaylibAudioBackendTests
{
    /// <summary>
    /// Full scale is 32767 on both sides, so -1 gives -32767, not -32768. 0.5 scales to 16383.5 and
    /// comes out as 16384. Values beyond 1 or -1 are held at full scale and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 1f, -1f, 0.5f }, new short[] { 0, 32767, -32767, 16384 })]
    [InlineData(new[] { 2f, -3f, float.NaN }, new short[] { 32767, -32767, 0 })]
    [InlineData(new float[0], new short[0])]
    public void SamplesBecomeClipped16BitPcm(float[] samples, short[] pcm)
    {
        Assert.Equal(pcm, RaylibAudioBackend.ToPcm16(samples));
    }

    [SkippableFact]
    public void VoicesPlayOutLoopUntilStoppedAndOverlap()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        try
        {
            // A skip leaves by an exception, so the finally block still closes the device. The
            // backend is declared inside the try, so it is disposed before the device is closed.
            Skip.IfNot(Raylib.IsAudioDeviceReady(), "no audio device: run with ALSA_CONFIG_PATH pointing at a null device, as .ci/run does");
            using var backend = new RaylibAudioBackend();
            var blip = AudioClip.FromRecipe("blip", new SoundRecipe { Duration = 0.1f, Frequency = 880f });
            var hum = AudioClip.FromRecipe("hum", new SoundRecipe { Duration = 0.05f, Waveform = SoundWaveform.Square });
            var silent = new AudioClip("nothing", 0.1f);

            int a = backend.Play(blip, 1f, 1f, false, AudioBus.Effects);
            int b = backend.Play(blip, 0.5f, 1.5f, false, AudioBus.Effects);
            int loop = backend.Play(hum, 1f, 1f, true, AudioBus.Music);
            int quiet = backend.Play(silent, 1f, 1f, false, AudioBus.Effects);

            // The mix advances as the device takes blocks: a short sound ends within a few frames, a loop goes on.
            Assert.Equal(4, new HashSet<int> { a, b, loop, quiet }.Count);
            Assert.DoesNotContain(0, new[] { a, b, loop, quiet });
            Assert.True(backend.IsPlaying(loop));
            Assert.True(backend.IsPlaying(quiet));
            backend.Update(0.05f);
            Assert.True(backend.IsPlaying(quiet));

            // Twenty passes of 25 ms make 0.5 s, five times the longest clip. The sleep gives the
            // device real time to take the mix, and Update is told the same amount.
            for (int i = 0; i < 20; i++)
            {
                Thread.Sleep(25);
                backend.Update(0.025f);
            }

            Assert.False(backend.IsPlaying(a));
            Assert.False(backend.IsPlaying(b));
            Assert.False(backend.IsPlaying(quiet));
            Assert.True(backend.IsPlaying(loop));

            backend.Stop(loop);
            Assert.False(backend.IsPlaying(loop));
            // Stopping a voice twice, or naming one that was never handed out, must pass without
            // an exception.
            backend.Stop(loop);
            backend.SetVolume(12345, 0.5f);
            Assert.False(backend.IsPlaying(12345));

            // No sleep here: the updates alone add up to 0.25 s, beyond the 0.1 s clip, and the
            // silent loop must outlast it.
            int again = backend.Play(silent, 1f, 2f, true, AudioBus.Effects);
            for (int i = 0; i < 5; i++)
            {
                backend.Update(0.05f);
            }
            Assert.True(backend.IsPlaying(again));
            backend.Stop(again);
            Assert.False(backend.IsPlaying(again));
        }
        finally
        {
            Raylib.CloseAudioDevice();
        }
    }
}
