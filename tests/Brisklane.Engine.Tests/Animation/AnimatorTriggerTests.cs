/*
 * Checks how triggers, exit transitions and activation move an Animator between states. Most tests
 * use a three-state camera controller, set a trigger, run frames and read the state; a trigger is
 * acted on when a frame advances the animator, not when it is set. The others hide, disable, copy
 * or destroy the animator and check what happens to its state, its pending triggers and its place
 * in the world's animation count. The frame counts are chosen against the clip lengths at 60
 * frames a second.
 */
using Brisklane.Engine.Animation;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Animation;

public class AnimatorTriggerTests
{
    /// <summary>Menu (entry, loops) → Play on "TriPlay" → Run after its end; any state → Menu on "TriReset".</summary>
    private static AnimatorController CameraController()
    {
        var c = new AnimatorController("camera");
        c.AddState("Menu", new AnimationClip("menu", 2f, loop: true));
        c.AddState("Play", new AnimationClip("play", 0.5f));
        c.AddState("Run", new AnimationClip("run", 1f, loop: true));
        c.AddTransition("Menu", "TriPlay", "Play");
        c.AddExitTransition("Play", "Run");
        // A null source state makes the transition available from any state, Menu included, so
        // "TriReset" in Menu restarts Menu.
        c.AddTransition(null, "TriReset", "Menu");
        return c;
    }

    private static Animator Camera(AnimationScene scene, out GameObject obj)
    {
        obj = scene.World.CreateObject("camera");
        var a = obj.AddComponent<Animator>();
        a.Controller = CameraController();
        return a;
    }

    [Fact]
    public void A_trigger_switches_state_once_and_is_used_up()
    {
        var scene = new AnimationScene();
        var a = Camera(scene, out _);
        scene.Host.RunFrames(3);
        Assert.True(a.IsInState("Menu"));

        a.SetTrigger("TriPlay");
        scene.Host.RunFrame();

        Assert.True(a.IsInState("Play"));
        Assert.False(a.IsTriggerSet("TriPlay"));
        // The frame that takes the transition also advances the new state: 1/60 s of a 0.5 s clip
        // is about 0.033 plays.
        Assert.Equal(1f / 60f / 0.5f, a.CurrentNormalizedTime, 4);
    }

    [Fact]
    public void A_trigger_no_transition_uses_stays_set_until_one_does()
    {
        var scene = new AnimationScene();
        var a = Camera(scene, out _);
        a.SetTrigger("TriPlay");
        scene.Host.RunFrame();
        Assert.True(a.IsInState("Play"));

        // "TriPlay" leads nowhere from Play or Run: it waits.
        a.SetTrigger("TriPlay");
        // 60 frames outlast the 0.5 s Play clip, so the exit transition reaches Run while the
        // trigger is still pending.
        scene.Host.RunFrames(60);
        Assert.True(a.IsInState("Run"));
        Assert.True(a.IsTriggerSet("TriPlay"));

        a.SetTrigger("TriReset");
        scene.Host.RunFrame();
        // Menu is seen for one frame although "TriPlay" is already waiting: the reset and the
        // waiting trigger are taken in separate frames, not chained in one.
        Assert.True(a.IsInState("Menu"));
        scene.Host.RunFrame();
        Assert.True(a.IsInState("Play"));
        Assert.False(a.IsTriggerSet("TriPlay"));
    }

    [Fact]
    public void A_reset_trigger_does_not_fire()
    {
        var scene = new AnimationScene();
        var a = Camera(scene, out _);
        a.SetTrigger("TriPlay");
        // No frame runs between setting and resetting, so the trigger is withdrawn before an
        // advance could use it.
        a.ResetTrigger("TriPlay");
        scene.Host.RunFrames(5);

        Assert.True(a.IsInState("Menu"));
    }

    [Fact]
    public void Exit_time_transition_follows_the_end_of_the_clip()
    {
        var scene = new AnimationScene();
        var a = Camera(scene, out _);
        a.SetTrigger("TriPlay");
        // 29 frames are 0.483 s, just short of the 0.5 s clip; two more make 0.517 s. Staying a
        // frame clear of frame 30 on both sides keeps float rounding from deciding the result.
        scene.Host.RunFrames(29);
        Assert.True(a.IsInState("Play"));

        scene.Host.RunFrames(2);

        Assert.True(a.IsInState("Run"));
        // Run has to begin near zero and not inherit Play's time, which was close to one full
        // play.
        Assert.True(a.CurrentNormalizedTime < 0.1f);
    }

    /// <summary>
    /// These strings must match the case labels in the test below: one that matches none runs the
    /// default branch, which shows the parent.
    /// </summary>
    public static TheoryData<string> ActivationOrders => new() { "trigger then show", "show then trigger", "show in a batch then trigger", "show parent then trigger" };

