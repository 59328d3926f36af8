/*
 * Checks how touches and keys become hero commands: swipes, double taps that ask for a board, and
 * the key bindings. Drag, Tap and Key feed the world's input through HeroFixture, and the private
 * method Observed turns the hero's flags into one Seen value to compare. Drag leaves the finger
 * down, so a test that wants a second, separate swipe has to call Release first. The double tap
 * tests set totalSkis to 0 and watch the offer of more boards, which is easier to see than a ride.
 */
using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Input;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Tests.Hero;

namespace Brisklane.Game.Tests.Input;

public sealed class SwipeInputTests
{
    public enum Seen
    {
        Nothing,
        Left,
        Right,
        Jump,
        Roll,
    }

    /// <summary>
    /// The distance has to exceed the threshold, so 72 of 72 pixels does nothing, while 73 is 73 /
    /// 2.25 = 32.4 reference pixels and fires. Positive y points up.
    /// </summary>
    [Theory]
    // Base threshold 40 at the default sensitivity 92 is 32 reference pixels: 32 × 1080 / 480 = 72 real pixels.
    [InlineData(1080, 1920, 72f, 0f, Seen.Nothing)]
    [InlineData(1080, 1920, 73f, 0f, Seen.Right)]
    [InlineData(480, 800, -32f, 0f, Seen.Nothing)]
    [InlineData(480, 800, -33f, 0f, Seen.Left)]
    [InlineData(480, 800, 0f, 33f, Seen.Jump)]
    [InlineData(480, 800, 0f, -33f, Seen.Roll)]
    // Up and to the right, more up than right: a jump. Equal distances count as vertical.
    [InlineData(480, 800, 50f, 60f, Seen.Jump)]
    [InlineData(480, 800, 40f, -40f, Seen.Roll)]
    public void A_swipe_fires_once_it_passes_the_threshold_scaled_to_the_screen(int width, int height, float dx, float dy, Seen expected)
    {
        using var f = new HeroFixture();
        f.World.Input.ScreenWidth = width;
        f.World.Input.ScreenHeight = height;
        // The half-way step stays below the threshold on both axes in all rows (36.5 of 72 pixels,
        // for example), so the swipe can only fire on the last step.
        var start = new Vector2(width / 2f, height / 2f);
        // The finger moves in two steps; the swipe fires while it is still held.
        f.Drag(start, start + new Vector2(dx, dy) * 0.5f, start + new Vector2(dx, dy));

        Assert.Equal(expected, Observed(f));
        f.Release(start + new Vector2(dx, dy));
    }

    [Fact]
    public void Holding_still_after_a_swipe_or_swiping_on_gives_no_second_command_until_the_finger_lifts()
    {
        using var f = new HeroFixture(groundWidth: 25f);
        var start = new Vector2(240f, 400f);
        // The first 40 pixels pass the threshold of 32 and start the change to lane -1. The finger
        // then rests and moves 80 further; a second command would retarget to -2, which is why the
        // lane number is checked.
        f.Drag(start, start + new Vector2(-40f, 0f), start + new Vector2(-40f, 0f), start + new Vector2(-120f, 0f));
        Assert.Equal(-1, f.Hero.numberLaneNew);
        Assert.False(f.Input.firstSwipe);
        Assert.Equal("left", f.Input.oldSwipe);
        f.Release(start + new Vector2(-120f, 0f));
        Assert.Equal("", f.Input.oldSwipe);

        // After the lift the same movement counts again, and from target -1 it leads to -2.
        f.Drag(start, start + new Vector2(-40f, 0f));
        Assert.Equal(-2, f.Hero.numberLaneNew);
    }

    [Theory]
    [InlineData(StatusGame.start)]
    [InlineData(StatusGame.menu)]
    [InlineData(StatusGame.over)]
    public void A_press_before_play_is_counted_so_a_double_tap_across_the_start_of_play_rides_a_board(StatusGame before)
    {
        using var f = new HeroFixture();
        // Without boards the double tap offers more of them: the offer shows that it was seen.
        Modules.totalSkis = 0;
        var offer = f.World.CreateObject("mesBuyHoverMore");
        // Hidden first, so that finding it active at the end can only come from the second tap.
        offer.SetActive(false);
        Modules.mesBuyHoverMore = offer;
        Modules.statusGame = before;
        var at = new Vector2(240f, 400f);

        f.Tap(at);
        Assert.Equal(1, f.Input.pressDown);
        Modules.statusGame = StatusGame.play;
        f.Tap(at);

        // The finished pair resets the count; a count left standing would let the next single tap
        // complete another pair.
        Assert.Equal(0, f.Input.pressDown);
        Assert.True(offer.ActiveSelf, "the double tap was not seen");
    }

    [Theory]
    // Higher sensitivity shortens the swipe: offset = round((50 − sensitivity) / 10 × 2).
    [InlineData(92, 32f)]
    [InlineData(50, 40f)]
    [InlineData(0, 50f)]
    [InlineData(100, 30f)]
    public void The_thresholds_follow_the_sensitivity(int sensitivity, float threshold)
    {
        // With the base of 40, sensitivity 92 gives (50 - 92) / 10 × 2 = -8.4, rounded to -8,
        // hence 32; sensitivity 0 gives +10, hence 50.
        using var f = new HeroFixture();
        Modules.valueSensitivity = sensitivity;
        Modules.UpdateValueSensitivity();
        Assert.Equal(threshold, f.Input.minSwipeDistX);
        Assert.Equal(threshold, f.Input.minSwipeDistY);
        f.Drag(new Vector2(100f, 400f), new Vector2(100f + threshold, 400f));
        Assert.Equal(Seen.Nothing, Observed(f));
        // The finger must lift here: the next drag has to begin as a new touch, to show that one
        // pixel more than the threshold is enough.
        f.Release(new Vector2(100f + threshold, 400f));
        f.Drag(new Vector2(100f, 400f), new Vector2(100f + threshold + 1f, 400f));
        Assert.Equal(Seen.Right, Observed(f));
    }

