/*
 * Checks how animation curves are evaluated between, at and beyond their keys. The curves are
 * built from smooth keys, from explicit tangents or by the Linear and EaseInOut factories, and
 * then sampled at chosen times.
 */
using Brisklane.Engine.Animation;

namespace Brisklane.Engine.Tests.Animation;

public class AnimationCurveTests
{
    // A hop: up from 0 to 2 at 0.5 s and down again by 1 s, smooth keys.
    private static readonly AnimationCurve Hop = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 2f), new Keyframe(1f, 0f));

    /// <summary>
    /// Times before the first key and after the last take the value of the nearest end key.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(4f, 0f)]
    public void A_smooth_hop_is_symmetric_and_holds_its_end_values(float t, float expected)
    {
        Assert.Equal(expected, Hop.Evaluate(t), 4);
    }

    /// <summary>
    /// Straight lines between the keys would give 1.8 at 0.45 s, below the accepted range, so the
    /// first check fails if the peak is not rounded.
    /// </summary>
    [Fact]
    public void A_smooth_peak_is_flat_so_values_near_it_stay_just_below()
    {
        Assert.InRange(Hop.Evaluate(0.45f), 1.9f, 2f);
        Assert.InRange(Hop.Evaluate(0.1f), 0.1f, 0.5f);
    }

    [Theory]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1.5f, 4.5f)]
    public void Linear_and_ease_curves(float t, float linear)
    {
        var line = AnimationCurve.Linear(0f, 0f, 2f, 6f);
        var ease = AnimationCurve.EaseInOut(0f, 0f, 2f, 6f);

        Assert.Equal(linear, line.Evaluate(t), 4);
        // Easing is slower than the line in its first half and faster in its second.
        Assert.True(t < 1f ? ease.Evaluate(t) < linear : ease.Evaluate(t) > linear);
    }

    [Fact]
    public void Explicit_tangents_shape_the_segment_and_infinite_ones_step()
    {
        // The first key leaves with slope 4, which lifts the cubic to about 0.72 at 0.25; with
        // flat tangents it would be about 0.16.
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f));
        // An infinite outgoing tangent holds 3 right up to the next key, and 5 applies from
        // exactly t = 1.
        var step = new AnimationCurve(new Keyframe(0f, 3f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        Assert.True(steep.Evaluate(0.25f) > 0.5f);
        Assert.Equal(3f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Fact]
    public void Length_is_the_time_of_the_last_key_whatever_order_keys_came_in()
    {
        var c = new AnimationCurve(new Keyframe(1.5f, 1f), new Keyframe(0.2f, 0f));
        // This key lands between two that were given in reverse order, so the checks below depend
        // on keys being sorted by time.
        c.AddKey(0.8f, 3f);

        Assert.Equal(1.5f, c.Length);
        Assert.Equal(3f, c.Evaluate(0.8f), 4);
        // A curve without keys has length 0 and evaluates to 0 rather than throwing.
        Assert.Equal(0f, new AnimationCurve().Length);
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }
}
