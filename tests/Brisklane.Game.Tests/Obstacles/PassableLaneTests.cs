using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Tests.Content;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Obstacles;

/// <summary>
/// Every shipped segment leaves a good player a way through: at each z some lane can be run, jumped, rolled or
/// climbed (a train only by its ramp), and the way can be followed with lane changes that need room to happen.
/// </summary>
public sealed class PassableLaneTests
{
    private const float Step = 0.25f;

    /// <summary>What the hero's body spans sideways, his height, a step he runs up, a jump and a roll.</summary>
    private const float HalfWidth = 0.5f, Height = 2f, StepUp = 0.6f, JumpClears = 1.5f, JumpLength = 6f, RollClears = 1f;

    /// <summary>Track run during a lane change.</summary>
    private const float LaneChange = 5f;

    public static TheoryData<string> Segments()
    {
        var content = ContentLoader.LoadTrack(ShippedContentTests.FindShippedContent());
        var data = new TheoryData<string>();
        foreach (var index in content.listIndexScenesNormal.Concat(content.listIndexScenesTemple))
        {
            foreach (var code in content.listSceneTerrain[index].listTerrain.Distinct())
            {
                data.Add(code);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Segments))]
    public void A_shipped_segment_always_leaves_a_way_through(string code)
    {
        var content = ContentLoader.LoadTrack(ShippedContentTests.FindShippedContent());
        var template = content.FindTemplate(code)!;
        var built = SegmentBuilder.Build(new World(), template, decorate: ObstacleKinds.Decorate);
        var parts = Parts(built);
        var lanes = SegmentTemplate.LaneXs(template.LaneCount);
        float half = template.lengthTerrain / 2f;
        int samples = (int)(template.lengthTerrain / Step) + 1;
        var open = new bool[lanes.Length, samples];
        for (int l = 0; l < lanes.Length; l++)
        {
            WalkLane(parts, lanes[l], -half, samples, open, l);
        }

        var reach = new bool[lanes.Length, samples];
        int span = (int)(LaneChange / Step);
        for (int i = 0; i < samples; i++)
        {
            bool any = false;
            bool reached = false;
            for (int l = 0; l < lanes.Length; l++)
            {
                // The hero comes in from a three-lane piece and must leave into one: a wider stretch's extra lanes are
                // reached only by changing into them, and he must be back on the middle three at the far end.
                bool stay = i == 0 ? MathF.Abs(lanes[l]) <= SegmentTemplate.LaneWidth : reach[l, i - 1];
                bool change = false;
                for (int n = l - 1; n <= l + 1 && i >= span; n += 2)
                {
                    change |= n >= 0 && n < lanes.Length && reach[n, i - span] && Open(open, n, i - span, i) && Open(open, l, i - span, i);
                }
                reach[l, i] = open[l, i] && (stay || change);
                any |= open[l, i];
                reached |= reach[l, i];
            }
            Assert.True(any, $"{code}: every lane is blocked at z {-half + (i * Step)}");
            Assert.True(reached && (i < samples - 1 || MiddleReached(lanes, reach, i)), $"{code}: no lane can be reached in time at z {-half + (i * Step)}");
        }
    }

    [Fact]
    public void The_walk_finds_a_lane_blocked_by_a_wall_and_a_train_without_its_ramp()
    {
        var wall = new Part(Bounds.FromMinMax(new(-2f, 0f, 0f), new(2f, 6f, 1f)), false, false, false);
        var train = new Part(Bounds.FromMinMax(new(-1.6f, 0f, 5f), new(1.6f, 4.2f, 20f)), true, false, false);
        var low = new Part(Bounds.FromMinMax(new(-1.8f, 0f, 0f), new(1.8f, 1.2f, 0.4f)), true, false, false);
        var cases = new (Part[] Parts, float BlockedAt)[] { ([wall], 0.5f), ([train], 6f), ([low, train], 6f) };
        foreach (var (partsOfCase, blockedAt) in cases)
        {
            var open = new bool[1, 101];
            WalkLane(new List<Part>(partsOfCase), 0f, -2f, 101, open, 0);
            Assert.False(open[0, (int)((blockedAt + 2f) / Step)]);
            Assert.True(open[0, 0]);
        }

        var ramp = new List<Part> { train };
        for (int k = 0; k < 12; k++)
        {
            ramp.Add(new Part(Bounds.FromMinMax(new(-1.6f, k * 0.35f, (k * 0.42f) - 0.42f), new(1.6f, (k + 1) * 0.35f, (k + 2) * 0.42f)), true, false, false));
        }
        var ramped = new bool[1, 101];
        WalkLane(ramp, 0f, -2f, 101, ramped, 0);
        Assert.All(Enumerable.Range(0, 101), i => Assert.True(ramped[0, i], $"blocked at z {-2f + (i * Step)}"));
    }

