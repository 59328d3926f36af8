/*
 * Checks the hero's JSON template from two sides. The first tests load the shipped file and hold
 * its clips to what the roles need: every role filled, looping where it must, footsteps in order.
 * The others copy that file into a temporary content folder, change one thing and load it again
 * through CharacterLoader, expecting either a ContentException with a precise message or the
 * default tuning. The shipped file is thus also the valid baseline for the refusal cases, and
 * renaming or reordering its first clips can break them.
 */
using System.Text.Json.Nodes;
using Brisklane.Game.Content;
using Brisklane.Game.Run;

namespace Brisklane.Game.Tests.Hero;

public sealed class CharacterTemplateTests
{
    [Fact]
    public void The_shipped_hero_fills_every_clip_role_with_clips_of_its_table()
    {
        var all = CharacterLoader.LoadAll(ContentLocator.FindContentDirectory());
        // Single fails on two entries as well as on none, so shipping a second character means
        // changing this test.
        var hero = Assert.Single(all);
        Assert.Equal("Hero", hero.Name);
        foreach (var field in CharacterClipFields.All)
        {
            var names = hero.ClipNames(field);
            // Assert.All passes on an empty sequence, so a role without clips has to be caught
            // here.
            Assert.NotEmpty(names);
            Assert.All(names, n => Assert.NotNull(hero.FindClip(n)));
        }
        // A lane change of the shipped hero takes well under half a second.
        Assert.InRange(hero.Tuning.moveLeftRight / (hero.Tuning.numSpeedAct * hero.Tuning.speedMoveLeftRight), 0.3f, 0.5f);
    }

    [Theory]
    // Roles played looping must loop; roles played once must not, or they would never end.
    [InlineData(CharacterClipFields.aniRunNormal, true)]
    [InlineData(CharacterClipFields.aniRunSkis, true)]
    [InlineData(CharacterClipFields.aniRunRocket, true)]
    [InlineData(CharacterClipFields.aniRunJumper, true)]
    [InlineData(CharacterClipFields.aniIdleMenu, true)]
    [InlineData(CharacterClipFields.aniJumpNormal, false)]
    [InlineData(CharacterClipFields.aniDownNormal, false)]
    [InlineData(CharacterClipFields.aniLeftNormal, false)]
    [InlineData(CharacterClipFields.aniFallNormal, false)]
    [InlineData(CharacterClipFields.aniSideLeft, false)]
    [InlineData(CharacterClipFields.aniStumble, false)]
    [InlineData(CharacterClipFields.aniDieFront, false)]
    public void Clips_loop_as_their_role_is_played(string field, bool loops)
    {
        var hero = HeroFixture.Shipped;
        Assert.All(hero.ClipNames(field), n => Assert.Equal(loops, hero.FindClip(n)!.Loop));
    }

    /// <summary>
    /// Comparing the whole event sequence fixes both order and count: a repeated left step or a
    /// swapped pair fails. Only the first clip named for the role is examined.
    /// </summary>
    [Fact]
    public void The_run_clips_step_left_and_right_once_each_per_play()
    {
        var run = HeroFixture.Shipped.FindClip(HeroFixture.Shipped.ClipNames(CharacterClipFields.aniRunNormal)[0])!;
        Assert.Equal(new[] { "PlaySneakerLeft", "PlaySneakerRight" }, run.Events.Select(e => e.Call));
        Assert.Equal(FigurePose.run, run.Pose);
    }

