/*
 * Renders small scores and effects offline at 16 kHz and judges the sample arrays by loudness,
 * peak, seam and zero crossings. Loop tests place notes close to the end of a 2 s score, so
 * whatever rings past the end must be folded into the start of the same buffer. Loudness is
 * compared over short windows chosen from the note times and the 0.3 s release.
 */
using Brisklane.Engine.Audio;
using Brisklane.Engine.Audio.Synth;

namespace Brisklane.Engine.Tests.Audio;

[Collection(SoundThreadsCollection.Name)]
public class SynthRendererTests
{
    private const int Rate = 16000;

    private static readonly Instrument Pad = new()
    {
        Name = "pad",
        Waveform = SoundWaveform.Sine,
        Envelope = new Envelope(0.01f, 0f, 1f, 0.3f),
        Volume = 0.5f,
        Send = 0.5f,
    };

    // A low A (110 Hz): one sample to the next moves at most 0.5 × 2π × 110 / 16000 ≈ 0.022.
    private static Score OneNote(double start, double length, float echo = 0f, float room = 0f) =>
        new("one", 2.0, [Pad], [new NoteEvent(start, length, 45f, 1f, 0)]) { EchoTime = echo, EchoMix = echo > 0f ? 0.5f : 0f, RoomMix = room };

    /// <summary>
    /// Sums in double so that many small squares are not lost to rounding. The window must lie
    /// inside the array and count must be above zero.
    /// </summary>
    private static float Rms(float[] s, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++)
        {
            sum += s[i] * (double)s[i];
        }
        return (float)Math.Sqrt(sum / count);
    }

    [Fact]
    public void A_note_held_over_the_end_sounds_on_from_the_start_so_the_loop_has_no_step()
    {
        // The note runs from 1.8 s to 2.3 s in a 2 s loop, so 0.3 s of it wraps round.
        var loop = SynthRenderer.RenderLoop(OneNote(1.8, 0.5), Rate);

        Assert.Equal(2 * Rate, loop.Length);
        // The note's last 0.3 s (and its release) are heard at the start of the next turn.
        Assert.True(Rms(loop, 0, Rate / 10) > 0.1f);
        // The wrapped note ends at 0.3 s and its 0.3 s release at 0.6 s, so the window from 0.7 s
        // must be silent.
        Assert.True(Rms(loop, (int)(0.7 * Rate), Rate / 10) < 1e-4f);
        // The wrap from last to first sample may be no larger than an ordinary step of the wave,
        // about 0.022, plus a little room.
        Assert.True(MathF.Abs(loop[^1] - loop[0]) < 0.025f, $"step {loop[^1]} → {loop[0]}");
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 0.6f)]
    public void Echo_and_room_of_the_end_are_heard_at_the_start(float echo, float room)
    {
        var loop = SynthRenderer.RenderLoop(OneNote(1.7, 0.1, echo, room), Rate);
        // Nothing is played in the first 0.2 s, yet the reflections of the note before the seam are there.
        Assert.True(Rms(loop, 0, Rate / 5) > 1e-3f, $"rms {Rms(loop, 0, Rate / 5)}");
        var dry = SynthRenderer.RenderLoop(OneNote(1.7, 0.1), Rate);
        // Without reflections the note ends at 1.8 s and its release at 2.1 s, which is 0.1 s into
        // the next turn; from there on the dry loop is silent.
        Assert.True(Rms(dry, (int)(0.1 * Rate), Rate / 10) < 1e-5f);
    }

    [Fact]
    public void A_loud_score_is_brought_under_the_ceiling_and_a_quiet_one_is_left_alone()
    {
        // Sixteen notes a semitone apart sound together, and with a gain of 3 their sum goes far
        // over the ceiling.
        var notes = Enumerable.Range(0, 16).Select(i => new NoteEvent(0.1, 1.0, 57f + i, 1f, 0)).ToList();
        var loud = SynthRenderer.RenderLoop(new Score("loud", 2.0, [Pad], notes) { Gain = 3f }, Rate);
        Assert.InRange(loud.Max(MathF.Abs), SynthRenderer.Ceiling - 0.01f, SynthRenderer.Ceiling + 1e-6f);

        var quiet = SynthRenderer.RenderLoop(new Score("quiet", 2.0, [Pad], [new NoteEvent(0.1, 1.0, 69f, 0.2f, 0)]), Rate);
        // One note at strength 0.2 through an instrument of volume 0.5 peaks near 0.1, which shows
        // that quiet scores are not scaled up.
        Assert.InRange(quiet.Max(MathF.Abs), 0.08f, 0.11f);
    }

    [Theory]
    [InlineData(InstrumentVoice.Kick, 40f, 200f)]
    [InlineData(InstrumentVoice.Hat, 5000f, 8000f)]
    public void Drums_sound_where_they_belong(InstrumentVoice voice, float low, float high)
    {
        var ins = new Instrument { Name = voice.ToString(), Voice = voice, Volume = 0.8f };
        var loop = SynthRenderer.RenderLoop(new Score("beat", 1.0, [ins], [new NoteEvent(0.0, 0.1, 60f, 1f, 0)]), Rate);
        // Zero crossings in the first 40 ms tell roughly where the sound's energy lies.
        int n = (int)(0.04 * Rate);
        int crossings = 0;
        for (int i = 1; i < n; i++)
        {
            if ((loop[i] >= 0f) != (loop[i - 1] >= 0f))
            {
                crossings++;
            }
        }
        // A cycle crosses zero twice, so 8 crossings in 0.04 s mean 100 Hz, and a single crossing
        // counts for 12.5 Hz.
        float hz = crossings / 2f / 0.04f;
        Assert.InRange(hz, low, high);
    }

    [Fact]
    public void Effects_render_to_their_length_at_their_peak_and_end_in_silence()
    {
        var recipe = new EffectRecipe("blip", [
            new EffectLayer { Frequency = 880f, Duration = 0.2f, Steps = [0f, 12f], StepTime = 0.1f },
            new EffectLayer { Waveform = SoundWaveform.Noise, Start = 0.1f, Duration = 0.15f, Filter = FilterMode.HighPass, Cutoff = 3000f },
        ])
        { Volume = 0.6f };
        var samples = EffectRenderer.Render(recipe, Rate);

        // The noise layer ends last, at 0.1 + 0.15 = 0.25 s, so it sets the length: 4000 samples.
        Assert.Equal((int)Math.Ceiling(0.25 * Rate), samples.Length);
        Assert.Equal(0.6f, samples.Max(MathF.Abs), 3);
        Assert.True(MathF.Abs(samples[^1]) < 1e-3f);
    }
}
