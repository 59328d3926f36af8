/*
 * Builds each shipped segment template with its decoration and inspects the mark objects that hang
 * directly under its obstacles. A chevron mark identifies a board to jump and a sign mark
 * identifies a bar to roll under; the checks then differ by which was found. Controllers gathers
 * the obstacles of a built segment and Marks picks out their decoration by name prefix, so the
 * test depends on the names in ObstacleLooks.
 */
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.Content;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Obstacles;

/// <summary>What a barrier to jump and a bar to roll under show of themselves, on every shipped segment.</summary>
public sealed class ObstacleLookTests
{
    [Fact]
    public void Every_shipped_board_to_jump_is_closed_below_and_every_bar_to_roll_under_hangs_a_fringe_above_a_rolling_hero()
    {
        var content = ContentLoader.LoadTrack(ShippedContentTests.FindShippedContent());
        var world = new World();
        // Counted across all segments so that the final check can fail if no board or no bar was
        // recognised, which would otherwise pass without testing anything.
        int barriers = 0, bars = 0;
        foreach (var template in content.Templates)
        {
            var built = SegmentBuilder.Build(world, template, decorate: ObstacleKinds.Decorate);
            foreach (var controller in Controllers(built.Root))
            {
                var o = controller.GameObject;
                var marks = Marks(o);
                bool board = marks.Any(m => m.Name == ObstacleLooks.JumpChevronName);
                bool bar = marks.Any(m => m.Name == ObstacleLooks.RollSignName);
                Assert.False(board && bar, $"{template.codeTerrain}/{o.Name} carries both marks");
                // Marks are only looks: nothing added may be touched.
                Assert.All(marks, m => Assert.Null(m.GetComponent<BoxCollider>()));
                if (board)
                {
                    barriers++;
                    var info = o.GetComponentInChildren<BarrierInformation>()!;
                    Assert.Equal(TypeFalling.front, info.typeFalling);
                    var skirt = marks.FirstOrDefault(m => m.Name == ObstacleLooks.SkirtName);
                    // A skirt is optional on a board; when there is one, its centre less half its
                    // height must come to ground level.
                    if (skirt != null)
                    {
                        // The skirt reaches the ground: there is no way under.
                        Assert.InRange(skirt.Transform.LocalPosition.Y - (skirt.Transform.LocalScale.Y / 2f), -0.01f, 0.01f);
                    }
                }
                if (bar)
                {
                    bars++;
                    var flaps = marks.Where(m => m.Name == ObstacleLooks.FlapName).ToList();
                    Assert.NotEmpty(flaps);
                    // The rolling hero is taken as half the height of his standing collider.
                    float rollingTop = HeroFactory.ColliderSize.Y * 0.5f;
                    foreach (var flap in flaps)
                    {
                        // Gives the flap's lower edge above the obstacle's origin: a flap centred
                        // 1.5 up and 0.4 high ends at 1.3. The local scale serves as the height,
                        // which holds while the obstacle itself is unscaled.
                        float bottom = flap.Transform.Position.Y - o.Transform.Position.Y - (flap.Transform.LocalScale.Y / 2f);
                        Assert.True(bottom > rollingTop + 0.1f, $"{template.codeTerrain}/{o.Name}: a flap hangs down to {bottom}");
                    }
                }
            }
            // The world is shared by all templates, so each segment is removed before the next is
            // built.
            world.Destroy(built.Root);
        }
        Assert.True(barriers > 0 && bars > 0, $"{barriers} marked barriers, {bars} marked bars");
    }

    private static IEnumerable<BarrierController> Controllers(GameObject root)
    {
        var found = new List<BarrierController>();
        root.GetComponentsInChildren(found);
        return found;
    }

    private static List<GameObject> Marks(GameObject obstacle)
    {
        var marks = new List<GameObject>();
        var t = obstacle.Transform;
        // Looks at direct children only; a mark nested deeper would not be found.
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject;
            if (c.Name.StartsWith(ObstacleLooks.MarkPrefix, StringComparison.Ordinal))
            {
                marks.Add(c);
            }
        }
        return marks;
    }
}
