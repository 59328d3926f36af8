namespace Brisklane.Engine.Audio.Synth;

/// <summary>
/// Echo and a small room for a buffer that loops: each runs twice around the loop and keeps the second turn, so the
/// sound at the start already carries the echoes and reflections of the end.
/// </summary>
public static class LoopEffects
{
    // Comb and all-pass lengths in samples at 44.1 kHz (mutually prime, so the room does not ring on one note).
    private static readonly int[] CombLengths = [1557, 1617, 1491, 1422];
    private static readonly int[] AllPassLengths = [225, 556];

    /// <summary>Adds the echo of <paramref name="send"/> into <paramref name="mix"/>.</summary>
    public static void Echo(float[] send, float[] mix, int sampleRate, float seconds, float feedback, float level)
    {
        int d = (int)Math.Round(seconds * sampleRate);
        if (d < 1 || level <= 0f || send.Length == 0)
        {
            return;
        }
        float fb = Math.Clamp(feedback, 0f, 0.9f);
        var line = new float[d];
        int pos = 0;
        int n = send.Length;
        for (int turn = 0; turn < 2; turn++)
        {
            for (int i = 0; i < n; i++)
            {
                float delayed = line[pos];
                line[pos] = send[i] + (delayed * fb);
                pos = pos + 1 == d ? 0 : pos + 1;
                if (turn == 1)
                {
                    mix[i] += delayed * level;
                }
            }
        }
    }

    /// <summary>Adds a short reverb of <paramref name="send"/> into <paramref name="mix"/>.</summary>
    public static void Room(float[] send, float[] mix, int sampleRate, float level)
    {
        if (level <= 0f || send.Length == 0)
        {
            return;
        }
        int n = send.Length;
        double scale = sampleRate / 44100.0;
        var combs = new float[CombLengths.Length][];
        var combPos = new int[CombLengths.Length];
        var damp = new float[CombLengths.Length];
        for (int c = 0; c < combs.Length; c++)
        {
            combs[c] = new float[Math.Max(1, (int)(CombLengths[c] * scale))];
        }
        var passes = new float[AllPassLengths.Length][];
        var passPos = new int[AllPassLengths.Length];
        for (int a = 0; a < passes.Length; a++)
        {
            passes[a] = new float[Math.Max(1, (int)(AllPassLengths[a] * scale))];
        }
        const float Feedback = 0.78f;
        const float Damping = 0.3f;
        for (int turn = 0; turn < 2; turn++)
        {
            for (int i = 0; i < n; i++)
            {
                float x = send[i] * 0.25f;
                float sum = 0f;
                for (int c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    float y = line[combPos[c]];
                    damp[c] = (y * (1f - Damping)) + (damp[c] * Damping);
                    line[combPos[c]] = x + (damp[c] * Feedback);
                    combPos[c] = combPos[c] + 1 == line.Length ? 0 : combPos[c] + 1;
                    sum += y;
                }
                for (int a = 0; a < passes.Length; a++)
                {
                    var line = passes[a];
                    float b = line[passPos[a]];
                    line[passPos[a]] = sum + (b * 0.5f);
                    sum = b - (sum * 0.5f);
                    passPos[a] = passPos[a] + 1 == line.Length ? 0 : passPos[a] + 1;
                }
                if (turn == 1)
                {
                    mix[i] += sum * level;
                }
            }
        }
    }
}
