/*
 * Checks the ChangeLightFence signal lamps at three levels: a lone lamp in a bare world, lamps on
 * pooled track segments, and lamps loaded from content JSON. The lone lamps come from one helper
 * with fixed one-second phases, and their state is read from the renderer's colour. The content
 * tests add a node to segment A00, write the content out and load it, expecting either a refusal
 * that names the field or a lamp with default settings.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Look;
using Brisklane.Game.Tests.Content;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Look;

public sealed class SignalLampTests
{
    /// <summary>
    /// The model's own colour, which the lamp must leave alone until its first phase has run out.
    /// </summary>
    private static readonly Color Built = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Equal minimum and maximum make each phase last one second, so tests can predict the colour
    /// at a given time. A null lightYellow leaves the yellow step out of the cycle.
    /// </summary>
    private static ChangeLightFence Lamp(LookWorld w, bool yellow, Transform? parent = null)
    {
        var o = w.World.CreateObject("Lamp", parent);
        var model = o.AddComponent<ModelRenderer>();
        model.Color = Built;
        var lamp = o.AddComponent<ChangeLightFence>();
        lamp.timeChange = new Vector2(1f, 1f);
        lamp.lightYellow = yellow ? LampLook.SignalYellow : null;
        return lamp;
    }

    private static Color Shown(ChangeLightFence lamp) => lamp.GetComponent<ModelRenderer>()!.Color;

    /// <summary>
    /// Green comes first because a new lamp counts as red. Five entries run past a full cycle, so
    /// the step from red back to green is covered for both kinds of lamp.
    /// </summary>
    public static TheoryData<bool, Color[]> Cycles => new()
    {
        { true, [LampLook.SignalGreen.Colour, LampLook.SignalYellow.Colour, LampLook.SignalRed.Colour, LampLook.SignalGreen.Colour, LampLook.SignalYellow.Colour] },
        { false, [LampLook.SignalGreen.Colour, LampLook.SignalRed.Colour, LampLook.SignalGreen.Colour, LampLook.SignalRed.Colour, LampLook.SignalGreen.Colour] },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void A_lamp_counts_as_red_and_cycles_through_its_colours(bool yellow, Color[] expected)
    {
        using var w = new LookWorld();
        var lamp = Lamp(w, yellow);
        // Starting at 0.9 s puts the later readings at 1.9, 2.9 and so on, a tenth of a second
        // before the next change and clear of rounding at the frame edges.
        w.Seconds(0.9f);
        Assert.Equal(Built, Shown(lamp));
        // The lamp reports red even though it still shows its built colour.
        Assert.True(lamp.lightRedNow);
        for (int i = 0; i < expected.Length; i++)
        {
            w.Seconds(1f);
            Assert.Equal(expected[i], Shown(lamp));
            Assert.Equal(expected[i] == LampLook.SignalRed.Colour, lamp.lightRedNow);
        }
        Assert.True(lamp.GetComponent<ModelRenderer>()!.Unlit);
    }

    [Fact]
    public void Each_phase_lasts_its_own_draw_within_the_range()
    {
        using var w = new LookWorld(seed: 3);
        var lamp = Lamp(w, yellow: true);
        lamp.timeChange = new Vector2(2f, 4f);
        var changes = new List<float>();
        var last = Shown(lamp);
        // 2400 frames are 40 seconds. Even if each phase took the full 4 seconds there would be
        // about ten changes, which is the least accepted below.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            w.World.Frame(LookWorld.Frame);
            if (Shown(lamp) != last)
            {
                last = Shown(lamp);
                changes.Add(w.World.Clock.Time);
            }
        }
        Assert.True(changes.Count >= 10, $"{changes.Count} changes in 40 s");
        var gaps = new HashSet<int>();
        for (int i = 1; i < changes.Count; i++)
        {
            float gap = changes[i] - changes[i - 1];
            // A change is seen only at the end of a frame, so a gap may be off by one frame, about
            // 0.017 s; the margin of 0.02 covers that.
            Assert.InRange(gap, 2f - 0.02f, 4f + 0.02f);
            // Rounding to tenths of a second keeps frame jitter from passing as different phase
            // lengths.
            gaps.Add((int)MathF.Round(gap * 10f));
        }
        Assert.True(gaps.Count > 3, "every phase had the same length");
    }

    [Fact]
    public void A_lamp_waits_while_its_segment_is_off_the_track_and_carries_on_when_placed_again()
    {
        using var w = new LookWorld();
        var segment = w.World.CreateObject("Segment");
        var lamp = Lamp(w, yellow: true, segment.Transform);
        // Green began at 1.0 s, so half of its phase is left when the segment goes off.
        w.Seconds(1.5f);
        Assert.Equal(LampLook.SignalGreen.Colour, Shown(lamp));

        segment.SetActive(false);
        w.Seconds(10f);
        Assert.Equal(LampLook.SignalGreen.Colour, Shown(lamp));
        // The pending call is kept while the segment is inactive; the lamp could not carry on
        // without it.
        Assert.True(lamp.IsInvoking(nameof(ChangeLightFence.UpdateNewLight)));

        segment.SetActive(true);
        // Uses 0.4 of the 0.5 s left, so the lamp is still green. The next 0.2 s crosses the
        // change to yellow, and one more second reaches red.
        w.Seconds(0.4f);
        Assert.Equal(LampLook.SignalGreen.Colour, Shown(lamp));
        w.Seconds(0.2f);
        Assert.Equal(LampLook.SignalYellow.Colour, Shown(lamp));
        w.Seconds(1f);
        Assert.Equal(LampLook.SignalRed.Colour, Shown(lamp));
    }

    [Fact]
    public void The_pools_signal_lamps_cycle_and_survive_their_segments_recycling()
    {
        using var w = new LookWorld();
        var pool = w.World.CreateObject("PoolTerrains").AddComponent<CreatePoolTerrains>();
        // Set before BuildAll, so the decorator is there when the segments and their signal nodes
        // are built.
        pool.decorate = ShippedNodeKinds.Decorate;
        pool.Setup(ContentLoader.LoadTrack(ContentLocator.FindContentDirectory()));
        pool.BuildAll();

        var yard = pool.listUseTerrain[0].listTerrain.Find(t => t.codeTerrain == "R03")!;
        var lamps = LampsOf(yard.GameObject);
        Assert.Equal(["Signal 0 Lamp", "Signal 1 Lamp", "Signal 2 Lamp"], lamps.Select(l => l.GameObject.Name));
        // A lamp's colour changes during play, so its renderer must not be marked static.
        Assert.All(lamps, l => Assert.False(l.GetComponent<ModelRenderer>()!.Static));
        var street = pool.listUseTerrain[1].listTerrain.Find(t => t.codeTerrain == "C03")!;
        Assert.Equal(2, LampsOf(street.GameObject).Count);

        // Placed, recycled for a long while, placed again: it keeps changing on the track only.
        yard.GameObject.SetActive(true);
        Assert.True(ChangesWithin(w, yard.GameObject, lamps, 25f) >= 3);
        yard.GameObject.SetActive(false);
        Assert.Equal(0, ChangesWithin(w, yard.GameObject, lamps, 30f));
        yard.GameObject.SetActive(true);
        Assert.True(ChangesWithin(w, yard.GameObject, lamps, 25f) >= 3);
    }

    private static List<ChangeLightFence> LampsOf(GameObject segment)
    {
        var lamps = new List<ChangeLightFence>();
        segment.GetComponentsInChildren(lamps);
        return lamps;
    }

    /// <summary>
    /// Compares each lamp with the colour it last showed, starting from the colours at the time of
    /// the call, and adds up the changes of all lamps. Two changes of one lamp inside a single
    /// frame would count as one.
    /// </summary>
    private static int ChangesWithin(LookWorld w, GameObject segment, IReadOnlyList<ChangeLightFence> lamps, float seconds)
    {
        var shown = lamps.Select(Shown).ToArray();
        int changes = 0;
        for (int frame = 0; frame < (int)(seconds * 60f); frame++)
        {
            w.World.Frame(LookWorld.Frame);
            for (int i = 0; i < lamps.Count; i++)
            {
                if (Shown(lamps[i]) != shown[i])
                {
                    shown[i] = Shown(lamps[i]);
                    changes++;
                }
            }
        }
        return changes;
    }

    /// <summary>
    /// Each row holds the node, the field the error must name and a piece of its message. The field
    /// gains an index, as in timeChange[1], when one number of the pair is out of range, but names
    /// the whole pair when its count or order is wrong.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { """{ "name": "Lamp", "kind": "signal" }""", "model", "needs a model" },
        { """{ "name": "Lamp", "kind": "signal", "model": { "shape": "box", "colour": "lamp" }, "settings": { "timeChange": [5] } }""", "settings.timeChange", "two numbers" },
        { """{ "name": "Lamp", "kind": "signal", "model": { "shape": "box", "colour": "lamp" }, "settings": { "timeChange": [6, 2] } }""", "settings.timeChange", "min <= max" },
        { """{ "name": "Lamp", "kind": "signal", "model": { "shape": "box", "colour": "lamp" }, "settings": { "timeChange": [1, 1e30] } }""", "settings.timeChange[1]", "above 0 and at most 3600" },
        { """{ "name": "Lamp", "kind": "signal", "model": { "shape": "box", "colour": "lamp" }, "settings": { "colour": "#FF0000" } }""", "settings.colour", "unknown field" },
        { """{ "name": "Lamp", "kind": "signal", "model": { "shape": "box", "colour": "lamp" }, "settings": { "yellow": 1 } }""", "settings.yellow", "true or false" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_signal_that_cannot_work_is_refused_at_load_naming_its_node_and_field(string node, string field, string problem)
    {
        using var f = new ContentFixture();
        ContentFixture.Node(f.A00, "Props")["children"]!.AsArray().Add(JsonNode.Parse(node));
        // The edited content is written first, and Write returns the place to load it from.
        var error = Assert.Throws<ContentException>(() => ContentLoader.LoadTrack(f.Write()));
        Assert.Equal("track/segments/A00.json", error.File);
        Assert.Contains("Props/Lamp", error.Entry);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void A_signal_node_without_settings_cycles_with_yellow_at_five_to_ten_seconds()
    {
        using var f = new ContentFixture();
        ContentFixture.Node(f.A00, "Props")["children"]!.AsArray().Add(JsonNode.Parse(
            """{ "name": "Lamp", "kind": "signal", "model": { "shape": "box", "colour": "lamp" } }"""));
        var track = ContentLoader.LoadTrack(f.Write());
        using var w = new LookWorld();
        var seg = CreatePoolTerrains.CreateInstance(w.World, track.FindTemplate("A00")!, null, ShippedNodeKinds.Decorate);
        // Single also fails if A00 holds any other lamp, so the values checked belong to the added
        // node.
        var lamp = LampsOf(seg.GameObject).Single();
        Assert.Equal(LampLook.SignalYellow, lamp.lightYellow);
        Assert.Equal(new Vector2(5f, 10f), lamp.timeChange);
    }
}
