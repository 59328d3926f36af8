/*
 * Runs the hero into one obstacle at a time in a CrashWorld and checks what the contact does to
 * him and to the shared state in Modules. Cases pairs a row of Kinds with a way of meeting it and
 * an expected outcome. The test places the obstacle, runs frames while noting short-lived states,
 * then picks its assertions by the first word of the outcome. Crash, bump, slow, land and ground
 * each have their own set.
 */
using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Crash;

/// <summary>Each obstacle kind met from the front, from the side and from above, and what it does to the hero.</summary>
public sealed class ContactOutcomeTests
{
    public enum Way
    {
        Front,
        Side,
        Top,
    }

    /// <summary>The obstacle kinds as the segment data builds them: tag, how contact is judged, crash, size, bottom, root height.</summary>
    private static readonly Dictionary<string, (string Tag, TypeBarrier Judged, TypeFalling Crash, Vector3 Size, float Bottom, float RootY)> Kinds = new()
    {
        ["barrier"] = ("Barrier", TypeBarrier.normal, TypeFalling.front, new Vector3(3.6f, 1.2f, 0.4f), 0f, 0f),
        ["rollbar"] = ("Barrier", TypeBarrier.normal, TypeFalling.back, new Vector3(4.2f, 1f, 0.3f), 1.5f, 0f),
        ["wall"] = ("Barrier", TypeBarrier.normal, TypeFalling.back, new Vector3(4.2f, 6f, 4f), 0f, 0f),
        ["ramp step"] = ("Ramp", TypeBarrier.neverFall, TypeFalling.front, new Vector3(3.2f, 0.35f, 1.7f), 0f, 0f),
        ["train"] = ("GroundTrain", TypeBarrier.normal, TypeFalling.back, new Vector3(3.2f, 4.2f, 14f), 0f, 2.1f),
        ["monotrain"] = ("MonoTrain", TypeBarrier.normal, TypeFalling.back, new Vector3(3f, 3.8f, 18f), 1f, 2.9f),
        ["slowing"] = ("Barrier", TypeBarrier.slowSpeed, TypeFalling.back, new Vector3(3f, 0.6f, 1f), 0f, 0f),
        ["always crash"] = ("Barrier", TypeBarrier.alwaysFall, TypeFalling.front, new Vector3(3f, 1.2f, 2f), 0f, 0f),
    };

