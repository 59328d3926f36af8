/*
 * Checks CurvedController, which lets two bend and two bias values wander between bounds and
 * copies them to the world's look. Bend creates a controller with the same limits on the four
 * values, and the tests then advance the world in steps or seconds. A drift begins with a step
 * that draws a rate, moves by that rate on later steps and ends at a bound. Game status, the world
 * clock and the curvedWorld setting decide whether anything moves, so tests set them in Modules or
 * on the clock.
 */
using System.Numerics;
using Brisklane.Game.Core;
using Brisklane.Game.Look;

namespace Brisklane.Game.Tests.Look;

public sealed class CurvedControllerTests
{
    /// <summary>
    /// The rate vector is a range, lowest in X and highest in Y, from which the controller draws.
    /// Giving both the same number makes the drawn rate certain.
    /// </summary>
    private static CurvedController Bend(LookWorld w, Vector2 rate, float min = -5f, float max = 5f)
    {
        var c = w.World.CreateObject("CurvedWorld").AddComponent<CurvedController>();
        c.minXBend = c.minYBend = c.minXBias = c.minYBias = min;
        c.maxXBend = c.maxYBend = c.maxXBias = c.maxYBias = max;
        c.speedXBend = c.speedYBend = c.speedXBias = c.speedYBias = rate;
        return c;
    }

    /// <summary>
    /// The order, bend x and y and then bias x and y, matches the array built from the look in a
    /// later test.
    /// </summary>
    private static float[] Values(CurvedController c) => [c.bendX, c.bendY, c.biasX, c.biasY];

    [Theory]
    [InlineData(0.01f, 1f, 0.01f)]
    [InlineData(0.01f, 2f, 0.02f)]
    [InlineData(-0.01f, 1.5f, -0.015f)]
    public void A_drift_ramps_at_the_drawn_rate_times_the_game_speed_then_holds_one_step_at_its_bound(float rate, float speedGame, float perStep)
    {
        using var w = new LookWorld();
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = speedGame;
        var c = Bend(w, new Vector2(rate, rate));

        // The first step only draws the rate.
        w.Steps(1);
        Assert.All(Values(c), v => Assert.Equal(0f, v));
        Assert.True(c.mesRunXBend);
        // The game speed is multiplied in when the rate is drawn: -0.01 at speed 1.5 gives -0.015
        // per step.
        Assert.Equal(perStep, c.valueXBend, 5);

        float bound = rate > 0 ? 5f : -5f;
        int steps = 0;
        // The limit of 2000 ends the loop if the bound is never reached; the slowest row needs
        // about 500 steps.
        while (c.mesRunXBend && steps < 2000)
        {
            float before = c.bendX;
            w.Steps(1);
            steps++;
            // The step that reaches the bound is cut short there and also clears the flag, so it
            // is left out of the full-step check.
            if (c.mesRunXBend)
            {
                Assert.Equal(before + perStep, c.bendX, 4);
            }
        }
        Assert.Equal(bound, c.bendX);
        Assert.Equal(bound, c.biasY);
        // For 0.01 per step the way to 5 takes 500 steps. Up to two more are allowed, since adding
        // floats many times may fall just short of the bound.
        Assert.InRange(steps, (int)(5f / MathF.Abs(perStep)), (int)(5f / MathF.Abs(perStep)) + 2);

        // Held for one step while the next rate is drawn, then off again (back into the bound here).
        w.Steps(1);
        Assert.Equal(bound, c.bendX);
        Assert.True(c.mesRunXBend);
        w.Steps(1);
        Assert.Equal(bound, c.bendX);
        Assert.False(c.mesRunXBend);
    }

    /// <summary>
    /// Each row is lowest value, highest value and game speed. The last range does not contain 0.
    /// </summary>
    public static TheoryData<float, float, float> Bounds => new()
    {
        { -5f, 5f, 1f },
        { -1f, 0f, 3f },
        { 2f, 20f, 0.75f },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void Random_drifts_stay_within_their_bounds_and_turn_both_ways(float min, float max, float speedGame)
    {
        // A fixed seed gives the same drifts on each run, so a failure can be repeated.
        using var w = new LookWorld(seed: 7);
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = speedGame;
        var c = Bend(w, new Vector2(-0.05f, 0.05f), min, max);
        // Starts in the middle of the range, because with bounds 2 and 20 the value 0 would
        // already be outside.
        c.bendX = c.bendY = c.biasX = c.biasY = (min + max) / 2f;
        float low = float.MaxValue;
        float high = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            w.Steps(1);
            foreach (float v in Values(c))
            {
                Assert.InRange(v, min, max);
            }
            low = MathF.Min(low, c.bendX);
            high = MathF.Max(high, c.bendX);
        }
        // It did wander, not sit still.
        Assert.True(high - low > (max - min) / 4f, $"bend x only went from {low} to {high}");
    }

