/*
 * Plays a steady tone through a capture backend that writes to a temporary file, then reads the
 * raw bytes back to check the header, the length and two samples. The capture advances by the
 * seconds handed to Update, so no real time passes. The file is read only after the using block
 * has disposed the capture, and it is deleted whether or not the checks hold.
 */
using Brisklane.Engine.Audio;

namespace Brisklane.Engine.Tests.Audio;

[Collection(SoundThreadsCollection.Name)]
public class CaptureAudioBackendTests
{
    [Fact]
    public void The_capture_writes_the_mix_as_a_wav_as_long_as_the_frames_it_was_given()
    {
        string path = Path.Combine(Path.GetTempPath(), $"capture-{Guid.NewGuid():N}.wav");
        try
        {
            var tone = AudioClip.FromSamples("tone", Enumerable.Repeat(0.5f, 8000).ToArray(), 8000);
            using (var capture = new CaptureAudioBackend(path, 8000))
            {
                capture.Play(tone, 1f, 1f, true, AudioBus.Music);
                for (int i = 0; i < 60; i++)
                {
                    capture.Update(1f / 60f);
                }
                capture.SetMasterVolume(0f);
                capture.Update(0.5f);
            }
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            Assert.Equal(8000, BitConverter.ToInt32(bytes, 24));
            // In the 44-byte header, offset 24 holds the sample rate, offset 40 the data size, and
            // offset 4 the file size less its first 8 bytes.
            int data = BitConverter.ToInt32(bytes, 40);
            Assert.Equal(bytes.Length - 44, data);
            Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
            // 1.5 s of mono 16-bit samples.
            Assert.InRange(data / 2, 11999, 12001);
            // Sample 4000 lies 0.5 s in, before the mute: 0.5 × 32767 ≈ 16384.
            short middle = BitConverter.ToInt16(bytes, 44 + (2 * 4000));
            Assert.InRange(middle, 16300, 16400);
            short end = BitConverter.ToInt16(bytes, bytes.Length - 2);
            Assert.Equal(0, end);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