    /// <summary>
    /// The outcome string is split at spaces. Its first word selects the checks, the second is the
    /// crash kind or the tag landed on, and a third word on a landing means that the hero stumbles.
    /// </summary>
    public static TheoryData<string, Way, string> Cases() => new()
    {
        { "barrier", Way.Front, "crash front" },
        { "barrier", Way.Side, "bump" },
        { "barrier", Way.Top, "land Barrier stumble" },
        { "rollbar", Way.Front, "crash back" },
        { "wall", Way.Front, "crash back" },
        { "wall", Way.Side, "bump" },
        { "ramp step", Way.Front, "ground" },
        // Touched low on his side, a step is ground he steps onto.
        { "ramp step", Way.Side, "ground" },
        { "train", Way.Front, "crash back" },
        // A train's root sits at mid-car, but a brush against its side from the ground is a bump like any other.
        { "train", Way.Side, "bump" },
        { "train", Way.Top, "land GroundTrain" },
        { "monotrain", Way.Front, "crash back" },
        { "monotrain", Way.Side, "bump" },
        { "monotrain", Way.Top, "land MonoTrain" },
        { "slowing", Way.Front, "slow" },
        { "slowing", Way.Side, "slow" },
        { "always crash", Way.Side, "crash front" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_obstacle_met_this_way_has_this_outcome(string kind, Way way, string expected)
    {
        using var w = new CrashWorld();
        var k = Kinds[kind];
        // For side and top contact the obstacle is made at least 8 long, so there is a flank or
        // roof to meet: the barrier grows from 0.4 to 8, while the 14 long train keeps its size. A
        // frontal hit uses the true depth.
        var size = way == Way.Front ? k.Size : new Vector3(k.Size.X, k.Size.Y, MathF.Max(k.Size.Z, 8f));
        switch (way)
        {
            case Way.Front:
                // Adding half the depth puts the near face 3 ahead whatever the size: the barrier
                // is centred at 3.2 and the train at 10. At speed 25 that gap closes in about 0.12
                // seconds.
                w.Obstacle(k.Tag, k.Judged, k.Crash, 0f, 3f + (size.Z / 2f), size, k.Bottom, k.RootY, speed: 25f);
                break;
            case Way.Side:
                // The obstacle stands still in the left lane, and the key press sends the hero
                // into it from the middle one.
                w.Obstacle(k.Tag, k.Judged, k.Crash, -5f, 0f, size, k.Bottom, k.RootY);
                w.F.Key(Key.Left);
                break;
            case Way.Top:
                w.Obstacle(k.Tag, k.Judged, k.Crash, 0f, 0f, size, k.Bottom, k.RootY);
                // The hero starts 1 above the top face, at 2.2 for the barrier and 5.8 for the
                // monotrain, whose bottom is at 1. The falling flag is set by hand since he never
                // jumped; landing must clear it.
                w.Hero.Transform.Position = new Vector3(0f, k.Bottom + size.Y + 1f, 0f);
                w.Hero.checkFalling = true;
                w.Hero.SetRigibodyNormal();
                break;
        }

        bool bumped = false, slowed = false, stumbled = false;
        float maxY = float.NegativeInfinity;
        // At most 90 frames are run, and a crash ends the loop early because the status leaves
        // play.
        for (int i = 0; i < 90 && Modules.statusGame == StatusGame.play; i++)
        {
            w.F.Host.RunFrame();
            // These states may last only a few frames, so they are collected during the run;
            // looking at them after the loop could miss them.
            bumped |= w.Hero.mesStartBack;
            slowed |= Modules.speedAddMoreUse == 0.5f;
            stumbled |= w.Hero.mesAniRunNow == TypeAniRun.stumble;
            maxY = MathF.Max(maxY, w.F.Position.Y);
        }

        var words = expected.Split(' ');
        switch (words[0])
        {
            case "crash":
                Assert.Equal(StatusGame.over, Modules.statusGame);
                Assert.Equal(words[1], Modules.lastCrashKind);
                Assert.Equal(words[1] == "front" ? TypeAniRun.dieFront : TypeAniRun.dieBack, w.Hero.mesAniRunNow);
                Assert.Equal(StatusHero.fallA, w.Hero.statusHero);
                Assert.True(w.Hero.IsInvoking(nameof(HeroController.ShowBoxSaveMe)), "no revive offer is coming");
                // A crash needs at least one haptic pulse, while a bump below must give exactly
                // one.
                Assert.True(w.Haptics.Count(Modules.HapticCrash) >= 1);
                break;
            case "bump":
                Assert.Equal(StatusGame.play, Modules.statusGame);
                Assert.True(bumped, "the hero did not bounce back");
                // Lane 0 is the middle one, so the hero must be back where he started and not in
                // the obstacle's lane.
                Assert.Equal(0, w.Hero.numberLaneNew);
                Assert.Equal(1, Modules.distanEnemy);
                Assert.Equal(1, Modules.countBumps);
                Assert.Equal(1, w.Haptics.Count(Modules.HapticCrash));
                break;
            case "slow":
                Assert.Equal(StatusGame.play, Modules.statusGame);
                Assert.True(slowed, "the world was not slowed to half speed");
                Assert.False(bumped);
                Assert.Equal(1, Modules.distanEnemy);
                break;
            case "land":
                Assert.Equal(StatusGame.play, Modules.statusGame);
                Assert.Equal(words[1], w.Hero.typeRunOn);
                Assert.False(w.Hero.checkFalling);
                // His feet must rest on the top face, to one decimal: 1.2 for the barrier, 4.8 for
                // the monotrain.
                Assert.Equal(k.Bottom + size.Y, w.F.Position.Y, 1);
                Assert.Equal(words.Length > 2, stumbled);
                // Landing on a barrier is a stumble without a slow-down or the chaser.
                Assert.Equal(1f, Modules.speedAddMoreUse);
                Assert.Equal(2, Modules.distanEnemy);
                break;
            case "ground":
                Assert.Equal(StatusGame.play, Modules.statusGame);
                Assert.False(bumped);
                // The highest point is used because the step may already have passed beneath him
                // by the last frame. The limit lies just below the step's height of 0.35.
                Assert.True(maxY >= 0.3f, $"the hero did not run up the step (highest {maxY})");
                break;
        }
    }
}
