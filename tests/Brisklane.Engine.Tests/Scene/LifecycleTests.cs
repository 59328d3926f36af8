/*
 * Checks the order and timing of behaviour callbacks, and how objects are switched, destroyed,
 * looked up and copied. Most tests attach Probe behaviours that write entries such as "awake:a" or
 * "start:a" to a shared journal list, drive the world with Frame, and compare the journal with the
 * exact expected sequence. Creation callbacks come with activation, or at the end of a batch or
 * scene load, while start and the updates need a frame. Tests clear the journal after setup when
 * only later entries matter.
 */
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// Journal and tag are set only after AddComponent returns, so callbacks that run inside that
    /// call are not recorded under this tag. Tests that need the awake and enable entries put them
    /// off with a scene load, a batch or an inactive object.
    /// </summary>
    private static Probe Add(GameObject o, List<string> journal, string tag)
    {
        var p = o.AddComponent<Probe>();
        p.Journal = journal;
        p.Tag2 = tag;
        return p;
    }

    [Fact]
    public void A_scene_runs_every_creation_callback_before_any_start()
    {
        var world = new World();
        var journal = new List<string>();
        world.RegisterScene("s", w =>
        {
            Add(w.CreateObject("a"), journal, "a");
            Add(w.CreateObject("b"), journal, "b");
        });
        world.LoadSceneNow("s");
        world.Frame(1f / 60f);

        // Awake and enable come in pairs, object by object in creation order. The starts follow
        // only once both objects exist, so a start may rely on everything in its scene having been
        // created.
        Assert.Equal(new[] { "awake:a", "enable:a", "awake:b", "enable:b", "start:a", "start:b" }, journal);
    }

    [Fact]
    public void Designer_values_set_inside_a_batch_are_seen_by_the_creation_callback()
    {
        var world = new World();
        string seen = "";
        using (world.Batch())
        {
            // Inside the batch the creation callback is held back until the using block closes,
            // which leaves time to set both the handler and the value it reads.
            var p = world.CreateObject("a").AddComponent<Probe>();
            p.OnAwake = x => seen = x.Tag2;
            p.Tag2 = "designer";
        }
        Assert.Equal("designer", seen);
    }

    [Fact]
    public void Start_of_a_behaviour_added_at_run_time_sees_fields_set_after_adding()
    {
        var world = new World();
        var journal = new List<string>();
        var o = world.CreateObject("a");
        var p = o.AddComponent<Probe>();
        p.Journal = journal;
        p.Tag2 = "late";
        // Start waits for the next frame, so fields filled in after AddComponent are in place when
        // it runs.
        world.Frame(1f / 60f);
        Assert.Contains("start:late", journal);
    }

    [Fact]
    public void Showing_an_ancestor_enables_descendants_whose_own_flag_is_set()
    {
        var world = new World();
        var journal = new List<string>();
        var root = world.CreateObject("root");
        var mid = world.CreateObject("mid", root.Transform);
        var leaf = world.CreateObject("leaf", mid.Transform);
        var off = world.CreateObject("off", mid.Transform);
        // This clears the object's own flag, which showing the root later must respect.
        off.SetActive(false);
        Add(leaf, journal, "leaf");
        Add(off, journal, "off");
        journal.Clear();

        root.SetActive(false);
        root.SetActive(true);

        // The leaf is enabled again but not created or started a second time. Neither "mid" nor
        // "leaf" had its own flag changed; only the root's state reached them.
        Assert.Equal(new[] { "disable:leaf", "enable:leaf" }, journal);
        Assert.False(off.ActiveInHierarchy);
        Assert.DoesNotContain(journal, e => e.EndsWith(":off", StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_that_starts_inactive_is_created_at_its_first_activation()
    {
        var world = new World();
        var journal = new List<string>();
        var o = world.CreateObject("pooled");
        o.SetActive(false);
        Add(o, journal, "p");
        world.Frame(1f / 60f);
        // Adding a component to an inactive object runs nothing, not even awake, and a passing
        // frame does not change that.
        Assert.Empty(journal);

        o.SetActive(true);
        world.Frame(1f / 60f);
        Assert.Equal(new[] { "awake:p", "enable:p", "start:p" }, journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_behaviour_switched_off_before_its_start_starts_once_at_its_next_switch_on(bool byObject)
    {
        var world = new World();
        var journal = new List<string>();
        var o = world.CreateObject("pooled");
        var p = Add(o, journal, "p");
        // Switches the behaviour off and on in one of two ways, through its object or through its
        // own Enabled flag. Both must give the same results.
        void Switch(bool on)
        {
            if (byObject)
            {
                o.SetActive(on);
            }
            else
            {
                p.Enabled = on;
            }
        }

        // Switched off before any frame has run, so its start is still due.
        Switch(false);
        world.Frame(1f / 60f);
        world.Frame(1f / 60f);
        Assert.DoesNotContain("start:p", journal);
        Assert.Equal(0, p.Updates);
        // Waiting switched off, it is not walked by every later frame's start pass.
        Assert.Equal(0, world.Lifecycle.PendingStartCount);

        Switch(true);
        world.Frame(1f / 60f);
        Switch(false);
        Switch(true);
        world.Frame(1f / 60f);

        Assert.Single(journal, e => e == "start:p");
        // One update comes from the frame after the first switch-on and one from the frame after
        // the off-and-on, which must not bring a second start.
        Assert.Equal(2, p.Updates);
        Assert.Equal(0, world.Lifecycle.PendingStartCount);
    }

    [Fact]
    public void Updates_go_in_creation_order_and_see_switches_made_earlier_in_the_same_pass()
    {
        var world = new World();
        var journal = new List<string>();
        var a = Add(world.CreateObject("a"), journal, "a");
        var b = Add(world.CreateObject("b"), journal, "b");
        var c = Add(world.CreateObject("c"), journal, "c");
        var d = Add(world.CreateObject("d"), journal, "d");
        var pool = new List<GameObject>();
        // Fifty pooled behaviours join the four named ones. Once they are switched off, a running
        // count of 3 to 5 at the end shows that the passes have dropped them; walking them all
        // would give 54.
        for (int i = 0; i < 50; i++)
        {
            var o = world.CreateObject("pooled" + i);
            Add(o, journal, "p");
            pool.Add(o);
        }
        foreach (var p in new[] { a, b, c, d })
        {
            p.JournalUpdates = true;
        }
        world.Frame(1f / 60f);
        foreach (var o in pool)
        {
            o.SetActive(false);
        }
        // Switched off and on again: d keeps its place after c.
        d.GameObject.SetActive(false);
        d.GameObject.SetActive(true);
        world.Frame(1f / 60f);
        // Drops the entries left by the pool and by switching d, so the comparison below sees a
        // single frame.
        journal.Clear();

        // b switches a (before it) off and on, and c (after it) off; d switches a off for good.
        b.OnUpdate = _ =>
        {
            // a has already had its turn in this pass, so coming back on must not give it a second
            // update.
            a.GameObject.SetActive(false);
            a.GameObject.SetActive(true);
            c.GameObject.SetActive(false);
        };
        d.OnUpdate = _ => a.Enabled = false;
        world.Frame(1f / 60f);
        // c is missing because b switched it off before its turn. The last entry comes from d,
        // whose handler disables a after d's own update is logged.
        Assert.Equal(new[] { "update:a", "update:b", "disable:a", "enable:a", "disable:c", "update:d", "disable:a" }, journal);

        // c comes back from b's update of the next pass and is updated after it in that pass.
        journal.Clear();
        b.OnUpdate = _ => c.GameObject.SetActive(true);
        d.OnUpdate = null;
        world.Frame(1f / 60f);
        // a stays disabled from the pass before and is skipped. c returns to its old place between
        // b and d and needs no new start.
        Assert.Equal(new[] { "update:b", "enable:c", "update:c", "update:d" }, journal);
        // The passes walk the four (and what was switched off since), not the switched-off pool.
        Assert.InRange(world.Lifecycle.RunningCount, 3, 5);
    }

    [Fact]
    public void A_behaviour_may_hide_its_own_object_while_being_created_and_the_callback_goes_on()
    {
        var world = new World();
        var journal = new List<string>();
        var o = world.CreateObject("self-hiding");
        bool after = false;
        // The batch delays awake until OnAwake is set; without it the handler would be attached
        // too late to run.
        using (world.Batch())
        {
            var p = Add(o, journal, "h");
            p.OnAwake = x =>
            {
                x.GameObject.SetActive(false);
                after = true;
            };
        }
        Assert.True(after);
        Assert.False(o.ActiveInHierarchy);
        // The object is already hidden when awake returns, so no enable follows, and with no
        // enable there is no disable either.
        Assert.Equal(new[] { "awake:h" }, journal);
    }

    [Fact]
    public void Inactive_objects_and_disabled_behaviours_get_no_updates_but_time_scale_zero_keeps_frame_updates()
    {
        var world = new World();
        var active = world.CreateObject("a").AddComponent<Probe>();
        var hidden = world.CreateObject("h").AddComponent<Probe>();
        var disabled = world.CreateObject("d").AddComponent<Probe>();
        // Both are switched off before the first frame, so not even one update may reach them.
        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        world.Frame(0.1f);
        world.Clock.TimeScale = 0f;
        world.Frame(0.1f);

        // Both frames count, including the frozen one, which passes a delta of zero.
        Assert.Equal(2, active.Updates);
        Assert.Equal(2, active.LateUpdates);
        Assert.Equal(0f, active.LastDelta);
        // Five fixed updates in 0.1 s mean a fixed step of 0.02 s.
        Assert.Equal(5, active.FixedUpdates); // 0.1 s of play; none while frozen
        Assert.Equal(0, hidden.Updates + hidden.FixedUpdates + hidden.LateUpdates);
        Assert.Equal(0, disabled.Updates + disabled.FixedUpdates + disabled.LateUpdates);
    }

    [Fact]
    public void Destroying_takes_the_object_out_of_lookups_at_once_and_calls_back_at_the_end_of_the_frame()
    {
        var world = new World();
        var journal = new List<string>();
        var hero = world.CreateObject("hero");
        var bone = world.CreateObject("bone", hero.Transform);
        var skis = world.CreateObject("Skis", bone.Transform);
        Add(skis, journal, "skis");
        world.Frame(1f / 60f);
        journal.Clear();

        world.Destroy(skis);
        Assert.Null(hero.Transform.FindDeep("Skis"));
        Assert.Equal(0, bone.Transform.ChildCount);
        // The variable still holds a reference, so a plain null check would not notice the
        // destruction; IsAbsent does.
        Assert.True(GameObject.IsAbsent(skis));
        Assert.Empty(journal);

        // A new board slot of the same name can be made in the same frame.
        var boat = world.CreateObject("Skis", bone.Transform);
        // The destroyed object's callbacks are still outstanding here, yet the name already leads
        // to the new one.
        Assert.Same(boat.Transform, hero.Transform.FindDeep("Skis"));

        // The frame delivers the postponed callbacks, disable before destroy.
        world.Frame(1f / 60f);
        Assert.Equal(new[] { "disable:skis", "destroy:skis" }, journal);
    }

    [Fact]
    public void Removing_a_component_makes_lookups_miss_it_at_once()
    {
        var world = new World();
        var o = world.CreateObject("coin");
        var p = o.AddComponent<Probe>();
        o.RemoveComponent(p);
        // No frame is run after the removal, so the lookup itself must already leave the component
        // out.
        Assert.Null(o.GetComponent<Probe>());
        Assert.True(Component.IsAbsent(p));
    }

    [Fact]
    public void Child_lookups_find_inactive_children_by_exact_name_and_paths()
    {
        var world = new World();
        var panel = world.CreateObject("panelGameGuide");
        var key = world.CreateObject("KeySpace", panel.Transform);
        key.SetActive(false);
        var outer = world.CreateObject("TextMissions", panel.Transform);
        var inner = world.CreateObject("TextMissions", outer.Transform);

        Assert.Same(key.Transform, panel.Transform.Find("KeySpace"));
        Assert.Null(panel.Transform.Find("keyspace"));
        // Each part of the path is looked up among the children of the one before, so the repeated
        // name leads to the inner object, while a single name would stop at the outer one.
        Assert.Same(inner.Transform, panel.Transform.FindPath("TextMissions/TextMissions"));
        // The inactive KeySpace still takes up index 0.
        Assert.Same(outer.Transform, panel.Transform.GetChild(1));
    }

    [Fact]
    public void A_copy_carries_children_components_and_values_and_points_inner_references_at_the_copies()
    {
        var world = new World();
        var template = world.CreateObject("segment");
        // With the template inactive, neither its holder nor the copy's is created until switched
        // on, so the Awakes counts can tell the two apart.
        template.SetActive(false);
        var content = world.CreateObject("content", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Target = content;
        holder.Outside = world.CreateObject("outside");
        holder.Items.Add(content);
        holder.Number = 7;

        var copy = world.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;

        Assert.False(copy.ActiveSelf);
        Assert.Equal(7, h.Number);
        // A reference into the copied tree moves to the matching copy, while one that points
        // outside the tree is kept as it is.
        Assert.Same(copy.Transform.Find("content")!.GameObject, h.Target);
        Assert.Same(holder.Outside, h.Outside);
        // The list must be a new one, or a change to the copy's items would also change the
        // template's. Its elements are redirected just like single references.
        Assert.NotSame(holder.Items, h.Items);
        Assert.Same(h.Target, h.Items[0]);
        Assert.Equal(0, h.Awakes);

        copy.SetActive(true);
        Assert.Equal(1, h.Awakes);
        // Activating the copy must not wake the template's component.
        Assert.Equal(0, holder.Awakes);
    }

    /// <summary>
    /// Has one field for each case a copy must handle: a reference inside the tree, one outside it,
    /// a list of references and a plain value.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Target;
        public GameObject? Outside;
        public List<GameObject> Items = new();
        public int Number;
        public int Awakes;

        protected internal override void Awake() => Awakes++;
    }
}
