/*
 * Checks the sound bank from two sides: a built game must hold a clip in each sound field listed
 * here, and a damaged sound folder must stop SoundBank.Load. Each fault case copies the shipped
 * sound folder to a temporary directory, replaces one piece of text there, loads the copy and
 * deletes it, so the shipped files stay untouched. The exception message must contain the
 * fragments that lead to the faulty entry.
 */
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Sound;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Sound;

/// <summary>The bank of named sounds: what the game takes from it, and what a broken sound content says.</summary>
public sealed class SoundBankTests
{
    [Fact]
    public void The_built_scene_has_every_sound_it_plays_from_the_shipped_content()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        // Each clip is paired with a plain name so that a failure tells which is missing. A
        // missing hero also ends up as a null clip and is reported the same way.
        var clips = new (string Name, Engine.Audio.AudioClip? Clip)[]
        {
            ("menu music", Modules.audioBGMenu), ("run music", Modules.audioBackgrond), ("bonus road", Modules.audioRoadBonus),
            ("temple", Modules.audioTempleRun), ("diamond frenzy", Modules.audioDiamondFrenzy), ("tap", Modules.audioTapPlay),
            ("button", Modules.audioButton), ("surprise", Modules.audioSurprise), ("countdown", Modules.audioCountDown),
            ("go", Modules.audioCountGo), ("swipe", Modules.audioSwipeMove), ("jump", Modules.audioSwipeUp),
            ("roll", Modules.audioSwipeDown), ("landing", Modules.audioLand), ("bump", Modules.audioCollider), ("crash", Modules.audioColliderDie),
            ("glass", Modules.audioBrokenGlass), ("coin", Modules.audioCoin), ("key", Modules.audioKey),
            ("item", Modules.audioEatItem), ("step", Modules.mainCharacter?.GetComponent<Brisklane.Game.Run.HeroController>()?.audioSneakerLeft),
        };
        Assert.All(clips, c => Assert.True(c.Clip != null, c.Name + " has no sound"));
        Assert.Equal(2, Modules.audioDeliveryBag.Count);
        // Two entries are not enough; they must be different clips, not one listed twice.
        Assert.NotSame(Modules.audioDeliveryBag[0], Modules.audioDeliveryBag[1]);
        Assert.Equal(RunSoundsLanguages, Modules.audioPoStart.Count);
        Assert.True(Modules.audioPoStart[0].DucksMusic);
        Assert.True(Modules.audioCoin!.MaxVoices > 0);
    }

    /// <summary>
    /// Taken from the game's own constant, so the expected count follows when the number of
    /// languages changes.
    /// </summary>
    private const int RunSoundsLanguages = Scenes.RunSounds.LanguageCount;

    /// <summary>
    /// Each row damages one thing. In the third, "K ." becomes "K Q": the unknown mark stands
    /// second in the pattern, and the message counts from one, hence "step 2".
    /// </summary>
    public static TheoryData<string, string, string, string[]> Faults => new()
    {
        // file, text replaced, its replacement, what the message must name
        { SoundFileParser.EffectsFile, "\"audioHorn\":", "\"audioHornX\":", new[] { "audioHorn", "has no recipe" } },
        { "sound/music/menu.json", "\"clip\": \"audioBGMenu\"", "\"clip\": \"audioMenuX\"", new[] { "audioBGMenu", "has no piece" } },
        { "sound/music/run.json", "\"notes\": \"K .", "\"notes\": \"K Q", new[] { "sound/music/run.json", "pattern 'drumsIntro'", "step 2", "'Q'" } },
        { "sound/music/run.json", "\"instrument\": \"lead\"", "\"instrument\": \"kazoo\"", new[] { "sound/music/run.json", "kazoo" } },
        { SoundFileParser.InstrumentsFile, "\"wave\": \"saw\", \"detune\": 11", "\"wave\": \"sqaure\", \"detune\": 11", new[] { "instrument 'lead'", "wave", "sqaure" } },
        { SoundFileParser.EffectsFile, "\"duration\": 0.26", "\"duration\": -1", new[] { "sound 'audioTapPlay'", "layers[0].duration" } },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_or_missing_sound_stops_the_load_with_a_message_naming_it(string file, string from, string to, string[] named)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"sound-content-{Guid.NewGuid():N}");
        try
        {
            // The folder keeps its name under the new root, because the paths in the rows start
            // from the content directory, as in "sound/music/run.json".
            CopyDirectory(Path.Combine(ContentLocator.FindContentDirectory(), "sound"), Path.Combine(dir, "sound"));
            string path = Path.Combine(dir, file);
            string text = File.ReadAllText(path);
            // Without this, a row whose text no longer occurs in the shipped file would replace
            // nothing, and the failure would wrongly point at the loader.
            Assert.Contains(from, text);
            File.WriteAllText(path, text.Replace(from, to));

            var e = Assert.Throws<ContentException>(() => SoundBank.Load(dir));

            Assert.All(named, n => Assert.Contains(n, e.Message));
        }
        finally
        {
            // Runs after a failed check too, so no copies pile up in the temporary folder.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_name_the_bank_does_not_have_is_refused_with_its_name()
    {
        var e = Assert.Throws<ContentException>(() => SoundBank.Shipped.Get("audioNoSuchThing"));
        Assert.Contains("audioNoSuchThing", e.Message);
    }

    /// <summary>
    /// Copies the whole tree by calling itself for each subfolder. File.Copy refuses to overwrite,
    /// so the target must be new, which the GUID in its name provides.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from))
        {
            File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        }
        foreach (var d in Directory.GetDirectories(from))
        {
            CopyDirectory(d, Path.Combine(to, Path.GetFileName(d)));
        }
    }
}
