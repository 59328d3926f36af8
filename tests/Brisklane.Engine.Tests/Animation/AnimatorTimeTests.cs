/*
 * Checks how an Animator measures time: normalized time in plays, state length in seconds, and
 * clip time for posing. The tests build a scene, attach a controller, run a fixed number of frames
 * through the scene's host and compare the readings with hand-computed values. Sixty frames make
 * one second, so frame counts convert directly to seconds. Later tests cover finding clips and
 * states by name, including names that do not exist.
 */
using Brisklane.Engine.Animation;

namespace Brisklane.Engine.Tests.Animation;

public class AnimatorTimeTests
{
    private const float Frame = AnimationScene.Frame;

    // "The clip has ended" is asked as length > normalized time: seconds compared with plays.
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.25f)]
    [InlineData(2f, 1f, 4f)]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(0.5f, 2f, 0.125f)]
    [InlineData(2f, 2f, 2f)]
    public void Length_above_normalized_time_holds_for_length_times_length_over_speed(float length, float speed, float expectedSeconds)
    {
        var scene = new AnimationScene();
        var a = scene.SingleClip(new AnimationClip("clip", length), speed);

        int frames = 0;
        // Normalized time after t seconds is t × speed / length, so it reaches the length at t =
        // length² / speed: 0.5 s at speed 2 gives 0.125 s. The cap of 1000 frames ends the loop if
        // time never advances; the longest case needs about 240.
        while (a.CurrentStateLength > a.CurrentNormalizedTime && frames < 1000)
        {
            scene.Host.RunFrame();
            frames++;
        }

        Assert.InRange(frames * Frame, expectedSeconds - Frame, expectedSeconds + Frame);
        // Speed shortens the play but must not change the reported length.
        Assert.Equal(length, a.CurrentStateLength);
    }

    [Theory]
    [InlineData(false, 1f, 3f)]
    [InlineData(true, 1f, 3f)]
    [InlineData(false, 0.5f, 6f)]
    [InlineData(true, 2f, 1.5f)]
    public void Normalized_time_counts_plays_without_wrapping_or_clamping(bool loop, float length, float expectedPlays)
    {
        var scene = new AnimationScene();
        var a = scene.SingleClip(new AnimationClip("clip", length, loop));

        // 180 frames are 3 s, so a 0.5 s clip reads 6 plays and a 2 s clip 1.5, even when the clip
        // does not loop and ended long before.
        scene.Host.RunFrames(180);

        Assert.Equal(expectedPlays, a.CurrentNormalizedTime, 3);
    }

    [Theory]
    [InlineData(false, 2.5f, 1f)]
    [InlineData(true, 2.5f, 0.5f)]
    public void Clip_time_for_posing_wraps_a_loop_and_holds_a_one_shot_at_its_end(bool loop, float seconds, float expectedClipTime)
    {
        var scene = new AnimationScene();
        var a = scene.SingleClip(new AnimationClip("walk", 1f, loop));

        // Rounding keeps a float quotient just under 150 from being cut to 149 frames. At 2.5 s
        // the 1 s loop is halfway through its third play, while the one-shot stays at 1.
        scene.Host.RunFrames((int)Math.Round(seconds / Frame));

        Assert.Equal("walk", a.CurrentClipName);
        Assert.Equal(expectedClipTime, a.CurrentClipTime, 3);
    }

    [Fact]
    public void Playing_the_state_already_playing_restarts_it_from_zero()
    {
        var scene = new AnimationScene();
        var a = scene.SingleClip(new AnimationClip("jump", 1f));
        scene.Host.RunFrames(30);
        Assert.Equal(0.5f, a.CurrentNormalizedTime, 3);

        a.Play("jump");
        // Read before another frame runs, so the restart has to happen inside Play itself.
        Assert.Equal(0f, a.CurrentNormalizedTime);
        scene.Host.RunFrames(6);

        Assert.Equal(0.1f, a.CurrentNormalizedTime, 3);
    }

    [Fact]
    public void State_speed_and_animator_speed_multiply()
    {
        var scene = new AnimationScene();
        var c = new AnimatorController();
        c.AddState("fast", new AnimationClip("run", 1f), speed: 2f);
        var a = scene.World.CreateObject("hero").AddComponent<Animator>();
        a.Controller = c;
        a.Speed = 1.5f;

        scene.Host.RunFrames(6);

        // Six frames are 0.1 s, and 0.1 × 2 × 1.5 gives 0.3 plays of the 1 s clip.
        Assert.Equal(0.3f, a.CurrentNormalizedTime, 3);
        Assert.Equal(1f, a.CurrentStateLength);
    }

    [Theory]
    [InlineData("run", 0.8f)]
    [InlineData("jump", 1.25f)]
    [InlineData("Run", 0f)]
    [InlineData("swim", 0f)]
    public void Clip_length_by_exact_name_or_zero(string name, float expected)
    {
        var scene = new AnimationScene();
        var c = new AnimatorController();
        // State and clip names differ here on purpose: the lookup goes by the clip's name "run",
        // and "Run" finds nothing because case counts.
        c.AddState("Running", new AnimationClip("run", 0.8f, loop: true));
        c.AddClip(new AnimationClip("jump", 1.25f));
        var a = scene.World.CreateObject("hero").AddComponent<Animator>();
        a.Controller = c;

        Assert.Equal(expected, a.GetClipLength(name));
        Assert.Equal(2, a.Clips.Count);
    }

    [Fact]
    public void A_clip_without_its_own_state_can_be_played_by_its_name()
    {
        var scene = new AnimationScene();
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        c.AddClip(new AnimationClip("wave", 0.5f));
        var a = scene.World.CreateObject("hero").AddComponent<Animator>();
        a.Controller = c;

        a.Play("wave");
        // 15 frames are 0.25 s, half of the 0.5 s clip.
        scene.Host.RunFrames(15);

        Assert.True(a.IsInState("wave"));
        Assert.Equal(0.5f, a.CurrentStateLength);
        Assert.Equal(0.5f, a.CurrentNormalizedTime, 3);
    }

    [Fact]
    public void Playing_an_unknown_state_changes_nothing_and_is_reported_once()
    {
        var scene = new AnimationScene();
        var a = scene.SingleClip(new AnimationClip("idle", 1f, loop: true));
        scene.Host.RunFrames(12);

        // The second call checks that the report is not repeated: the log must hold exactly one
        // line naming the state.
        a.Play("Nope");
        a.Play("Nope");

        Assert.True(a.IsInState("idle"));
        Assert.Equal(0.2f, a.CurrentNormalizedTime, 3);
        Assert.Single(scene.Log, l => l.Contains("Nope", StringComparison.Ordinal));
    }
}
