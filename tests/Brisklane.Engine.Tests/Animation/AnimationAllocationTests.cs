/*
 * Checks that advancing the animation system makes no garbage once it has warmed up. Twenty
 * objects each carry an animator and a clip player that play the same looping clip, with tracks, a
 * value curve and events, while a dialog controller is opened and closed beside them. The frames
 * are driven by calling Advance directly, and the bytes allocated on this thread are compared
 * before and after the measured stretch.
 */
using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Animation;

public class AnimationAllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int Declared;
        public int Found;

        /// <summary>
        /// Registers a handler under a name, while Plain is left to be found by reflection; the
        /// clip has an event for each, so both ways of calling are measured.
        /// </summary>
        protected internal override void Awake() => HandleCall("Declared", () => Declared++);

        // Reached by name through reflection.
        private void Plain() => Found++;
    }

    [Fact]
    public void Advancing_animators_and_clip_players_allocates_nothing_once_warm()
    {
        var scene = new AnimationScene();
        var clip = new AnimationClip("busy", 0.3f, loop: true)
        {
            Position = new Vector3Track(TrackInterpolation.Smooth, new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.3f, Vector3.One)),
            EulerRotation = new Vector3Track(TrackInterpolation.Linear, new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.3f, new Vector3(0, 90, 0))),
        };
        clip.AddEvent(0.1f, "Declared").AddEvent(0.2f, "Plain").AddValue("Alpha", AnimationCurve.EaseInOut(0f, 0f, 0.3f, 1f));
        var c = new AnimatorController();
        c.AddState("Busy", clip);
        c.AddState("Other", new AnimationClip("other", 0.1f));
        // "Go" leads from Busy to Other and the exit transition leads back, so state changes fall
        // within the measured frames too.
        c.AddTransition("Busy", "Go", "Other");
        c.AddExitTransition("Other", "Busy");
        var counters = new List<Counter>();
        var animators = new List<Animator>();
        for (int i = 0; i < 20; i++)
        {
            var o = scene.World.CreateObject("a" + i);
            counters.Add(o.AddComponent<Counter>());
            var a = o.AddComponent<Animator>();
            a.UpdateMode = i % 2 == 0 ? AnimationUpdateMode.Scaled : AnimationUpdateMode.Unscaled;
            a.Controller = c;
            animators.Add(a);
            var p = o.AddComponent<ClipPlayer>();
            p.AddClip(clip);
            p.Play("busy");
        }
        var dialog = DialogController.AddTo(scene.World.CreateObject("dialog"));

        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                if (f % 20 == 0)
                {
                    animators[f % animators.Count].SetTrigger("Go");
                    // Opens on frames 0, 40, 80 and closes on frames 20, 60, 100.
                    dialog.SetTrigger(f % 40 == 0 ? DialogController.TriOpen : DialogController.TriClose);
                }
                scene.World.Animation.Advance(1f / 60f, 1f / 60f);
            }
        }

        // Two seconds of warm-up cover several plays of the 0.3 s clip, so work done on first use,
        // such as looking up handlers, is over before counting begins.
        Run(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against passing because nothing ran: 720 frames are 12 s, about 40 plays of the
        // clip.
        Assert.True(counters[0].Declared > 20 && counters[0].Found > 20);
    }
}
