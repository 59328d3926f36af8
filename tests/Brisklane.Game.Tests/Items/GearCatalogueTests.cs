/*
 * Checks how the gear loader treats good and broken catalogue files, and how chosen codes held in
 * Modules are squared with the catalogue. Each broken case copies the shipped files to a temporary
 * folder, applies one edit from Cases to the parsed JSON, writes it back and expects a
 * ContentException naming the spot. The other tests load the shipped folder directly, or go
 * through GearCatalog after a profile launch. Modules is static state that outlives a test, so
 * start values are restored or a ProfileStore opened before it is used.
 */
using System.Text.Json.Nodes;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Persist;
using Brisklane.Game.Tests.Persist;

namespace Brisklane.Game.Tests.Items;

/// <summary>The showroom's catalogue: what ships, what a broken file gets, and codes the catalogue does not have.</summary>
public sealed class GearCatalogueTests
{
    /// <summary>
    /// Read but not written to here: the edits of the broken cases go into a copy.
    /// </summary>
    private static readonly string Shipped = ContentLocator.FindContentDirectory();

    /// <summary>
    /// Break edits the parsed root in place. File, Entry and Field must equal those of the
    /// exception, while Problem need only occur within its text.
    /// </summary>
    private sealed record Broken(string File, Action<JsonObject> Break, string Entry, string Field, string Problem);

    /// <summary>
    /// The index counts from 0 and the shipped codes from 001, so index 2 of the boards is reported
    /// as board '003'.
    /// </summary>
    private static JsonObject Entry(JsonObject root, string list, int index) => root[list]![index]!.AsObject();

