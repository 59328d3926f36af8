/*
 * Builds small object trees, hides and shows parts of them, and checks which flags, lookups and
 * callbacks change. An object's own flag and its state in the hierarchy are read separately, since
 * hiding a parent alters only the second for its children. The callback tests use recording
 * behaviours and run frames through a headless host, because starts and updates come from frames.
 */
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Contract;

/// <summary>
/// Hiding a container stops its subtree without touching the children's own flags: pool searches by own flag still
/// tell the parked instances from the busy ones, lookups by name still find hidden objects, and the behaviours of the
/// subtree hear when they stop and start again.
/// </summary>
public class HiddenContainerTests
{
    /// <summary>
    /// Records enable and disable calls in order, and counts updates, so a test can compare exact
    /// sequences.
    /// </summary>
    private sealed class Journal : Behaviour
    {
        public List<string> Lines = new();
        public int Updates;

        protected internal override void OnEnable() => Lines.Add("enable");

        protected internal override void OnDisable() => Lines.Add("disable");

        protected internal override void Update() => Updates++;
    }

    /// <summary>Hides its own object when shown, then finishes its enable callback.</summary>
    private sealed class HidesItselfWhenShown : Behaviour
    {
        public bool Hide = true;
        public int EnableCallsFinished;
        public int Starts;
        public int Updates;

        protected internal override void OnEnable()
        {
            if (Hide)
            {
                // Hiding the object from inside its own enable callback makes the engine handle a
                // nested change; the count below rises only if control comes back here afterwards.
                GameObject.SetActive(false);
            }
            EnableCallsFinished++;
        }

        protected internal override void Start() => Starts++;

        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Searches direct children by their own flag. Under a hidden pool every child is inactive in
    /// the hierarchy, so testing that state instead would return the first child, busy or not.
    /// Throws when no child is parked.
    /// </summary>
    private static GameObject FirstParked(Transform pool)
    {
        for (int i = 0; i < pool.ChildCount; i++)
        {
            if (!pool.GetChild(i).GameObject.ActiveSelf)
            {
                return pool.GetChild(i).GameObject;
            }
        }
        throw new InvalidOperationException("no parked instance");
    }

    [Fact]
    public void A_hidden_pool_keeps_each_instance_own_flag_so_the_parked_one_is_still_found()
    {
        var world = new World();
        var pool = world.CreateObject("poolTerrains");
        var busy = world.CreateObject("segment", pool.Transform);
        var parked = world.CreateObject("segment", pool.Transform);
        parked.SetActive(false);

        pool.SetActive(false);

        Assert.False(busy.ActiveInHierarchy);
        Assert.True(busy.ActiveSelf);
        // The busy segment is the first child, so getting the second one proves that the search
        // skipped it.
        Assert.Same(parked, FirstParked(pool.Transform));

        // Showing the pool brings back only children whose own flag is still on.
        pool.SetActive(true);
        Assert.True(busy.ActiveInHierarchy);
        Assert.False(parked.ActiveInHierarchy);
    }

    [Fact]
    public void Hidden_objects_are_found_by_name_directly_below_and_deep_below_so_they_can_be_shown_again()
    {
        var world = new World();
        var hero = world.CreateObject("Hero");
        var bone = world.CreateObject("Bone", world.CreateObject("Spine", hero.Transform).Transform);
        var magnet = world.CreateObject("Magnet", bone.Transform);
        var guide = world.CreateObject("panelGameGuide");
        var key = world.CreateObject("KeySpace", guide.Transform);

        magnet.SetActive(false);
        key.SetActive(false);
        // Magnet sits three levels down, under Spine and Bone, and is hidden; the deep search must
        // still reach it.
        hero.Transform.FindDeep("Magnet")!.GameObject.SetActive(true);
        guide.Transform.Find("KeySpace")!.GameObject.SetActive(true);

        Assert.True(magnet.ActiveInHierarchy);
        Assert.True(key.ActiveInHierarchy);
        // Find looks at direct children only, so the same name gives null here.
        Assert.Null(hero.Transform.Find("Magnet"));
    }

    /// <summary>
    /// The ways to stop a behaviour. It is public because a public test method takes it as a
    /// parameter.
    /// </summary>
    public enum Stop
    {
        OwnObjectHidden,
        ParentHidden,
        GrandparentHidden,
        ComponentDisabled,
    }

    [Theory]
    [InlineData(Stop.OwnObjectHidden)]
    [InlineData(Stop.ParentHidden)]
    [InlineData(Stop.GrandparentHidden)]
    [InlineData(Stop.ComponentDisabled)]
    public void A_behaviour_hears_disable_and_enable_however_it_stops_and_starts_again_and_gets_no_updates_meanwhile(Stop how)
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var top = world.CreateObject("containMainGame");
        var page = world.CreateObject("page", top.Transform);
        var camera = world.CreateObject("MainCamera", page.Transform);
        var j = camera.AddComponent<Journal>();
        host.RunFrame();
        // The first frame's enable call is dropped, so the journal holds only what the switch
        // below causes.
        j.Lines.Clear();

        // Switches off or on the one thing that the case names, leaving the other flags alone.
        void Set(bool on)
        {
            switch (how)
            {
                case Stop.OwnObjectHidden: camera.SetActive(on); break;
                case Stop.ParentHidden: page.SetActive(on); break;
                case Stop.GrandparentHidden: top.SetActive(on); break;
                default: j.Enabled = on; break;
            }
        }

        Set(false);
        int updates = j.Updates;
        host.RunFrames(5);
        Assert.Equal(updates, j.Updates);
        Set(true);
        host.RunFrame();

        // Each way gives exactly one call of each kind, even when the change happens two levels
        // above the behaviour.
        Assert.Equal(new[] { "disable", "enable" }, j.Lines);
        // The five hidden frames add nothing, and the one frame after showing adds a single
        // update.
        Assert.Equal(updates + 1, j.Updates);
    }

    [Fact]
    public void A_behaviour_that_hides_its_own_object_while_being_shown_finishes_its_callback_and_is_shown_again_later()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var bike = world.CreateObject("Hoverbike");
        var b = bike.AddComponent<HidesItselfWhenShown>();
        host.RunFrames(2);

        Assert.Equal(1, b.EnableCallsFinished);
        Assert.False(bike.ActiveSelf);
        // The object is hidden before its first frame callbacks, so neither start nor update may
        // have run.
        Assert.Equal(0, b.Starts + b.Updates);

        // Cleared first, or the enable callback would hide the object again.
        b.Hide = false;
        bike.SetActive(true);
        host.RunFrame();

        Assert.Equal(2, b.EnableCallsFinished);
        // The start held back earlier comes now, once, and the update follows in the same frame.
        Assert.Equal(1, b.Starts);
        Assert.Equal(1, b.Updates);
    }
}
