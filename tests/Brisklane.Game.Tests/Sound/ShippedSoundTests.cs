using Brisklane.Engine.Audio;
using Brisklane.Engine.Audio.Synth;
using Brisklane.Game.Sound;

namespace Brisklane.Game.Tests.Sound;

/// <summary>Every shipped clip rendered once (on the thread pool, as the game does) for the tests of this class.</summary>
public sealed class RenderedBank
{
    public RenderedBank()
    {
        Bank = SoundBank.Shipped;
        Bank.PrepareAll();
        foreach (var clip in Bank.Effects.Concat(Bank.Music))
        {
            Samples[clip] = clip.WaitForSamples()!;
        }
    }

    public SoundBank Bank { get; }

    public Dictionary<AudioClip, float[]> Samples { get; } = new(ReferenceEqualityComparer.Instance);
}

public sealed class ShippedSoundTests : IClassFixture<RenderedBank>
{
    private const int Rate = SoundBank.SampleRate;

    /// <summary>
    /// The largest jump from a loop's last sample to its first that passes as seamless: no more than the piece's
    /// own ordinary motion (this share of its sample-to-sample steps are smaller), and never above the absolute limit.
    /// </summary>
    private const double SeamPercentile = 0.999;

    private const float SeamStepLimit = 0.25f;

    private readonly RenderedBank rendered;

    public ShippedSoundTests(RenderedBank rendered)
    {
        this.rendered = rendered;
    }

    public static TheoryData<string> MusicNames => new(SoundNames.Music);

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Each_piece_lasts_a_minute_or_more_and_loops_without_a_step(string name)
    {
        foreach (var clip in rendered.Bank.GetAll(name))
        {
            var s = rendered.Samples[clip];
            Assert.True(clip.Length >= 60f, $"{name} lasts {clip.Length:0.0} s");
            Assert.Equal(Math.Round(clip.Length * (double)Rate), s.Length, 0);
            float seam = MathF.Abs(s[^1] - s[0]);
            var steps = new float[s.Length - 1];
            for (int i = 1; i < s.Length; i++)
            {
                steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
            }
            Array.Sort(steps);
            float ordinary = steps[(int)(SeamPercentile * (steps.Length - 1))];
            Assert.True(seam <= ordinary && seam <= SeamStepLimit, $"{name}: a step of {seam:0.000} at the seam; {SeamPercentile:P1} of its steps are under {ordinary:0.000}");
            // The sound goes on over the seam: no gap on either side.
            float whole = SoundMeasure.Rms(s);
            Assert.True(SoundMeasure.Rms(s.AsSpan(s.Length - (Rate / 20))) > 0.2f * whole, $"{name} fades out before the seam");
            Assert.True(SoundMeasure.Rms(s.AsSpan(0, Rate / 20)) > 0.2f * whole, $"{name} starts in silence after the seam");
            Assert.InRange(whole, 0.05f, 0.5f);
        }
    }

    [Fact]
    public void No_rendered_clip_clips()
    {
        foreach (var (clip, s) in rendered.Samples)
        {
            float peak = SoundMeasure.Peak(s);
            Assert.True(peak <= SynthRenderer.Ceiling + 1e-6f, $"{clip.Name} peaks at {peak}");
        }
    }

    [Fact]
    public void Each_effect_sounds_lasts_a_sensible_time_and_is_unlike_every_other()
    {
        var effects = rendered.Bank.Effects;
        Assert.Equal(SoundNames.Effects.Length, effects.Count);
        foreach (var clip in effects)
        {
            var s = rendered.Samples[clip];
            Assert.InRange(clip.Length, 0.03f, 2f);
            Assert.True(SoundMeasure.Rms(s) > 0.02f, $"{clip.Name} is all but silent ({SoundMeasure.Rms(s):0.0000})");
        }
        var prints = effects.Select(c => SoundMeasure.Measure(rendered.Samples[c], Rate)).ToArray();
        var closest = new List<(float Distance, string A, string B)>();
        for (int i = 0; i < effects.Count; i++)
        {
            for (int j = i + 1; j < effects.Count; j++)
            {
                float d = SoundMeasure.Distance(prints[i], prints[j]);
                closest.Add((d, effects[i].Name, effects[j].Name));
            }
        }
        closest.Sort();
        var tooClose = closest.Where(c => c.Distance < MinimumDistance).ToList();
        Assert.True(tooClose.Count == 0, "alike: " + string.Join(", ", tooClose.Select(c => $"{c.A}/{c.B} {c.Distance:0.000}")));
    }

    /// <summary>Two effects closer than this would be heard as the same sound.</summary>
    private const float MinimumDistance = 0.25f;
}
