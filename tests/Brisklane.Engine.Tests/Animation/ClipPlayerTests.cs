/*
 * Checks ClipPlayer, which plays clips by name and keeps a time, speed and wrap mode for each
 * clip. The tests share one player with a looping "run" of 0.5 s and a "catch" of 1 s that sends
 * "Step" at its end. They set up a clip's state through the indexer, call Play, run frames at 60 a
 * second and read the state back.
 */
using Brisklane.Engine.Animation;

namespace Brisklane.Engine.Tests.Animation;

public class ClipPlayerTests
{
    private static ClipPlayer Chaser(AnimationScene scene)
    {
        var p = scene.World.CreateObject("chaser").AddComponent<ClipPlayer>();
        p.AddClip(new AnimationClip("run", 0.5f, loop: true));
        p.AddClip(new AnimationClip("catch", 1f).AddEvent(1f, "Step"));
        return p;
    }

    /// <summary>
    /// Frame counts sit one either side of the end, 60 frames at speed 1 and 30 at speed 2, so
    /// rounding on the last frame cannot flip the result. The loop case runs 5 s, five times the
    /// clip.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Once, 1f, 59, true)]
    [InlineData(ClipWrapMode.Once, 1f, 61, false)]
    [InlineData(ClipWrapMode.Once, 2f, 29, true)]
    [InlineData(ClipWrapMode.Once, 2f, 31, false)]
    [InlineData(ClipWrapMode.Loop, 1f, 300, true)]
    public void A_once_clip_stops_at_its_end_and_a_loop_goes_on(ClipWrapMode mode, float speed, int frames, bool playing)
    {
        var scene = new AnimationScene();
        var p = Chaser(scene);
        var s = p["catch"]!;
        // The wrap mode set here decides the outcome, since "catch" was not created as a looping
        // clip.
        s.WrapMode = mode;
        s.Speed = speed;
        s.Time = 0f;

        Assert.True(p.Play("catch"));
        scene.Host.RunFrames(frames);

        Assert.Equal(playing, p.IsPlaying);
    }

    [Fact]
    public void The_end_event_of_a_once_clip_fires_once_and_replaying_from_zero_fires_it_again()
    {
        var scene = new AnimationScene();
        var p = Chaser(scene);
        // The recorder sits on the player's own object, where it receives the clip's events.
        var rec = p.GameObject.AddComponent<EventRecorder>();
        p["catch"]!.Time = 0f;
        p.Play("catch");
        // 120 frames are twice the clip's length, which leaves a full second for a wrongly
        // repeated event to show up.
        scene.Host.RunFrames(120);
        Assert.Equal(1, rec.CountOf("Step"));
        Assert.Equal(1f, p["catch"]!.Time);

        // The finished clip stays at 1f, its end, so the time is put back to zero before the
        // replay; that way the event is passed again.
        p["catch"]!.Time = 0f;
        p.Play("catch");
        scene.Host.RunFrames(120);

        Assert.Equal(2, rec.CountOf("Step"));
    }

    [Fact]
    public void Playing_a_clip_stops_the_other_and_each_keeps_its_own_time()
    {
        var scene = new AnimationScene();
        var p = Chaser(scene);
        p.Play("run");
        scene.Host.RunFrames(12);
        p.Play("catch");
        scene.Host.RunFrames(6);

        // "run" keeps the 12 frames (0.2 s) it had when "catch" replaced it, and "catch" counts
        // just its own 6 frames.
        Assert.Equal(0.2f, p["run"]!.Time, 3);
        Assert.False(p["run"]!.IsPlaying);
        Assert.Equal(0.1f, p["catch"]!.Time, 3);
        Assert.Same(p["catch"], p.Current);
    }

    [Theory]
    [InlineData("run", 0.5f)]
    [InlineData("catch", 1f)]
    [InlineData("jump", 0f)]
    public void Length_by_name_or_zero(string name, float expected)
    {
        var p = Chaser(new AnimationScene());

        Assert.Equal(expected, p.GetLength(name));
    }

    [Fact]
    public void A_missing_clip_plays_nothing()
    {
        var scene = new AnimationScene();
        var p = Chaser(scene);

        Assert.False(p.Play("jump"));
        scene.Host.RunFrame();
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void Hiding_the_player_stops_it()
    {
        var scene = new AnimationScene();
        var p = Chaser(scene);
        p.Play("run");
        scene.Host.RunFrame();

        p.GameObject.SetActive(false);

        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void A_copied_player_keeps_its_own_clip_times()
    {
        var scene = new AnimationScene();
        var p = Chaser(scene);
        p.Play("run");
        scene.Host.RunFrames(6);

        var copy = scene.World.Instantiate(p.GameObject).GetComponent<ClipPlayer>()!;
        // The copy is made when "run" stands at 0.1 s. The original then goes on to 0.2 s while
        // the copy's time is zeroed, so shared clip state would break one of the values below.
        copy["run"]!.Time = 0f;
        copy.Play("catch");
        scene.Host.RunFrames(6);

        Assert.Equal(0.2f, p["run"]!.Time, 3);
        Assert.True(p["run"]!.IsPlaying);
        Assert.Equal(0f, copy["run"]!.Time);
        Assert.Equal(0.1f, copy["catch"]!.Time, 3);
        Assert.Equal(0f, p["catch"]!.Time);
    }
}