    private static void RemovePart(JsonObject entry, string role)
    {
        var model = entry["model"]!.AsArray();
        // Goes from the end because RemoveAt moves later parts down; going forward would skip the
        // part after a removed one.
        for (int i = model.Count - 1; i >= 0; i--)
        {
            // A part without a role yields a null node, which casts to a null string and so does
            // not match.
            if ((string?)model[i]!["role"] == role)
            {
                model.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Entry is the name as it stands after the edit: the board at index 1 becomes board '2', and
    /// the one at index 5, given code 001, is reported as board '001' with boards[0] as the earlier
    /// owner. An empty list has no entry to name, so the list itself is reported.
    /// </summary>
    private static readonly Dictionary<string, Broken> Cases = new()
    {
        ["board without its deck"] = new(GearCatalogLoader.BoardsFile, r => RemovePart(Entry(r, "boards", 2), "deck"), "board '003'", "model", "no part with role 'deck'"),
        ["jetpack without its flame"] = new(GearCatalogLoader.JetpacksFile, r => RemovePart(Entry(r, "jetpacks", 1), "flame"), "jetpack '002'", "model", "no part with role 'flame'"),
        ["boat without its hull"] = new(GearCatalogLoader.BoatsFile, r => RemovePart(Entry(r, "boats", 0), "hull"), "boat '001'", "model", "no part with role 'hull'"),
        ["character without a skin colour"] = new(GearCatalogLoader.CharactersFile, r => Entry(r, "characters", 3)["figure"]!.AsObject().Remove("skin"), "character '004'", "figure.skin", "missing"),
        ["part without a size"] = new(GearCatalogLoader.BoardsFile, r => Entry(r, "boards", 0)["model"]![1]!.AsObject().Remove("size"), "board '001'", "model[1].size", "missing"),
        ["unknown shape"] = new(GearCatalogLoader.BoatsFile, r => Entry(r, "boats", 4)["model"]![0]!["shape"] = "torus", "boat '005'", "model[0].shape", "unknown shape 'torus'"),
        ["duplicate code"] = new(GearCatalogLoader.BoardsFile, r => Entry(r, "boards", 5)["code"] = "001", "board '001'", "code", "duplicate code, already used by boards[0]"),
        ["price below 0"] = new(GearCatalogLoader.JetpacksFile, r => Entry(r, "jetpacks", 3)["price"] = -1, "jetpack '004'", "price", "must be 0..1E+07, is -1"),
        ["price as text"] = new(GearCatalogLoader.CharactersFile, r => Entry(r, "characters", 1)["price"] = "12000", "character '002'", "price", "must be a number"),
        ["speed share above 1"] = new(GearCatalogLoader.BoatsFile, r => Entry(r, "boats", 2)["speedPercent"] = 5, "boat '003'", "speedPercent", "must be 0..1"),
        ["code not three digits"] = new(GearCatalogLoader.BoardsFile, r => Entry(r, "boards", 1)["code"] = "2", "board '2'", "code", "not a code of three digits"),
        ["misspelt field"] = new(GearCatalogLoader.BoardsFile, r => Entry(r, "boards", 0)["hoverBike"] = true, "board '001'", "hoverBike", "unknown field"),
        ["character file outside its folder"] = new(GearCatalogLoader.CharactersFile, r => Entry(r, "characters", 0)["template"] = "../secrets.json", "character '001'", "template", "not a file of the characters/ folder"),
        ["character file missing"] = new(GearCatalogLoader.CharactersFile, r => Entry(r, "characters", 6)["template"] = "characters/nobody.json", "character '007'", "template", "does not exist"),
        ["unknown hat"] = new(GearCatalogLoader.CharactersFile, r => Entry(r, "characters", 2)["figure"]!["hat"] = "crown", "character '003'", "figure.hat", "unknown kind 'crown'"),
        ["empty list"] = new(GearCatalogLoader.BoatsFile, r => r["boats"] = new JsonArray(), "boat list", "boats", "at least one entry"),
    };

    /// <summary>
    /// Hands over just the names; the test looks up the record, with its delegate, by name.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>
    /// The loader takes a whole folder, so each case gets a full copy in which one file is changed
    /// and the rest stay as shipped.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_catalogue_is_refused_naming_file_entry_and_field(string name)
    {
        var c = Cases[name];
        var dir = CopyOfShipped();
        try
        {
            // The File constant serves twice: as the path relative to the content folder and as
            // the file name the exception must carry.
            var path = Path.Combine(dir, c.File);
            var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            c.Break(root);
            File.WriteAllText(path, root.ToJsonString());
            // Assert.Throws wants exactly this type, so a JSON or file system exception escaping
            // from the loader fails the case.
            var e = Assert.Throws<ContentException>(() => GearCatalogLoader.Load(dir));
            Assert.Equal((c.File, c.Entry, c.Field), (e.File, e.Entry, e.Field));
            Assert.Contains(c.Problem, e.Problem, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The counts are fixed here, so adding or removing a shipped entry means changing this test as
    /// well.
    /// </summary>
    [Fact]
    public void The_shipped_catalogue_has_seven_characters_twenty_boards_eight_jetpacks_and_sixteen_boats()
    {
        var c = GearCatalogLoader.Load(Shipped);
        Assert.Equal((7, 20, 8, 16), (c.Characters.Count, c.Boards.Count, c.Jetpacks.Count, c.Boats.Count));
    }

    /// <summary>A model's shape without its colours: a recolour of another entry has the same one.</summary>
    private static string Geometry(GearLook look) =>
        string.Join("|", look.Parts!.Select(p => $"{p.Role},{p.Shape},{p.At},{p.Turn},{p.Size},{p.Glow}"));

    /// <summary>
    /// Two entries of equal shape collapse into one under Distinct: 20 boards with one recoloured
    /// pair would give 19. Characters are compared by the figure values in the tuple, without their
    /// colours.
    /// </summary>
    [Fact]
    public void Every_shipped_entry_has_a_model_of_its_own_not_a_recolour_of_another()
    {
        var c = GearCatalogLoader.Load(Shipped);
        Assert.Equal(c.Boards.Count, c.Boards.Select(b => Geometry(b.look)).Distinct().Count());
        Assert.Equal(c.Jetpacks.Count, c.Jetpacks.Select(j => Geometry(j.look)).Distinct().Count());
        Assert.Equal(c.Boats.Count, c.Boats.Select(b => Geometry(b.look)).Distinct().Count());
        Assert.Equal(c.Characters.Count, c.Characters.Select(h => (h.look.Height, h.look.Build, h.look.Head, h.look.Hat, h.look.Pack)).Distinct().Count());
    }

    [Fact]
    public void What_a_new_player_owns_and_may_try_is_in_the_catalogue_and_offered_for_trial_there()
    {
        Modules.RestoreStartValues();
        var c = GearCatalogLoader.Load(Shipped);
        var kinds = new (GearKind Kind, List<string> Owned, List<string> Trial, string Used)[]
        {
            (GearKind.hero, Modules.listHeroUnlock, Modules.listHeroTrial, Modules.codeHeroUse),
            (GearKind.skis, Modules.listSkisUnlock, Modules.listSkisTrial, Modules.codeSkisUse),
            (GearKind.jetpack, Modules.listJetpackUnlock, Modules.listJetpackTrial, Modules.codeJetpackUse),
            (GearKind.boat, Modules.listBoatUnlock, Modules.listBoatTrial, Modules.codeBoatUse),
        };
        foreach (var (kind, owned, trial, used) in kinds)
        {
            // The code in use must itself be owned, or a new player would start with gear he does
            // not have.
            Assert.Contains(used, owned);
            Assert.All(owned, code => Assert.True(c.IndexOf(kind, code) >= 0, $"{kind} {code} is owned but not in the catalogue"));
            var offered = Enumerable.Range(0, c.Count(kind)).Where(i => c.TrialAt(kind, i)).Select(i => c.CodeAt(kind, i));
            // The comparison is by order too, so each trial list, once its placeholder entries are
            // dropped, must follow the order of the catalogue.
            Assert.Equal(trial.Where(code => code != Modules.TrialPlaceholder), offered);
        }
    }

    /// <summary>
    /// Covers both ways a code can be stale: the character and skis through the code in use, the
    /// character and jetpack through the code on trial.
    /// </summary>
    [Fact]
    public void Stored_codes_the_catalogue_no_longer_has_fall_back_to_its_first_entries_and_keep_what_is_owned()
    {
        using var profile = new ProfileStore();
        Modules.codeHeroUse = "099";
        Modules.codeSkisUse = "097";
        Modules.listHeroUnlock = ["001", "099", "004"];
        Modules.SaveBodyHero();
        Modules.SaveSkisHero();
        Modules.SaveListHeroUnlock();
        profile.Launch();
        // Set after the launch, so that nothing the launch does can replace them before the repair
        // runs.
        Modules.codeHeroTrying = "098";
        Modules.codeJetpackTrying = "096";

        GearCatalog.RepairChosenCodes();

        // The code in use falls back to the first entry, while a trial is simply cleared to the
        // empty string.
        Assert.Equal(("001", ""), (Modules.codeHeroUse, Modules.codeHeroTrying));
        // The repaired choice must also reach the stored data, or the stale code would come back
        // at the next load.
        Assert.Equal("001", SaveLoadData.LoadData(Modules.KeySaveBodyHero, true));
        // Owned codes stay even when unknown: 099 is kept both in memory and in the stored list,
        // so the player loses nothing he has unlocked.
        Assert.Equal(["001", "099", "004"], Modules.listHeroUnlock);
        Assert.Equal("001;099;004", SaveLoadData.LoadData(Modules.KeySaveHeroUnlock, true));
        Assert.Equal("001", GearCatalog.MyCharacter().idHero);
        Assert.Same(GearCatalog.Boards[0], GearCatalog.MySkis());
        Assert.Same(GearCatalog.Jetpacks[0], GearCatalog.MyJetpack());
    }

    /// <summary>
    /// The new Guid gives each call its own folder, so cases cannot overwrite each other's files.
    /// The character folder comes along because character entries name template files in it, and a
    /// missing template is itself refused, which would hide the error a case is after.
    /// </summary>
    private static string CopyOfShipped()
    {
        var dir = Path.Combine(Path.GetTempPath(), "brisklane-gear-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "gear", CharacterLoader.Folder })
        {
            Directory.CreateDirectory(Path.Combine(dir, folder));
            foreach (var f in Directory.GetFiles(Path.Combine(Shipped, folder), "*.json"))
            {
                File.Copy(f, Path.Combine(dir, folder, Path.GetFileName(f)));
            }
        }
        return dir;
    }
}
