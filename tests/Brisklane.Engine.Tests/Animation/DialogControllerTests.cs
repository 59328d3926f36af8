/*
 * Follows a dialog's animator through Hidden, Opening, Open and Closing. DialogController.AddTo
 * puts the animator on an object and returns it; the tests then set the open and close triggers
 * and run frames on either side of the given durations. They also check the alpha and scale values
 * and that the object switches itself off once closing ends.
 */
using Brisklane.Engine.Animation;

namespace Brisklane.Engine.Tests.Animation;

public class DialogControllerTests
{
    [Fact]
    public void A_dialog_opens_and_closes_at_time_scale_zero_and_its_object_goes_off_at_the_end_of_closing()
    {
        var scene = new AnimationScene();
        var dialog = scene.World.CreateObject("pause");
        dialog.SetActive(false);
        var a = DialogController.AddTo(dialog, openSeconds: 0.25f, closeSeconds: 0.2f);
        // With scaled time stopped, the dialog can move on only by unscaled time, as a pause menu
        // must.
        scene.World.Clock.TimeScale = 0f;

        dialog.SetActive(true);
        a.SetTrigger(DialogController.TriOpen);
        // The fallback of -1 tells a real 0 from a missing value: alpha must already be 0 before
        // the first frame.
        Assert.Equal(0f, a.GetValue(DialogController.Alpha, -1f));
        // Opening takes 0.25 s, or 15 frames. Eight frames land midway, and ten more go past the
        // end.
        scene.Host.RunFrames(8);
        Assert.True(a.IsInState(DialogController.Opening));
        Assert.InRange(a.GetValue(DialogController.Alpha), 0.1f, 0.99f);

        scene.Host.RunFrames(10);
        Assert.True(a.IsInState(DialogController.Open));
        Assert.Equal(1f, a.GetValue(DialogController.Alpha));
        Assert.Equal(1f, a.GetValue(DialogController.Scale));

        a.SetTrigger(DialogController.TriClose);
        // Closing takes 0.2 s, or 12 frames: after 11 the object must still be on, after 13 it
        // must be off.
        scene.Host.RunFrames(11);
        Assert.True(dialog.ActiveSelf);
        Assert.True(a.IsInState(DialogController.Closing));

        scene.Host.RunFrames(2);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(0f, a.GetValue(DialogController.Alpha), 3);
    }

    [Fact]
    public void A_closed_dialog_opens_again_from_hidden()
    {
        var scene = new AnimationScene();
        var dialog = scene.World.CreateObject("box");
        var a = DialogController.AddTo(dialog, 0.1f, 0.1f);
        a.SetTrigger(DialogController.TriOpen);
        // Each phase lasts 0.1 s, or 6 frames, so 10 frames complete it with room to spare.
        scene.Host.RunFrames(10);
        a.SetTrigger(DialogController.TriClose);
        scene.Host.RunFrames(10);
        Assert.False(dialog.ActiveSelf);

        dialog.SetActive(true);
        // Showing the object puts the animator back in Hidden, so a new open trigger is needed to
        // leave it.
        Assert.True(a.IsInState(DialogController.Hidden));
        a.SetTrigger(DialogController.TriOpen);
        scene.Host.RunFrames(10);

        Assert.True(a.IsInState(DialogController.Open));
        Assert.True(dialog.ActiveSelf);
    }

    [Fact]
    public void Closing_while_opening_goes_straight_to_closing()
    {
        var scene = new AnimationScene();
        var a = DialogController.AddTo(scene.World.CreateObject("box"), 0.5f, 0.1f);
        a.SetTrigger(DialogController.TriOpen);
        // Five of the 30 opening frames have run, so the close trigger arrives well before Open
        // and has to work from Opening.
        scene.Host.RunFrames(5);

        a.SetTrigger(DialogController.TriClose);
        scene.Host.RunFrame();

        Assert.True(a.IsInState(DialogController.Closing));
    }
}