    // Dialogs are shown and sent their opening trigger in one call; neither order may lose it.
    [Theory]
    [MemberData(nameof(ActivationOrders))]
    public void A_trigger_set_in_the_call_that_shows_the_object_is_kept(string order)
    {
        var scene = new AnimationScene();
        var parent = scene.World.CreateObject("canvas");
        var dialog = scene.World.CreateObject("pause", parent.Transform);
        var a = DialogController.AddTo(dialog);
        // In the parent case the dialog's own flag stays on and it is hidden only through its
        // parent, so showing it takes a different path from switching the dialog itself.
        if (order == "show parent then trigger")
        {
            parent.SetActive(false);
        }
        else
        {
            dialog.SetActive(false);
        }
        scene.Host.RunFrames(2);

        switch (order)
        {
            case "trigger then show":
                a.SetTrigger(DialogController.TriOpen);
                dialog.SetActive(true);
                break;
            case "show then trigger":
                dialog.SetActive(true);
                a.SetTrigger(DialogController.TriOpen);
                break;
            case "show in a batch then trigger":
                // The trigger is set inside the using block, so before the batch is disposed.
                using (scene.World.Batch())
                {
                    dialog.SetActive(true);
                    a.SetTrigger(DialogController.TriOpen);
                }
                break;
            default:
                parent.SetActive(true);
                a.SetTrigger(DialogController.TriOpen);
                break;
        }
        // One frame is enough to take the opening transition if the trigger survived; a lost one
        // would leave the dialog out of Opening.
        scene.Host.RunFrame();

        Assert.True(a.IsInState(DialogController.Opening));
    }

    [Fact]
    public void Enabling_returns_to_the_entry_state_and_keeps_a_trigger_set_while_disabled()
    {
        var scene = new AnimationScene();
        var a = Camera(scene, out _);
        a.SetTrigger("TriPlay");
        // Play takes 30 of the 40 frames, so the animator is partway into Run, where a frozen time
        // differs from a fresh start.
        scene.Host.RunFrames(40);
        Assert.True(a.IsInState("Run"));

        a.Enabled = false;
        scene.Host.RunFrames(10);
        Assert.True(a.IsInState("Run"));
        float frozen = a.CurrentNormalizedTime;
        a.SetTrigger("TriReset");
        scene.Host.RunFrames(10);
        // Exact equality is right here: a disabled animator does not advance, so the value is not
        // recomputed.
        Assert.Equal(frozen, a.CurrentNormalizedTime);
        Assert.True(a.IsInState("Run"));

        a.Enabled = true;
        // Checked before any frame, so setting Enabled itself puts the animator back in the entry
        // state at time zero, while pending triggers stay set.
        Assert.True(a.IsInState("Menu"));
        Assert.Equal(0f, a.CurrentNormalizedTime);
        Assert.True(a.IsTriggerSet("TriReset"));

        // The kept trigger is still used by the next advance: the menu starts over.
        scene.Host.RunFrames(3);
        Assert.False(a.IsTriggerSet("TriReset"));
        Assert.True(a.IsInState("Menu"));
        // The frame that takes the transition counts as well, so all three add up: 3/60 s of the 2
        // s menu clip is 0.025 plays.
        Assert.Equal(3f / 60f / 2f, a.CurrentNormalizedTime, 4);
    }

    [Fact]
    public void Hiding_and_showing_the_object_returns_to_the_entry_state()
    {
        var scene = new AnimationScene();
        var a = Camera(scene, out var obj);
        a.SetTrigger("TriPlay");
        scene.Host.RunFrames(40);

        obj.SetActive(false);
        Assert.False(a.IsRunning);
        // Hiding takes the animator out of the world's animation count at once, without a frame,
        // and showing it adds it back.
        Assert.Equal(0, scene.World.Animation.Count);
        obj.SetActive(true);

        Assert.True(a.IsInState("Menu"));
        Assert.Equal(1, scene.World.Animation.Count);
    }

    [Fact]
    public void A_copied_animator_has_its_own_state_and_triggers()
    {
        var scene = new AnimationScene();
        var a = Camera(scene, out var obj);
        // The original and its copy get different triggers, so shared storage would show:
        // "TriPlay" would move the original too, or clearing "TriReset" on the copy would clear it
        // for both.
        a.SetTrigger("TriReset");
        var copy = scene.World.Instantiate(obj).GetComponent<Animator>()!;

        copy.SetTrigger("TriPlay");
        copy.ResetTrigger("TriReset");
        scene.Host.RunFrame();

        Assert.True(copy.IsInState("Play"));
        Assert.True(a.IsInState("Menu"));
        Assert.False(a.IsTriggerSet("TriPlay"));
        Assert.Equal(2, scene.World.Animation.Count);
    }

    [Fact]
    public void A_destroyed_animator_stops_advancing()
    {
        var scene = new AnimationScene();
        var a = Camera(scene, out var obj);
        scene.World.Destroy(obj);
        // The count and the running flag are read after a frame has followed the destroy; the test
        // does not say what they hold before it.
        scene.Host.RunFrame();

        Assert.Equal(0, scene.World.Animation.Count);
        Assert.False(a.IsRunning);
    }
}