    [Theory]
    // Seconds between the taps; a third tap 0.1 s after a failed pair starts a new pair and does nothing.
    [InlineData(new[] { 0.2f }, true)]
    [InlineData(new[] { 0.24f }, true)]
    [InlineData(new[] { 0.3f }, false)]
    [InlineData(new[] { 0.3f, 0.1f }, false)]
    [InlineData(new[] { 0.3f, 0.1f, 0.1f }, true)]
    public void Two_taps_within_a_quarter_second_ask_for_a_board(float[] gaps, bool opens)
    {
        using var f = new HeroFixture();
        Modules.totalSkis = 0;
        var dialog = f.World.CreateObject("mesBuyHoverMore");
        var animator = dialog.AddComponent<Animator>();
        dialog.SetActive(false);
        Modules.mesBuyHoverMore = dialog;
        var at = new Vector2(240f, 400f);

        f.Tap(at);
        foreach (var gap in gaps)
        {
            // Turns the gap into frames at 60 a second and leaves one of them to the tap itself:
            // 0.2 s is 12 frames, so 11 run here. A late second tap is used up with its failed
            // pair, which is why 0.3, 0.1 opens nothing and one more tap does.
            f.Frames((int)MathF.Round(gap * 60f) - 1);
            f.Tap(at);
        }

        Assert.Equal(opens, dialog.ActiveSelf);
        // Showing the dialog isn't enough; its opening animation has to be triggered too.
        Assert.Equal(opens, animator.IsTriggerSet(DialogController.TriOpen));
    }

    [Fact]
    public void A_touch_that_begins_on_a_button_of_the_interface_steers_nothing()
    {
        using var f = new HeroFixture();
        var canvas = f.World.CreateObject("Canvas").AddComponent<Canvas>();
        var button = f.World.CreateObject("ButtonPause", canvas.Transform);
        button.AddComponent<UiRect>().SetAnchored(Vector2.Zero, new Vector2(100f, 100f), new Vector2(50f, 50f));
        button.AddComponent<Button>();

        // The finger travels 100 pixels, far past the threshold, and ends off the button, so the
        // place where the touch began is what decides.
        f.Drag(new Vector2(50f, 50f), new Vector2(150f, 50f));
        Assert.Equal(Seen.Nothing, Observed(f));
    }

    [Theory]
    [InlineData(Key.Left, Seen.Left)]
    [InlineData(Key.A, Seen.Left)]
    [InlineData(Key.Right, Seen.Right)]
    [InlineData(Key.D, Seen.Right)]
    [InlineData(Key.Up, Seen.Jump)]
    [InlineData(Key.W, Seen.Jump)]
    [InlineData(Key.Down, Seen.Roll)]
    [InlineData(Key.S, Seen.Roll)]
    public void Each_key_gives_its_command(Key key, Seen expected)
    {
        using var f = new HeroFixture();
        f.Key(key);
        Assert.Equal(expected, Observed(f));
    }

    [Theory]
    // At most one key acts per frame, in the order Escape, up, down, left, right, Space.
    [InlineData(new[] { Key.Left, Key.Up }, Seen.Jump)]
    [InlineData(new[] { Key.Right, Key.Down }, Seen.Roll)]
    [InlineData(new[] { Key.Right, Key.Left }, Seen.Left)]
    [InlineData(new[] { Key.Escape, Key.Up }, Seen.Nothing)]
    public void Keys_pressed_in_one_frame_act_one_at_a_time_in_their_order(Key[] keys, Seen expected)
    {
        using var f = new HeroFixture();
        foreach (var k in keys)
        {
            // All keys are queued before the single frame below. The fixture's Key would run a
            // frame for each, and they would no longer compete.
            f.World.Input.TapKey(k);
        }
        f.Frames(1);
        Assert.Equal(expected, Observed(f));
    }

    [Fact]
    public void While_time_stands_still_a_touch_is_forgotten()
    {
        using var f = new HeroFixture();
        var start = new Vector2(240f, 400f);
        f.Drag(start);
        Assert.True(f.Input.firstSwipe);
        f.World.Clock.TimeScale = 0f;
        // The movement made while time stands still is long enough for a swipe, yet it only clears
        // firstSwipe. The finger stays down afterwards, so the last drag continues a forgotten
        // touch and must not steer either.
        f.Drag(start, start + new Vector2(-80f, 0f));
        Assert.False(f.Input.firstSwipe);
        f.World.Clock.TimeScale = 1f;
        f.Drag(start + new Vector2(-80f, 0f), start + new Vector2(-160f, 0f));
        Assert.Equal(Seen.Nothing, Observed(f));
    }

    /// <summary>
    /// Reads the flags in a fixed order, roll before jump before lane change, so a roll is reported
    /// even if a lane change is also under way. Call it soon after the input: the flags drop when
    /// the move ends, and the result would then be Nothing. The sign of sightCheckMove gives the
    /// side, negative for left.
    /// </summary>
    private static Seen Observed(HeroFixture f)
    {
        var h = f.Hero;
        if (h.isDown)
        {
            return Seen.Roll;
        }
        if (h.mesStartJump)
        {
            return Seen.Jump;
        }
        if (h.mesStartMove)
        {
            return h.sightCheckMove < 0 ? Seen.Left : Seen.Right;
        }
        return Seen.Nothing;
    }
}
