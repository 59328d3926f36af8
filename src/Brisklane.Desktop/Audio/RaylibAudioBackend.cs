using Brisklane.Engine.Audio;
using Raylib_cs;

namespace Brisklane.Desktop.Audio;

/// <summary>
/// Plays the engine's mix through the window library's audio device: one mono 16-bit stream, refilled block by
/// block on the game thread whenever the device has used one up (two blocks of about 46 ms are queued at most), and
/// never further ahead of real time than those two blocks, so a device that takes samples faster than it plays them
/// (a null device) still hears the game at its own pace. Create it only after the audio device is ready.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : MixingBackend
{
    public const int SampleRate = AudioMixer.DefaultSampleRate;

    /// <summary>Samples per block handed to the device.</summary>
    public const int BlockSamples = 2048;

    private readonly float[] block = new float[BlockSamples];
    private readonly short[] pcm = new short[BlockSamples];
    private AudioStream stream;
    private bool open;
    private double realSamples;
    private long mixedSamples;

    public RaylibAudioBackend()
        : base(SampleRate)
    {
        Raylib.SetAudioStreamBufferSizeDefault(BlockSamples);
        stream = Raylib.LoadAudioStream(SampleRate, 16, 1);
        open = Raylib.IsAudioStreamValid(stream);
        if (open)
        {
            Fill();
            Raylib.PlayAudioStream(stream);
        }
    }

    public override void Update(float realSeconds)
    {
        if (realSeconds > 0f)
        {
            realSamples += realSeconds * (double)SampleRate;
        }
        if (open)
        {
            Fill();
        }
    }

    /// <summary>Samples in −1 … 1 as signed 16-bit PCM; values outside are clipped.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var result = new short[samples.Length];
        ToPcm16(samples, result);
        return result;
    }

    private static void ToPcm16(ReadOnlySpan<float> samples, Span<short> into)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            into[i] = (short)MathF.Round(s * short.MaxValue);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (open)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            open = false;
        }
        base.Dispose(disposing);
    }

    private void Fill()
    {
        // The stream holds two blocks; never more than that per frame.
        for (int i = 0; i < 2 && mixedSamples < realSamples + (2 * BlockSamples) && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixedSamples += BlockSamples;
            MixBlock(block);
            ToPcm16(block, pcm);
            fixed (short* data = pcm)
            {
                Raylib.UpdateAudioStream(stream, data, BlockSamples);
            }
        }
    }
}
