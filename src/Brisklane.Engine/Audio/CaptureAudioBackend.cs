namespace Brisklane.Engine.Audio;

/// <summary>
/// Records the mix into a WAV file instead of a sound device: each frame mixes as many samples as the real seconds
/// passed, so the file runs as long as the session did.
/// </summary>
public sealed class CaptureAudioBackend : MixingBackend
{
    private readonly float[] block = new float[2048];
    private double owed;

    public CaptureAudioBackend(string path, int sampleRate = AudioMixer.DefaultSampleRate)
        : base(sampleRate)
    {
        Tap = new WavWriter(path, sampleRate);
    }

    /// <summary>Samples written so far.</summary>
    public long SamplesWritten => Tap?.SamplesWritten ?? 0;

    public override void Update(float realSeconds)
    {
        if (!(realSeconds > 0f))
        {
            return;
        }
        owed += realSeconds * (double)Mixer.SampleRate;
        int due = (int)owed;
        owed -= due;
        while (due > 0)
        {
            int n = Math.Min(due, block.Length);
            MixBlock(block.AsSpan(0, n));
            due -= n;
        }
    }
}
