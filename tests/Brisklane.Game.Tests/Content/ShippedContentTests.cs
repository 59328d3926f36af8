using System.Runtime.CompilerServices;
using Brisklane.Game.Content;

namespace Brisklane.Game.Tests.Content;

/// <summary>The content shipped with the game loads and holds together as a track.</summary>
public sealed class ShippedContentTests
{
    // The track keeps four segments shown and recycles one once its far end is 15 units behind the hero.
    private const int ShownSegments = 4;
    private const float RecycleMargin = 15f;

    private static readonly Lazy<TrackContent> Shipped = new(() => ContentLoader.LoadTrack(FindShippedContent()));

    [Fact]
    public void Every_shipped_file_loads_with_the_scenes_a_run_needs()
    {
        var content = Shipped.Value;

        var normal = content.listIndexScenesNormal.Select(i => content.listSceneTerrain[i]).ToList();
        Assert.Contains(normal, s => s.kind == SceneKind.railyard);
        Assert.Contains(normal, s => s.kind == SceneKind.city);
        Assert.All(normal, s => Assert.True(s.listTerrain.Distinct().Count() >= 10, $"{s.name} has fewer than ten distinct codes"));
        Assert.NotEmpty(content.listIndexScenesBonus);
        Assert.NotEmpty(content.listIndexScenesTemple);
        Assert.Contains(content.Templates, t => t.listTerrainRan.Count > 0 && t.percentRan > 0);
    }

    [Fact]
    public void Every_alternative_has_a_copy_in_each_scene_that_uses_its_base_segment()
    {
        // Otherwise the alternative can never be found among the scene's instances and is dead data.
        foreach (var scene in Shipped.Value.listSceneTerrain)
        {
            foreach (var code in scene.listTerrain.Distinct())
            {
                foreach (var alternative in Shipped.Value.FindTemplate(code)!.listTerrainRan)
                {
                    Assert.True(scene.listTerrain.Contains(alternative),
                        $"scene {scene.Index} '{scene.name}' uses {code} but has no {alternative} to swap in");
                }
            }
        }
    }

    [Fact]
    public void Normal_scenes_can_be_resumed_and_special_stretches_cannot()
    {
        var content = Shipped.Value;
        foreach (var index in content.listIndexScenesNormal)
        {
            var scene = content.listSceneTerrain[index];
            Assert.True(content.FindTemplate(scene.listTerrain[0])!.supportMenu, $"{scene.name} does not start on a menu segment");
        }

        foreach (var index in content.listIndexScenesBonus.Concat(content.listIndexScenesTemple))
        {
            Assert.All(content.listSceneTerrain[index].listTerrain, code => Assert.False(content.FindTemplate(code)!.supportMenu, code));
        }
    }

    [Fact]
    public void Fog_hides_the_far_end_of_the_chain_in_every_scene()
    {
        foreach (var scene in Shipped.Value.listSceneTerrain)
        {
            // Just before a recycle the chain reaches the lengths of the other shown segments, less the margin, ahead.
            var shortest = scene.listTerrain.Select(c => Shipped.Value.FindTemplate(c)!.lengthTerrain).Order()
                .Take(ShownSegments - 1).Sum();
            Assert.True(scene.look.FogEnd < shortest - RecycleMargin,
                $"{scene.name}: fog ends at {scene.look.FogEnd} but the chain may reach only {shortest - RecycleMargin}");
        }
    }

    [Fact]
    public void Every_template_is_a_drawable_track_piece_within_the_batching_budget()
    {
        foreach (var template in Shipped.Value.Templates)
        {
            // Obstacles and pickups below the content slots move, so they are drawn apart from the batched scenery.
            var contents = SegmentTemplate.ContentSlots.SelectMany(s => template.Root.FindChild(s)!.SelfAndDescendants())
                .ToHashSet(ReferenceEqualityComparer.Instance);
            var models = template.Root.SelfAndDescendants().Count(n => n.Model is not null && !contents.Contains(n));
            Assert.InRange(models, 20, 80);
            Assert.InRange(template.lengthTerrain, 40f, 60f);
            var ground = template.Root.FindChild("Ground")!;
            // The ground spans its lanes and 2.5 beyond the outer ones on each side.
            var (left, right) = SegmentTemplate.LaneSpan(template.LaneCount);
            Assert.Equal((left + right) / 2f, ground.Position.X, 3);
            Assert.Equal(right - left + SegmentTemplate.LaneWidth, ground.Scale.X, 3);
            Assert.Equal(template.lengthTerrain, ground.Scale.Z);
            // The hero runs at height 0: the ground's top face must be there.
            Assert.Equal(0f, ground.Position.Y + (ground.Scale.Y / 2f), 3);
        }
    }

    /// <summary>
    /// The repository's content/ folder: above the test's base directory, or, when the build output lives
    /// elsewhere (a separate artifacts path), above this source file.
    /// </summary>
    internal static string FindShippedContent([CallerFilePath] string sourceFile = "") =>
        ContentLocator.TryFind(AppContext.BaseDirectory, Path.GetDirectoryName(sourceFile)!)
        ?? throw new InvalidOperationException($"no content/ folder above {AppContext.BaseDirectory} or {sourceFile}");
}