    /// <summary>
    /// Each row pairs one edit of a valid document with a fragment the error message must contain.
    /// Some edits guard less obvious cases. The pose "3" must be refused although .NET enum parsing
    /// accepts numeric strings. The height 1e39 is too large for a float, yet the message has to
    /// print 1E+39, so the limit must be checked on the value as read, before it is narrowed to
    /// infinity.
    /// </summary>
    public static TheoryData<Action<JsonObject>, string> Refusals() => new()
    {
        { d => d["speed"] = 3, "field 'speed': unknown field" },
        { d => d["clipNames"]!.AsObject().Remove("aniRunNormal"), "field 'clipNames.aniRunNormal': missing" },
        { d => d["clipNames"]!["aniRunFast"] = "Run", "field 'clipNames.aniRunFast': unknown field" },
        { d => d["clipNames"]!["aniJumpNormal"] = new JsonArray("Jump", "Hop"), "names clip 'Hop', which the clip table does not have" },
        { d => d["clipNames"]!["aniStumble"] = new JsonArray(), "field 'clipNames.aniStumble': must name at least one clip" },
        { d => Clip(d, 0)["length"] = 0, "field 'clips[0].length': must be above 0" },
        { d => Clip(d, 0)["length"] = 1e9, "field 'clips[0].length': must be above 0 and at most 60, is 1E+09" },
        { d => Clip(d, 1)["pose"] = "moonwalk", "field 'clips[1].pose': unknown pose 'moonwalk'" },
        { d => Clip(d, 1)["pose"] = "3", "unknown pose '3'" },
        { d => Clip(d, 1)["name"] = "Run", "clip 'Run' is listed twice" },
        { d => Clip(d, 0)["events"]![1]!["time"] = 1.5, "field 'clips[0].events[1].time': 1.5 lies outside the clip" },
        { d => Clip(d, 0)["events"]![0]!["call"] = "Jump", "field 'clips[0].events[0].call': unknown hero method 'Jump'" },
        { d => d["tuning"]!["numSpeedAct"] = -1, "field 'tuning.numSpeedAct': must be above 0" },
        { d => d["tuning"]!["jumpNormalHeight"] = 1e39, "field 'tuning.jumpNormalHeight': must be above 0 and at most 500, is 1E+39" },
        { d => d["tuning"]!["speedJumpNormal"] = 1e6, "field 'tuning.speedJumpNormal': must be above 0 and at most 100" },
        { d => d["tuning"]!["gravity"] = 20, "field 'tuning.gravity': unknown field" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_faulty_template_is_refused_naming_file_entry_and_field(Action<JsonObject> edit, string message)
    {
        // The random suffix keeps rows and parallel test runs from sharing a folder.
        var dir = Path.Combine(Path.GetTempPath(), "brisklane-hero-" + Guid.NewGuid().ToString("N"));
        // File.WriteAllText does not create missing folders, so the character folder has to exist
        // before the edited file is written.
        Directory.CreateDirectory(Path.Combine(dir, CharacterLoader.Folder));
        try
        {
            // The file is parsed afresh for each row, because the edit changes the document in
            // place and must not leak into the next case.
            var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLocator.FindContentDirectory(), CharacterLoader.HeroFile)))!.AsObject();
            edit(doc);
            File.WriteAllText(Path.Combine(dir, CharacterLoader.HeroFile), doc.ToJsonString());
            var e = Assert.Throws<ContentException>(() => CharacterLoader.LoadHero(dir));
            // The prefix uses a forward slash whatever the platform, so the loader must report the
            // content-relative name and not the path it opened.
            Assert.StartsWith("characters/hero.json: character", e.Message);
            Assert.Contains(message, e.Message);
        }
        finally
        {
            // The folder still holds the edited file, so the delete has to be recursive; in the
            // finally block it also runs when an assertion fails.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Tuning_left_out_keeps_the_start_values_of_a_new_hero()
    {
        var dir = Path.Combine(Path.GetTempPath(), "brisklane-hero-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, CharacterLoader.Folder));
        try
        {
            var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLocator.FindContentDirectory(), CharacterLoader.HeroFile)))!.AsObject();
            // The whole block goes, not single fields, so each value compared below has to come
            // from the defaults.
            doc.Remove("tuning");
            File.WriteAllText(Path.Combine(dir, CharacterLoader.HeroFile), doc.ToJsonString());
            var t = CharacterLoader.LoadHero(dir).Tuning;
            Assert.Equal((5f, 1f, 2f, 3f, 5f, 0.25f), (t.moveLeftRight, t.speedMoveLeftRight, t.numSpeedAct, t.numSpeedAni, t.jumpNormalHeight, t.timeFallNormal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Returns the live node inside the document, not a copy, so assigning to it changes what is
    /// later written to disk. An index without an object there throws.
    /// </summary>
    private static JsonObject Clip(JsonObject doc, int index) => doc["clips"]![index]!.AsObject();
}
