/*
 * Drives TerrainController, which lays out the chain of track segments, moves it, counts score and
 * ramps the speed. A test takes a small or the shipped track from TrackFixture, adjusts the static
 * Modules state, usually calls ResetTerrain to build the chain, and sets statusGame to play or
 * over before stepping frames. Order matters: values that shape the chain, such as the resume
 * position and codes, are set before ResetTerrain. The cases cover placement, alternatives, the
 * guide, speed and its cap, the score display, the game over slide, crossroads, resuming and the
 * bonus road.
 */
using System.Text.Json.Nodes;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Track;

public class TerrainControllerTests
{
    [Fact]
    public void A_new_chain_centres_its_first_segment_and_joins_the_rest_end_to_end()
    {
        using var t = TrackFixture.Small();
        // The resume position is where the centre of the first segment goes.
        Modules.pointRunTerrain = 7f;
        t.Controller.ResetTerrain();

        Assert.Equal(new[] { "A00", "A01", "A00", "A02" }, t.ShownCodes());
        var z = t.Controller.listShowTerrain.ConvertAll(s => s.Transform.Position.Z);
        // Segments joined end to end have centres half of each length apart. The gaps are 15, 15
        // and 20, so A02 is 10 longer than A01.
        Assert.Equal(new[] { 7f, 22f, 37f, 57f }, z);
        Assert.All(t.Controller.listShowTerrain, s => Assert.True(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void Score_is_the_distance_moved_times_the_score_rate_and_the_speed_ramps_every_half_minute()
    {
        using var t = TrackFixture.Shipped();
        t.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        int created = CreatePoolTerrains.InstancesCreated;
        double moved = 0;
        for (int i = 0; i < 60 * 60; i++)
        {
            // The farthest segment is never the one recycled in a frame, so it measures the frame's distance.
            var last = t.Controller.listShowTerrain[^1];
            // The position is read before and after one frame, and the difference summed. The last
            // segment is looked up again each time, because recycling appends new ones.
            float before = last.Transform.Position.Z;
            t.World.Frame(TrackFixture.Frame);
            moved += before - last.Transform.Position.Z;
        }

        Assert.Equal(moved * t.Controller.pointBySpeed, Modules.scorePlayer, 0.5);
        // 60 s at one raise every 30 s (the first 30 s after the reset): two raises of 0.0692.
        Assert.Equal(30f, t.Controller.timeChangeSpeed);
        // That makes 0.75 + 0.1384 = 0.8884.
        Assert.Equal(0.75f + (2 * 0.0692f), Modules.speedGame, 4);
        // A minute of recycling must draw on the pool alone.
        Assert.Equal(created, CreatePoolTerrains.InstancesCreated);
        // Average score per second over the minute.
        Assert.InRange(Modules.scorePlayer / 60f, 10f, 20f);
    }

    [Fact]
    public void Resume_codes_are_consumed_one_per_placement_whether_or_not_they_name_an_alternative()
    {
        using var t = TrackFixture.Small(f =>
        {
            f.Scene(0)["listTerrain"] = new JsonArray("A00", "A01", "A00", "A02", "A00", "A03");
            f.Segments["A01.json"]["listTerrainRan"] = new JsonArray("A03");
            // At 0 percent chance does not swap A01 for its alternative, so an A03 in the second
            // place can come only from the resume codes.
            f.Segments["A01.json"]["percentRan"] = 0;
        });
        Modules.listCodeTerrain = "A02;A03";
        t.Controller.ResetTerrain();

        // A02 is not an alternative of A00: consumed, base placed. A03 is one of A01: its copy outside the
        // stretch about to be shown is placed instead.
        Assert.Equal(new[] { "A00", "A03", "A00", "A02" }, t.ShownCodes());
        Assert.Equal("", t.Controller.listCodeTerrain);
    }

    [Fact]
    public void A_sure_alternative_falls_back_to_the_base_segment_when_every_copy_is_shown()
    {
        using var t = TrackFixture.Small(f =>
        {
            // A02 stands at index 1 and index 5, so the pool has two copies of it. The chain of
            // four covers indexes 0 to 3, which leaves the copy at index 5 free for the first A00.
            f.Scene(0)["listTerrain"] = new JsonArray("A00", "A02", "A00", "A01", "A01", "A02");
            f.A00["listTerrainRan"] = new JsonArray("A02");
            f.A00["percentRan"] = 100;
        });
        t.Controller.ResetTerrain();
        // The first A00 becomes the last, inactive A02 copy; the second finds every A02 copy shown and stays itself.
        Assert.Equal(new[] { "A02", "A02", "A00", "A01" }, t.ShownCodes());
        // Two neighbours with the same code must be two instances; one object cannot stand in two
        // places.
        Assert.NotSame(t.Controller.listShowTerrain[0], t.Controller.listShowTerrain[1]);
    }

    [Fact]
    public void A_normal_scene_wraps_to_its_first_code_but_a_bonus_road_ends()
    {
        using var t = TrackFixture.Small();
        t.Controller.ResetTerrain();
        // Four segments are shown after the reset. The first call adds A03, the last code of scene
        // 0, and the second wraps to A00.
        t.Controller.AddNewTerrain(false);
        t.Controller.AddNewTerrain(false);
        Assert.Equal(new[] { "A00", "A01", "A00", "A02", "A03", "A00" }, t.ShownCodes());

        Modules.useBonus = true;
        t.Controller.indexScenesNow = 2;
        // With the bonus on and this position in scene 2, the next call finds no code to place and
        // does not wrap, so the count stays the same.
        t.Controller.runCodeTerrain = 8;
        int count = t.Controller.listShowTerrain.Count;
        t.Controller.AddNewTerrain(false);
        Assert.Equal(count, t.Controller.listShowTerrain.Count);
    }

    [Fact]
    public void The_first_run_guide_cycles_the_first_codes_and_counts_no_score()
    {
        using var t = TrackFixture.Small();
        Modules.gameGuide = "YES";
        // Set before the reset so that the chain is built with it. Twenty seconds of play then
        // recycle the segments, and still only A00 and A01 may appear.
        t.Controller.originMaxShowFront = 2;
        t.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        t.Frames(60 * 20);
        Assert.All(t.ShownCodes(), c => Assert.Contains(c, new[] { "A00", "A01" }));
        Assert.Equal(0f, Modules.scorePlayer);
    }

    [Fact]
    public void When_the_guide_ends_the_contents_well_ahead_start_and_the_near_ones_stay_as_they_were()
    {
        using var t = TrackFixture.Shipped(decorated: true);
        Modules.gameGuide = "YES";
        t.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        t.Frames(30);
        // An object counts as started when it is active and its barrier's startNow is set, or, if
        // it has no barrier, its item's. With neither component it counts as not started.
        static bool Started(GameObject o) => o.ActiveSelf
            && (o.GetComponent<Brisklane.Game.Track.BarrierController>()?.startNow ?? o.GetComponent<Brisklane.Game.Items.ItemInformation>()?.startNow ?? false);
        var contents = t.Controller.listShowTerrain.SelectMany(s => s.listDisplays).ToList();
        // Remembers the state of each near object before the guide ends. The same objects are
        // compared again after RestartContentsAhead, with no frame run in between that could
        // change them.
        var near = contents.Where(o => TerrainInformation.GetPointObject(o) <= TerrainController.GuideFillFrom).ToDictionary(o => o, Started);
        // The guide's stretch shows no obstacle and no diamond.
        Assert.DoesNotContain(contents, o => Started(o) && o.GetComponent<Brisklane.Game.Items.ItemInformation>()?.typeItem is not Brisklane.Game.Items.TypeItems.playAudio and not Brisklane.Game.Items.TypeItems.trap);

        Modules.gameGuide = "NO";
        t.Controller.RestartContentsAhead();

        // At least one object beyond GuideFillFrom must have started; not all need to.
        Assert.Contains(contents, o => TerrainInformation.GetPointObject(o) > TerrainController.GuideFillFrom && Started(o));
        Assert.All(near, kv => Assert.Equal(kv.Value, Started(kv.Key)));
    }

    [Fact]
    public void The_bonus_speed_ramp_runs_from_zero_to_ten_and_a_half_and_stops()
    {
        using var t = TrackFixture.Small();
        Modules.speedGame = 0f;
        var seen = new List<float>();
        // The first raise is made by this direct call; the later ones come from the method's own
        // repeated invoke while frames run.
        t.Controller.UpdateSpeedBack();
        seen.Add(Modules.speedGame);
        for (int i = 0; i < 60 * 5; i++)
        {
            float before = Modules.speedGame;
            t.World.Frame(TrackFixture.Frame);
            // Only changes are kept, so the list holds one entry per raise.
            if (Modules.speedGame != before)
            {
                seen.Add(Modules.speedGame);
            }
        }
        // Steps of 0.75 from 0: the 13th gives 9.75 and the 14th 10.5. Five seconds are run, so a
        // ramp that went on would show as more entries or a pending invoke.
        Assert.Equal(14, seen.Count);
        Assert.Equal(0.75f, seen[0], 4);
        Assert.Equal(9.75f, seen[12], 4);
        Assert.Equal(10.5f, seen[13], 4);
        Assert.False(t.Controller.IsInvoking(nameof(TerrainController.UpdateSpeedBack)));
    }

    [Fact]
    public void The_speed_ramp_ends_for_the_run_once_the_speed_passes_the_cap()
    {
        using var t = TrackFixture.Small();
        t.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = Modules.maxSpeedGame + 0.01f;
        // Frames for one raise interval plus a second of margin: an interval of 30 s gives 60 * 31
        // = 1860.
        int oneRaise = (int)(60 * (t.Controller.timeChangeSpeed + 1f));
        t.Frames(oneRaise);
        // The raise that finds the speed above the cap sets it back to the cap and cancels the
        // repeated invoke.
        Assert.Equal(Modules.maxSpeedGame, Modules.speedGame);
        Assert.False(t.Controller.IsInvoking(nameof(TerrainController.UpdateSpeedMap)));
        // Raising the cap afterwards must not revive the ramp: after two more intervals the speed
        // is still the original cap.
        Modules.maxSpeedGame += 1f;
        t.Frames(2 * oneRaise);
        Assert.Equal(Modules.maxSpeedOrigin, Modules.speedGame);
    }

    [Fact]
    public void Speed_cap_marks_apply_once_each_in_order_one_per_frame()
    {
        using var t = TrackFixture.Small();
        t.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        // High enough to pass all three marks at once, yet the index moves by one a frame, so each
        // factor is applied on its own.
        Modules.scorePlayer = 600000f;
        float cap = Modules.maxSpeedGame;
        t.Frames(1);
        Assert.Equal(1, t.Controller.indexMarkPoint);
        t.Frames(1);
        Assert.Equal(2, t.Controller.indexMarkPoint);
        t.Frames(5);
        // Five more frames bring the index to 3 and no further. The cap has then grown by 1.1 *
        // 1.1 * 1.05 = 1.2705.
        Assert.Equal(3, t.Controller.indexMarkPoint);
        Assert.Equal(cap * 1.1f * 1.1f * 1.05f, Modules.maxSpeedGame, 4);
    }

    [Theory]
    [InlineData(42, "00000042")]
    [InlineData(0, "00000000")]
    [InlineData(123456789, "123456789")]
    public void The_hud_score_has_at_least_eight_digits(int score, string text)
    {
        // Shorter scores are padded with zeros on the left; nine digits are shown whole and not
        // cut to eight.
        Assert.Equal(text, TerrainController.FormatHudScore(score));
    }

    [Fact]
    public void The_hud_score_is_written_only_when_the_rounded_score_changes()
    {
        using var t = TrackFixture.Small();
        var written = new List<int>();
        Modules.scoreTextWriter = written.Add;
        t.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        t.Frames(120);
        // The score does not fall during the run, so a number written twice would mean a write
        // without a change.
        Assert.Equal(written.Count, written.Distinct().Count());
        // Uses the same rounding of halves, to the even number, as the controller, so that the
        // last written value can be compared exactly.
        Assert.Equal((int)Math.Round(Modules.scorePlayer, MidpointRounding.ToEven), written[^1]);
    }

    [Fact]
    public void The_game_over_slide_moves_a_quarter_unit_per_frame_until_past_three_units()
    {
        using var t = TrackFixture.Small();
        t.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.over;
        float start = t.Controller.listShowTerrain[0].Transform.Position.Z;
        int frames = 0;
        while (!Modules.runGameOverEffect && frames < 100)
        {
            t.World.Frame(TrackFixture.Frame);
            frames++;
        }
        // Twelve steps of 0.25 reach exactly 3, which is not yet past it; the 13th reaches 3.25
        // and ends the slide.
        Assert.Equal(13, frames);
        Assert.Equal(start + 3.25f, t.Controller.listShowTerrain[0].Transform.Position.Z, 3);
        // Further frames must not move the chain once runGameOverEffect is set.
        t.Frames(10);
        Assert.Equal(start + 3.25f, t.Controller.listShowTerrain[0].Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(true, 90f)]
    [InlineData(false, 270f)]
    public void A_crossroads_turn_slides_the_segment_home_then_turns_a_quarter(bool left, float endYaw)
    {
        // Names the child object to turn, so that objectRotate is there on A01, the second segment
        // shown.
        using var t = TrackFixture.Small(f => f.Segments["A01.json"]["objectRotate"] = "Props");
        t.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        var seg = t.Controller.listShowTerrain[1];
        var cross = seg.GameObject.AddComponent<Crossroads>();
        cross.terrainCrossroads = seg;
        TerrainController.SetRunCrossroads(cross, left);
        float score = Modules.scorePlayer;
        int frames = 0;
        // The turn ends by clearing runCrossroads; the cap of 600 frames stops the loop if it does
        // not.
        while (Modules.runCrossroads && frames < 600)
        {
            t.World.Frame(TrackFixture.Frame);
            frames++;
        }
        Assert.False(Modules.runCrossroads);
        Assert.Equal(0f, seg.Transform.Position.Z);
        // Yaw is read in the range 0 to 360, so a quarter turn to the right, -90, reads as 270.
        Assert.Equal(endYaw, seg.objectRotate!.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(score, Modules.scorePlayer);
        // A right turn that starts at yaw 0 reads it as 360 and keeps turning rather than stopping at once.
        Assert.True(frames > 10);
    }

    [Fact]
    public void A_second_run_resumes_on_the_same_stretch_alternatives_included()
    {
        using var t = TrackFixture.Shipped(seed: 5);
        t.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        t.Frames(60 * 30);
        Modules.statusGame = StatusGame.over;
        // Stores the place of the run: scene, code index, positions and the codes actually shown.
        // The codes are needed because alternatives are drawn by chance, and a plain reset could
        // draw others.
        Modules.UpdateIndexRunTerrain();
        var shownAtEnd = t.ShownCodes();

        Modules.statusGame = StatusGame.menu;
        t.Controller.ResetTerrain();
        var shownNext = t.ShownCodes();
        Assert.Equal(shownAtEnd, shownNext);
        Assert.Equal(Modules.pointRunTerrain, t.Controller.listShowTerrain[0].Transform.Position.Z);
    }

    [Fact]
    public void Leaving_inside_a_bonus_road_saves_the_start_of_scene_zero()
    {
        using var t = TrackFixture.Small();
        t.Controller.ResetTerrain();
        t.Controller.SetBonusScene();
        // A value other than 0, so that the check below shows it was overwritten and not merely
        // left alone.
        Modules.indexRunTerrain = 3;
        Modules.UpdateIndexRunTerrain();
        Assert.Equal((0, 0, 0f, 0f, ""), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));
    }

    [Fact]
    public void A_bonus_road_runs_backward_then_turns_forward_past_its_first_code()
    {
        using var t = TrackFixture.Small();
        t.Controller.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        // A known speed before the bonus: SetBonusScene drops it to 0, and the last assertion
        // expects this same 1 back.
        Modules.speedGame = 1f;
        t.Controller.SetBonusScene();
        Assert.Equal(-1, t.Controller.runFront);
        Assert.Equal(0f, Modules.speedGame);
        Assert.Equal("B01", t.ShownCodes()[0]);
        Assert.Equal(0f, t.Controller.listShowTerrain[0].Transform.Position.Z);

        int frames = 0;
        // Waits for the change of direction itself, for at most 30 seconds of frames, since the
        // moment depends on the speed ramp.
        while (t.Controller.runFront < 0 && frames < 60 * 30)
        {
            t.World.Frame(TrackFixture.Frame);
            frames++;
        }
        Assert.Equal(1, t.Controller.runFront);
        Assert.True(Modules.startBonusRoad);
        Assert.Equal(1f, Modules.speedGame);
    }
}