    [Fact]
    public void The_look_carries_the_four_parameters_every_step()
    {
        using var w = new LookWorld();
        Modules.statusGame = StatusGame.play;
        var c = Bend(w, new Vector2(0.02f, 0.04f));
        w.Steps(30);
        var look = w.World.Look;
        Assert.True(look.BendEnabled);
        // Makes sure the values have moved, so the comparison below is not between zeros.
        Assert.NotEqual(0f, c.bendX);
        Assert.Equal([c.bendX, c.bendY, c.biasX, c.biasY], new[] { look.BendX, look.BendY, look.BiasX, look.BiasY });
    }

    [Theory]
    [InlineData(StatusGame.pause, 1f)]
    [InlineData(StatusGame.play, 0f)]
    [InlineData(StatusGame.menu, 1f)]
    [InlineData(StatusGame.over, 1f)]
    public void Outside_play_or_with_the_clock_stopped_the_bend_stays_and_then_continues_at_its_old_rate(StatusGame held, float timeScale)
    {
        using var w = new LookWorld();
        Modules.statusGame = StatusGame.play;
        // The rates are small, so after ten steps the drift is still far from its bounds and is
        // interrupted midway.
        var c = Bend(w, new Vector2(0.002f, 0.008f));
        w.Steps(10);
        float rate = c.valueXBend;
        float[] before = Values(c);

        Modules.statusGame = held;
        w.World.Clock.TimeScale = timeScale;
        w.Seconds(3f);
        // Compares exactly, without a tolerance: a held bend may not move at all. The rate is
        // compared too, because drawing a new one would show only once play goes on.
        Assert.Equal(before, Values(c));
        Assert.Equal(rate, c.valueXBend);

        Modules.statusGame = StatusGame.play;
        w.World.Clock.TimeScale = 1f;
        w.Steps(1);
        Assert.Equal(before[0] + rate, c.bendX, 5);
    }

    [Fact]
    public void With_the_setting_off_at_creation_the_world_is_flat_and_nothing_drifts_until_it_is_switched_on()
    {
        using var w = new LookWorld();
        Modules.statusGame = StatusGame.play;
        // Has to come before Bend, because the controller reads the setting when it is created.
        Modules.curvedWorld = 0;
        var c = Bend(w, new Vector2(0.01f, 0.01f));
        // A value set by hand that must survive while the world is flat. It is looked for again in
        // the look right after switching on.
        c.bendX = 1f;
        w.Seconds(2f);
        Assert.False(c.GameObject.ActiveSelf);
        Assert.False(w.World.Look.BendEnabled);
        Assert.Equal(1f, c.bendX);
        Assert.Equal(0f, c.bendY);

        Modules.curvedWorld = 1;
        Modules.ApplyCurvedWorld();
        Assert.True(w.World.Look.BendEnabled);
        // No step has run since the switch, so ApplyCurvedWorld itself has to bring the stored
        // bend into the look.
        Assert.Equal(1f, w.World.Look.BendX);
        // One step draws the rate and the others move the values, which is enough for a positive
        // rate to lift bendY above 0.
        w.Steps(5);
        Assert.True(c.bendY > 0f);
    }

    [Fact]
    public void Switching_the_setting_off_in_play_flattens_the_world_and_freezes_the_bend()
    {
        using var w = new LookWorld();
        Modules.statusGame = StatusGame.play;
        var c = Bend(w, new Vector2(0.01f, 0.01f));
        w.Steps(20);
        Assert.True(w.World.Look.BendEnabled);

        Modules.curvedWorld = 0;
        Modules.ApplyCurvedWorld();
        // Taken after the switch, so the two seconds that follow must leave the values as they
        // are. The look is told to stop bending, but the controller's own numbers are kept.
        float[] frozen = Values(c);
        w.Seconds(2f);
        Assert.False(c.GameObject.ActiveSelf);
        Assert.False(w.World.Look.BendEnabled);
        Assert.Equal(frozen, Values(c));
    }
}
