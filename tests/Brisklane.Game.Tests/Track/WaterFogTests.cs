using System.Numerics;
using System.Text;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Track;

/// <summary>The mist over water: when the track shows it, at what height, and that the shipped rivers always have it.</summary>
public sealed class WaterFogTests
{
    public static TheoryData<string, string, int, string> Placements => new()
    {
        // case, pieces that ask for the mist (code:height), effect reduction, placements ("*h": mist shown at height h)
        { "one misty piece keeps it one placement more", "A02:-1.5", 0, "A00 A01 A00 A02*-1.5 A03*-1.5 A00 A01 A00 A02*-1.5 A03*-1.5" },
        { "two in a row, each at its own height", "A02:-1.5 A03:-4", 0, "A00 A01 A00 A02*-1.5 A03*-4 A00*-4 A01 A00 A02*-1.5 A03*-4" },
        { "a misty piece right after the list starts over", "A01:-2.5", 0, "A00 A01*-2.5 A00*-2.5 A02 A03 A00 A01*-2.5 A00*-2.5 A02 A03" },
        { "medium effects never show it", "A02:-1.5 A03:-4", 1, "A00 A01 A00 A02 A03 A00 A01 A00 A02 A03" },
        { "low effects never show it", "A02:-1.5", 2, "A00 A01 A00 A02 A03 A00 A01 A00 A02 A03" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_mist_shows_from_a_piece_that_asks_for_it_until_the_second_placement_after_and_only_at_high_effects(
        string name, string misty, int reducedEffect, string expected)
    {
        using var t = TrackFixture.Small(f =>
        {
            foreach (var entry in misty.Split(' '))
            {
                var (code, height) = (entry[..3], float.Parse(entry[4..], System.Globalization.CultureInfo.InvariantCulture));
                f.Segments[code + ".json"]["fakeFogWater"] = true;
                f.Segments[code + ".json"]["highFogWater"] = height;
            }
        });
        var mist = t.World.CreateObject("Mist");
        mist.Transform.Position = new Vector3(3f, 7f, 80f);
        t.Controller.fakeFogWater = mist;
        Modules.reducedEffect = reducedEffect;

        // One piece at a time from the start of the list, as the chain is filled and then recycled.
        var seen = new StringBuilder();
        for (int i = 0; i < 10; i++)
        {
            t.Controller.AddNewTerrain(false);
            var placed = t.Controller.listShowTerrain[^1];
            seen.Append(i == 0 ? "" : " ").Append(placed.codeTerrain);
            if (mist.ActiveSelf)
            {
                seen.Append('*').Append(mist.Transform.Position.Y.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        Assert.True(expected == seen.ToString(), $"{name}: expected {expected}, saw {seen}");
        // Only its height follows the piece.
        Assert.Equal((3f, 80f), (mist.Transform.Position.X, mist.Transform.Position.Z));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shipped_rivers_are_never_in_view_without_their_mist(int scene)
    {
        // Anything lying below a piece's mist height and reaching out beside the track is water the mist is meant to
        // lie over. Run the whole code list as play does and look at every frame: whenever such a surface is ahead
        // within the fog, the mist must be shown above it.
        using var t = TrackFixture.Shipped();
        var content = ContentLoader.LoadTrack(ContentLocator.FindContentDirectory());
        float fogEnd = content.listSceneTerrain[scene].look.FogEnd;
        var mist = t.World.CreateObject("Mist");
        t.Controller.fakeFogWater = mist;
        Modules.indexTypeTerrain = scene;
        Modules.indexRunTerrain = 0;
        t.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = Modules.maxSpeedGame;

        var below = new Dictionary<TerrainInformation, List<(float Near, float Far, float Top)>>();
        int framesWithWater = 0;
        int pieces = 0;
        TerrainInformation? last = null;
        var misty = new HashSet<string>();
        var renderers = new List<ModelRenderer>();
        while (pieces < content.listSceneTerrain[scene].listTerrain.Count + 4)
        {
            t.Frames(1);
            var newest = t.Controller.listShowTerrain[^1];
            if (!ReferenceEquals(newest, last))
            {
                last = newest;
                pieces++;
            }
            foreach (var seg in t.Controller.listShowTerrain)
            {
                if (!below.TryGetValue(seg, out var surfaces))
                {
                    surfaces = SurfacesBelowMist(seg, renderers);
                    below[seg] = surfaces;
                }
                float z = seg.Transform.Position.Z;
                foreach (var (near, far, top) in surfaces)
                {
                    if (z + far <= 0f || z + near >= fogEnd)
                    {
                        continue;
                    }
                    framesWithWater++;
                    misty.Add(seg.codeTerrain);
                    Assert.True(mist.ActiveSelf, $"{seg.codeTerrain}: water from {z + near:0.#} to {z + far:0.#} ahead is in view without its mist");
                    Assert.True(mist.Transform.Position.Y > top, $"{seg.codeTerrain}: the mist at {mist.Transform.Position.Y} lies below the water at {top}");
                }
            }
        }

        // The list has rivers, and the run met them.
        Assert.True(framesWithWater > 60, $"only {framesWithWater} frames with water in view");
        Assert.NotEmpty(misty);
    }

    /// <summary>Surfaces of a piece that lie below its mist height and reach out beyond the three lanes, along z from its middle.</summary>
    private static List<(float Near, float Far, float Top)> SurfacesBelowMist(TerrainInformation seg, List<ModelRenderer> renderers)
    {
        var list = new List<(float, float, float)>();
        seg.GameObject.GetComponentsInChildren(renderers);
        var origin = seg.Transform.Position;
        foreach (var r in renderers)
        {
            var p = r.Transform.Position - origin;
            var s = r.Transform.LossyScale;
            float top = p.Y + (s.Y / 2f);
            if (top < seg.highFogWater && MathF.Abs(p.X) + (s.X / 2f) > SegmentTemplate.LaneWidth * 1.5f + 1f)
            {
                list.Add((p.Z - (s.Z / 2f), p.Z + (s.Z / 2f), top));
            }
        }
        return list;
    }
}
