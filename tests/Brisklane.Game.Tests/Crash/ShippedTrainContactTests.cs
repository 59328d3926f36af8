using System.Globalization;
using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Crash;

/// <summary>
/// The trains of the shipped segments, built as the pool builds them: brushed from the side while changing lanes the
/// hero bounces back; run into head-on he crashes.
/// </summary>
public sealed class ShippedTrainContactTests
{
    private static readonly Lazy<TrackContent> Track = new(() => ContentLoader.LoadTrack(ContentLocator.FindContentDirectory()));

    /// <summary>One train of each shape the shipped segments use (kind, root height and part sizes): segment and node name.</summary>
    public static TheoryData<string, string> Trains()
    {
        var data = new TheoryData<string, string>();
        var seen = new HashSet<string>();
        foreach (var template in Track.Value.Templates)
        {
            foreach (var node in template.Root.SelfAndDescendants())
            {
                if (node.Kind is not (ObstacleKinds.Train or ObstacleKinds.MonoTrain))
                {
                    continue;
                }
                var shape = string.Join("|", node.Children.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Position.Y}:{c.Scale}")));
                if (seen.Add(string.Create(CultureInfo.InvariantCulture, $"{node.Kind} {node.Position.Y} {shape}")))
                {
                    data.Add(template.codeTerrain, node.Name);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Trains))]
    public void A_lane_change_into_a_train_s_side_bounces_the_hero_back(string segment, string train)
    {
        using var w = new CrashWorld();
        BuildTrain(w, segment, train, laneX: -5f, frontZ: null);

        w.F.Key(Key.Left);
        bool bumped = false;
        for (int i = 0; i < 90 && Modules.statusGame == StatusGame.play; i++)
        {
            w.F.Host.RunFrame();
            bumped |= w.Hero.mesStartBack;
        }

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(bumped, "the hero did not bounce back");
        Assert.Equal(1, Modules.countBumps);
        Assert.Equal(0, w.Hero.numberLaneNew);
        Assert.Equal(0f, w.F.Position.X, 3);
    }

    [Theory]
    [MemberData(nameof(Trains))]
    public void Running_into_a_train_s_front_ends_the_run(string segment, string train)
    {
        using var w = new CrashWorld();
        BuildTrain(w, segment, train, laneX: 0f, frontZ: 3f);

        Assert.True(w.F.RunUntil(() => Modules.statusGame != StatusGame.play, 90), "the train passed through the hero");
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(nameof(TypeFalling.back), Modules.lastCrashKind);
    }

    /// <summary>
    /// Builds the segment with the pool's obstacle decorator, keeps only the named train and puts its body's centre in
    /// the lane at <paramref name="laneX"/>: beside the hero, or (with <paramref name="frontZ"/>) ahead of him with its
    /// near end at that z, driving at him.
    /// </summary>
    private static void BuildTrain(CrashWorld w, string segment, string name, float laneX, float? frontZ)
    {
        var template = Track.Value.FindTemplate(segment)!;
        var built = SegmentBuilder.Build(w.F.World, template, null, ObstacleKinds.Decorate);
        var train = built.Root.Transform.FindDeep(name)!.GameObject;
        train.Transform.SetParent(null, true);
        built.Root.SetActive(false);
        w.F.World.Destroy(built.Root);

        var parts = new List<BoxCollider>();
        train.GetComponentsInChildren(parts);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in parts)
        {
            min = Vector3.Min(min, p.Bounds.Min);
            max = Vector3.Max(max, p.Bounds.Max);
        }
        Assert.Equal(0f, min.Y, 2);
        var centre = (min + max) / 2f;
        float z = frontZ is { } near ? near + ((max.Z - min.Z) / 2f) : 0f;
        train.Transform.Position += new Vector3(laneX - centre.X, 0f, z - centre.Z);
        if (frontZ != null)
        {
            train.AddComponent<Approach>().speed = 25f;
        }
    }
}
