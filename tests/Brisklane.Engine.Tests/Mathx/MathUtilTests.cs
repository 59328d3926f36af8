/*
 * Pins the number rules that callers of MathUtil rely on: how halves round, where moving and
 * easing stop, and which way rotations turn.
 */
using System.Numerics;
using Brisklane.Engine.Mathx;

namespace Brisklane.Engine.Tests.Mathx;

public class MathUtilTests
{
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(7.5f, 8)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999f, 2)]
    [InlineData(2.5001f, 3)]
    public void Rounding_goes_to_the_nearest_integer_with_halves_to_even(float value, int rounded)
    {
        Assert.Equal(rounded, MathUtil.RoundToInt(value));
    }

    [Fact]
    public void Move_towards_never_overshoots_and_lands_exactly()
    {
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(3, 4, 0);
        // The distance is 5, so a step of 1 covers a fifth of (3, 4, 0). Steps of 5 and 50 both
        // end exactly on the target.
        Assert.Equal(new Vector3(0.6f, 0.8f, 0), MathUtil.MoveTowards(a, b, 1f));
        Assert.Equal(b, MathUtil.MoveTowards(a, b, 5f));
        Assert.Equal(b, MathUtil.MoveTowards(a, b, 50f));
        Assert.Equal(4f, MathUtil.MoveTowards(3f, 10f, 1f));
        Assert.Equal(10f, MathUtil.MoveTowards(9.5f, 10f, 1f));
    }

    [Fact]
    public void Interpolation_factors_are_clamped_so_a_tiny_easing_time_snaps()
    {
        var from = new Vector3(0, 0, 0);
        var to = new Vector3(10, 0, 0);
        // The camera eases with t = frame time / easing time: 0.0167 / 0.01 > 1 snaps to the target.
        Assert.Equal(to, MathUtil.Lerp(from, to, (1f / 60f) / 0.01f));
        Assert.Equal(from, MathUtil.Lerp(from, to, -1f));
    }

    [Fact]
    public void Looking_at_a_point_turns_plus_z_toward_it()
    {
        // The direction need not have unit length: (1, 0, 1) gives a 45 degree turn about y, and
        // turned +z has 0.7071 in both x and z.
        var q = MathUtil.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(MathF.Sqrt(0.5f), f.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), f.Z, 4);
        Assert.Equal(45f, MathUtil.ToEuler(q).Y, 2);
    }

    [Fact]
    public void Smooth_damping_approaches_without_overshooting()
    {
        float v = 0f, x = 0f;
        for (int i = 0; i < 600; i++)
        {
            // The velocity is carried from call to call through the ref argument. 600 steps of
            // 1/60 s make 10 s, five times the smoothing time, which brings x to 10 within one
            // decimal.
            x = MathUtil.SmoothDamp(x, 10f, ref v, 2f, 1f / 60f);
            Assert.True(x <= 10f);
        }
        Assert.Equal(10f, x, 1);
    }
}
