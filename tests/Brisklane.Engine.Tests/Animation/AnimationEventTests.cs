/*
 * Checks when clip events fire, in what order, and what happens when a handler interferes with the
 * animator. Each playing test builds an AnimationScene, attaches an EventRecorder to the animated
 * object and runs 1/60 s frames on the host, then reads the recorded calls or the captured log.
 * The recorder can be added after the animator has its controller, because events go out while
 * frames run, not when the controller is set.
 */
using Brisklane.Engine.Animation;

namespace Brisklane.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// 120 frames are 2 s, so the 1 s loop passes its event at 0.5 s and 1.5 s. The normalized time
    /// keeps counting across loops and ends at 2 instead of wrapping to 0.
    /// </summary>
    [Fact]
    public void At_time_scale_zero_an_unscaled_animator_runs_and_fires_while_a_scaled_one_stands_still()
    {
        var scene = new AnimationScene();
        var tick = new AnimationClip("tick", 1f, loop: true).AddEvent(0.5f, "Step");
        var realTime = scene.SingleClip(tick, mode: AnimationUpdateMode.Unscaled);
        var gameTime = scene.SingleClip(tick);
        var realCalls = realTime.GameObject.AddComponent<EventRecorder>();
        var gameCalls = gameTime.GameObject.AddComponent<EventRecorder>();
        scene.World.Clock.TimeScale = 0f;

        scene.Host.RunFrames(120);

        Assert.Equal(2, realCalls.CountOf("Step"));
        Assert.Equal(2f, realTime.CurrentNormalizedTime, 3);
        Assert.Empty(gameCalls.Calls);
        Assert.Equal(0f, gameTime.CurrentNormalizedTime);
    }

    /// <summary>
    /// The end may fall on a frame or between two: length 1 at speed 2.3 finishes after 0.435 s,
    /// between frames 26 and 27. The event must not be lost when the step overshoots the end, nor
    /// repeated in the rest of the 300 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 2.3f)]
    [InlineData(0.5f, 0.7f)]
    [InlineData(0.25f, 3f)]
    public void An_event_at_the_very_end_of_a_one_shot_clip_fires_once(float length, float speed)
    {
        var scene = new AnimationScene();
        var a = scene.SingleClip(new AnimationClip("close", length).AddEvent(length, "Step"), speed);
        var rec = a.GameObject.AddComponent<EventRecorder>();

        scene.Host.RunFrames(300);

        Assert.Equal(1, rec.CountOf("Step"));
    }

    [Fact]
    public void Events_fire_in_time_order_with_their_argument_including_one_at_the_start()
    {
        var scene = new AnimationScene();
        // Added out of time order on purpose, so firing in the order of adding would fail.
        var clip = new AnimationClip("count", 1f)
            .AddEvent(0.6f, "Count", 2)
            .AddEvent(0f, "Count", 0)
            .AddEvent(0.3f, "Count", 1);
        var a = scene.SingleClip(clip);
        var rec = a.GameObject.AddComponent<EventRecorder>();

        scene.Host.RunFrame();
        Assert.Equal(new[] { "Count:0" }, rec.Calls);
        scene.Host.RunFrames(100);

        Assert.Equal(new[] { "Count:0", "Count:1", "Count:2" }, rec.Calls);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_every_play_even_several_in_one_frame()
    {
        var scene = new AnimationScene();
        // A frame of about 0.0167 s spans four whole plays of this clip, so one step has to fire
        // the event several times.
        var clip = new AnimationClip("spin", 0.004f, loop: true).AddEvent(0.002f, "Count", "x");
        var a = scene.SingleClip(clip);
        var rec = a.GameObject.AddComponent<EventRecorder>();

        scene.Host.RunFrames(6);

        // 0.1 s of 0.004 s plays: 25 events, give or take the one on the boundary.
        Assert.InRange(rec.CountOf("Count"), 24, 26);
    }

    [Fact]
    public void An_event_nobody_handles_is_reported_once()
    {
        var scene = new AnimationScene();
        var a = scene.SingleClip(new AnimationClip("loop", 0.25f, loop: true).AddEvent(0.1f, "Missing"));
        a.GameObject.AddComponent<EventRecorder>();

        // One second holds four loops, and so four unhandled events, yet the log may name the
        // event only once.
        scene.Host.RunFrames(60);

        Assert.Single(scene.Log, l => l.Contains("Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_handler_that_plays_another_state_stops_the_old_clips_later_events()
    {
        var scene = new AnimationScene();
        var c = new AnimatorController();
        // Both events fall inside the first frame of about 0.0167 s, so the second is already due
        // when the handler of the first switches state.
        c.AddState("A", new AnimationClip("a", 1f).AddEvent(0.01f, "Step").AddEvent(0.015f, "Count", "late"));
        c.AddState("B", new AnimationClip("b", 1f));
        var a = scene.World.CreateObject("o").AddComponent<Animator>();
        a.Controller = c;
        var rec = a.GameObject.AddComponent<EventRecorder>();
        rec.OnStep = () => a.Play("B");

        scene.Host.RunFrame();

        Assert.Equal(1, rec.CountOf("Step"));
        Assert.Equal(0, rec.CountOf("Count"));
        Assert.True(a.IsInState("B"));
        // The rest of the frame is not passed on to the new state, which still stands at its
        // start.
        Assert.Equal(0f, a.CurrentNormalizedTime);
    }

    [Fact]
    public void A_handler_that_hides_the_object_stops_the_animator()
    {
        var scene = new AnimationScene();
        var a = scene.SingleClip(new AnimationClip("a", 1f).AddEvent(0.01f, "Step").AddEvent(0.015f, "Count", "late"));
        var rec = a.GameObject.AddComponent<EventRecorder>();
        rec.OnStep = () => a.GameObject.SetActive(false);

        scene.Host.RunFrames(3);

        // Recorded calls may carry a suffix after "@", which is cut off so that only the names are
        // compared.
        Assert.Equal(new[] { "Step" }, rec.Calls.ConvertAll(x => x.Split('@')[0]));
        Assert.False(a.IsRunning);
    }

    /// <summary>
    /// Event times run from 0 to the clip's length, both ends included; other tests here place
    /// events exactly on each end.
    /// </summary>
    [Fact]
    public void Events_outside_the_clip_are_refused()
    {
        var clip = new AnimationClip("a", 1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(1.01f, "Late"));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(-0.1f, "Early"));
    }
}
