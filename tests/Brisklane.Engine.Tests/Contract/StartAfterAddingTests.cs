/*
 * Checks when a behaviour added in mid-game gets its start callback. PanelMaker adds a TimerPanel
 * from the place the test picks and sets its duration on the next statement; the panel copies that
 * duration when it starts, and the test reads the copy after the host has run some frames. A
 * second test adds the panel to an inactive object, where the start has to wait until the object
 * is shown.
 */
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;

namespace Brisklane.Engine.Tests.Contract;

/// <summary>
/// A behaviour added while the game runs gets its start callback only after the code that added it has returned,
/// wherever that code runs, so the fields it is given right after being added are what its start sees.
/// </summary>
public class StartAfterAddingTests
{
    public enum Where
    {
        FrameUpdate,
        PhysicsStep,
        LateUpdate,
        AnotherStart,
        DelayedCall,
        Sequence,
    }

    /// <summary>A timer panel: its start reads the duration it was given after being added.</summary>
    private sealed class TimerPanel : Behaviour
    {
        public float Duration;
        /// <summary>
        /// Starts at -1 so that a start that never ran differs from one that ran too early, which
        /// would copy the default 0.
        /// </summary>
        public float DurationAtStart = -1f;
        public bool UpdatedBeforeStart;
        private bool hasStarted;

        protected internal override void Start()
        {
            hasStarted = true;
            DurationAtStart = Duration;
        }

        protected internal override void Update()
        {
            // Latches for good if an update comes before the start, so a check after the last
            // frame still sees it.
            if (!hasStarted)
            {
                UpdatedBeforeStart = true;
            }
        }
    }

    /// <summary>Adds a panel to its object from one place of the frame, then gives it its duration.</summary>
    private sealed class PanelMaker : Behaviour
    {
        public Where Place;
        public TimerPanel? Made;

        protected internal override void Start()
        {
            if (Place == Where.AnotherStart)
            {
                Make();
            }
            else if (Place == Where.DelayedCall)
            {
                // Invoke finds the method by name, so Make must remain a method of this class.
                Invoke(nameof(Make), 0.05f);
            }
            else if (Place == Where.Sequence)
            {
                StartSequence(MakeLater());
            }
        }

        protected internal override void Update()
        {
            if (Place == Where.FrameUpdate)
            {
                Make();
            }
        }

        protected internal override void FixedUpdate()
        {
            if (Place == Where.PhysicsStep)
            {
                Make();
            }
        }

        protected internal override void LateUpdate()
        {
            if (Place == Where.LateUpdate)
            {
                Make();
            }
        }

        public void Make()
        {
            // The update callbacks come round again on later frames; without this guard they would
            // replace the panel with a newer one that may not have started when the test looks.
            if (Made != null)
            {
                return;
            }
            Made = GameObject.AddComponent<TimerPanel>();
            Made.Duration = 3f;
        }

        private IEnumerator<Wait> MakeLater()
        {
            yield return Wait.ForSeconds(0.05f);
            Make();
        }
    }

    [Theory]
    [InlineData(Where.FrameUpdate)]
    [InlineData(Where.PhysicsStep)]
    [InlineData(Where.LateUpdate)]
    [InlineData(Where.AnotherStart)]
    [InlineData(Where.DelayedCall)]
    [InlineData(Where.Sequence)]
    public void The_start_of_a_behaviour_added_at_run_time_sees_the_fields_set_right_after_adding(Where place)
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var maker = world.CreateObject("containMesItems").AddComponent<PanelMaker>();
        maker.Place = place;

        // Ten frames at 60 a second last about 0.17 s, enough for the 0.05 s delays and a start
        // after them.
        host.RunFrames(10);

        var panel = Assert.IsType<TimerPanel>(maker.Made);
        Assert.Equal(3f, panel.DurationAtStart);
        Assert.False(panel.UpdatedBeforeStart);
    }

    [Fact]
    public void A_behaviour_added_to_a_hidden_panel_starts_when_the_panel_is_shown_with_the_fields_it_was_given()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var panel = world.CreateObject("panel");
        panel.SetActive(false);
        var timer = panel.AddComponent<TimerPanel>();
        timer.Duration = 3f;
        host.RunFrames(3);
        Assert.Equal(-1f, timer.DurationAtStart);

        // Changed from 3 to 5 while hidden, to show that the start reads the field when it runs.
        timer.Duration = 5f;
        panel.SetActive(true);
        host.RunFrame();

        Assert.Equal(5f, timer.DurationAtStart);
    }
}