    private static bool MiddleReached(float[] lanes, bool[,] reach, int i)
    {
        for (int l = 0; l < lanes.Length; l++)
        {
            if (MathF.Abs(lanes[l]) <= SegmentTemplate.LaneWidth && reach[l, i])
            {
                return true;
            }
        }
        return false;
    }

    private static bool Open(bool[,] open, int lane, int from, int to)
    {
        for (int i = from; i <= to; i++)
        {
            if (!open[lane, i])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Runs one lane from its near end, climbing landing tops step by step, jumping low and rolling under high parts.</summary>
    private static void WalkLane(List<Part> parts, float x, float z0, int samples, bool[,] open, int lane)
    {
        float h = 0f;
        float jumping = 0f;
        for (int i = 0; i < samples; i++)
        {
            float z = z0 + (i * Step);
            var here = parts.Where(p => p.Box.Min.X < x + HalfWidth && p.Box.Max.X > x - HalfWidth
                && (p.Mover ? z <= p.Box.Max.Z : p.Box.Min.Z <= z && z <= p.Box.Max.Z)).ToList();
            var above = here.Where(p => p.Mover || p.Box.Max.Y > h + 0.01f).ToList();
            bool ok;
            if (above.Count > 0 && above.All(p => !p.Mover && p.Landing && p.Box.Max.Y <= h + StepUp))
            {
                h = above.Max(p => p.Box.Max.Y);
                ok = true;
                jumping = 0f;
            }
            else
            {
                var blocking = above.Where(p => p.Mover || p.Box.Min.Y < h + Height).ToList();
                if (blocking.Count == 0 || blocking.All(p => p.Slows && !p.Mover))
                {
                    ok = true;
                    jumping = 0f;
                }
                else if (blocking.All(p => !p.Mover && p.Box.Max.Y <= h + JumpClears))
                {
                    jumping += Step;
                    ok = jumping <= JumpLength;
                }
                else
                {
                    ok = !blocking.Any(p => p.Mover) && blocking.All(p => p.Box.Min.Y >= h + RollClears);
                    jumping = 0f;
                }
            }
            open[lane, i] = ok;
            // Off the end of a roof the hero drops to whatever is under him.
            var under = here.Where(p => !p.Mover && p.Box.Max.Y <= h + 0.01f).Select(p => p.Box.Max.Y).DefaultIfEmpty(0f).Max();
            h = ok ? under : 0f;
        }
    }

    private static List<Part> Parts(BuiltSegment built)
    {
        var boxes = new List<BoxCollider>();
        built.Root.GetComponentsInChildren(boxes);
        var parts = new List<Part>();
        foreach (var box in boxes)
        {
            var info = box.GameObject.GetComponent<BarrierInformation>();
            if (info == null || box.IsTrigger)
            {
                continue;
            }
            var controller = info.parentBarrier!.GetComponent<BarrierController>()!;
            parts.Add(new Part(box.Bounds, info.landingTop, info.typeBarrier == TypeBarrier.slowSpeed, controller.speedMove < 0f));
        }
        return parts;
    }

    /// <summary>A solid obstacle part: its box, whether it may be landed on, whether it only slows, whether it drives at the hero.</summary>
    private sealed record Part(Bounds Box, bool Landing, bool Slows, bool Mover);
}
