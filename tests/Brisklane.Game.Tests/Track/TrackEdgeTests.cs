/*
 * Builds each template of the shipped track in a world of its own and casts short rays outwards
 * from its outer lanes, to show that something solid stands beside them along the piece. Misses
 * are gathered as text over all templates before the single assertion, and HitsSolid judges one
 * ray at a time.
 */
using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;

namespace Brisklane.Game.Tests.Track;

public class TrackEdgeTests
{
    [Fact]
    public void Every_shipped_segment_has_a_solid_edge_beside_its_outer_lanes_along_its_whole_length()
    {
        var track = ContentLoader.LoadTrack(ContentLocator.FindContentDirectory());
        var problems = new List<string>();
        foreach (var template in track.Templates)
        {
            var world = new World();
            SegmentBuilder.Build(world, template, null, ShippedNodeKinds.Decorate);
            world.Frame(1f / 60f);
            // The outer lanes of a three-lane segment are at x = ±5 (wider ones further out); the ground ends 2.5 beyond.
            var (left, right) = SegmentTemplate.LaneSpan(template.LaneCount);
            // Samples lie 4 apart, starting 1 inside the near end: a length of 20 gives z = -9,
            // -5, -1, 3 and 7.
            for (float z = (-template.lengthTerrain / 2f) + 1f; z < template.lengthTerrain / 2f; z += 4f)
            {
                foreach (float dir in new[] { -1f, 1f })
                {
                    foreach (float y in new[] { 0.5f, 2f, 5f })
                    {
                        // With the outer lane at x = 5, a reach of 4 covers 5 to 9, past the
                        // ground's end at 7.5.
                        var from = new Vector3(dir < 0f ? left : right, y, z);
                        bool wall = HitsSolid(world, from, new Vector3(dir, 0, 0), 4f);
                        if (!wall)
                        {
                            problems.Add($"{template.codeTerrain}: nothing solid beside x={from.X} at y={y}, z={z}");
                        }
                    }
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));
    }

    /// <summary>
    /// Looks through all hits, not just the nearest, so a trigger standing in front of a wall
    /// cannot hide it.
    /// </summary>
    private static bool HitsSolid(World world, Vector3 from, Vector3 dir, float reach)
    {
        var hits = new List<Engine.Physics.RaycastHit>();
        world.Physics.RaycastAll(from, dir, hits, reach, Layers.All);
        foreach (var h in hits)
        {
            if (!h.Collider.IsTrigger)
            {
                return true;
            }
        }
        return false;
    }
}
