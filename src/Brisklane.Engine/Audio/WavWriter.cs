/*
 * Streams float samples to disk without knowing their number in advance. The constructor writes a
 * header that declares no data, Write converts samples block by block and appends them, and
 * Dispose returns to the start to overwrite the header with the final size. SamplesWritten carries
 * the count between them, so the header is right only after Dispose.
 */
namespace Brisklane.Engine.Audio;

/// <summary>Writes mono 16-bit PCM to a WAV file; the header's sizes are filled in when it is closed.</summary>
public sealed class WavWriter : IDisposable
{
    private readonly FileStream stream;
    /// <summary>
    /// Reused by every Write call; holds 4096 samples, so longer input goes out in several blocks.
    /// </summary>
    private readonly byte[] bytes = new byte[8192];
    private bool closed;

    public WavWriter(string path, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        // Must precede WriteHeader, which reads it.
        SampleRate = sampleRate;
        stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader(0);
    }

    public int SampleRate { get; }

    public long SamplesWritten { get; private set; }

    /// <summary>Appends samples in −1 … 1 (values outside are clipped).</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        ObjectDisposedException.ThrowIf(closed, this);
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, bytes.Length / 2);
            for (int i = 0; i < n; i++)
            {
                // Math.Clamp passes NaN through, so NaN is turned into silence first.
                float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
                // −1 gives −32767 and 1 gives 32767, so the cast cannot overflow.
                short v = (short)MathF.Round(s * short.MaxValue);
                bytes[2 * i] = (byte)v;
                // Low byte first: 258 is stored as 2, 1.
                bytes[(2 * i) + 1] = (byte)(v >> 8);
            }
            stream.Write(bytes, 0, 2 * n);
            SamplesWritten += n;
            samples = samples[n..];
        }
    }

    public void Dispose()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        stream.Position = 0;
        WriteHeader(SamplesWritten * 2);
        stream.Dispose();
    }

    private void WriteHeader(long dataBytes)
    {
        // The sizes are 32-bit fields; the cap keeps 36 + data from wrapping.
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - 36);
        Span<byte> h = stackalloc byte[44];
        "RIFF"u8.CopyTo(h);
        BitConverter.TryWriteBytes(h[4..], 36 + data);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BitConverter.TryWriteBytes(h[16..], 16);
        BitConverter.TryWriteBytes(h[20..], (short)1);
        BitConverter.TryWriteBytes(h[22..], (short)1);
        BitConverter.TryWriteBytes(h[24..], SampleRate);
        BitConverter.TryWriteBytes(h[28..], SampleRate * 2);
        BitConverter.TryWriteBytes(h[32..], (short)2);
        BitConverter.TryWriteBytes(h[34..], (short)16);
        "data"u8.CopyTo(h[36..]);
        BitConverter.TryWriteBytes(h[40..], data);
        stream.Write(h);
    }
}
