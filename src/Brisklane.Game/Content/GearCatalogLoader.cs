/*
 * Builds the showroom's catalogue from four JSON lists whose entries share a common set of fields.
 * Each list method passes a callback to ReadList, which opens the file, checks the entry's code
 * and reads the common fields; the callback then reads the fields of its own kind and builds the
 * entry. Board, jetpack and boat models go through ReadLook, character figures through ReadFigure.
 * Entries keep their order in the file, which matters because the first one stands in for unknown
 * codes. The first fault throws, so no partly read list is returned.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Game.Items;

namespace Brisklane.Game.Content;

/// <summary>
/// Reads the showroom's catalogue (<c>gear/characters.json</c>, <c>gear/boards.json</c>, <c>gear/jetpacks.json</c>,
/// <c>gear/boats.json</c>) and refuses a fault with a message naming the file, the entry and the field: an unknown
/// field, a code that is not three digits or is listed twice, a price below 0, a speed share outside 0..1, an empty
/// description, a model without the part its kind is built around (a board's deck, a jetpack's tank and flame, a
/// boat's hull) or a character without a figure colour, and a character file that does not load.
/// </summary>
public static class GearCatalogLoader
{
    public const string CharactersFile = "gear/characters.json";
    public const string BoardsFile = "gear/boards.json";
    public const string JetpacksFile = "gear/jetpacks.json";
    public const string BoatsFile = "gear/boats.json";

    /// <summary>A price in diamonds.</summary>
    public static readonly ContentRange Price = new(0, 10_000_000);

    /// <summary>A share of the running speed added while the entry is used.</summary>
    public static readonly ContentRange SpeedShare = new(0, 1);

    /// <summary>The figure's height, build and head size, as factors of the plain figure.</summary>
    public static readonly ContentRange FigureFactor = new(0.5, 2);

    /// <summary>The parts each gear kind must have: what the model is built around.</summary>
    public static readonly string[] BoardRoles = ["deck"];
    /// <summary>
    /// ReadLook wants at least one part for each role listed, so a jetpack with a tank but no flame
    /// is refused. Parts with further roles are allowed.
    /// </summary>
    public static readonly string[] JetpackRoles = ["tank", "flame"];
    public static readonly string[] BoatRoles = ["hull"];

    /// <summary>
    /// The fields ReadList reads for all kinds. Each callback adds its own names to these, because
    /// RefuseUnknownFields must get the complete set in one call. A new common field has to be
    /// added here as well as in ReadList, or files using it are refused.
    /// </summary>
    private static readonly string[] EntryFields = ["code", "price", "description", "speedPercent", "trial"];

    /// <summary>
    /// Reads the files in the order of the arguments, so a fault in the characters hides any fault
    /// in the later files until it is corrected.
    /// </summary>
    public static GearCatalogue Load(string contentDir)
    {
        ArgumentNullException.ThrowIfNull(contentDir);
        return new GearCatalogue(LoadCharacters(contentDir), LoadBoards(contentDir), LoadJetpacks(contentDir), LoadBoats(contentDir));
    }

    public static IReadOnlyList<CharacterEntry> LoadCharacters(string contentDir)
    {
        // Lives for one call, so that characters naming the same template file share a single load
        // of it.
        var templates = new Dictionary<string, CharacterTemplate>(StringComparer.Ordinal);
        return ReadList(contentDir, CharactersFile, "characters", "character", (e, common) =>
        {
            // Runs before the callback reads its own fields, so a misspelt "templat" is reported
            // as unknown. A misspelt common field such as "pric" is instead reported as a missing
            // price, since ReadList has read those already.
            e.RefuseUnknownFields([.. EntryFields, "male", "template", "figure"]);
            var templateFile = e.RequireString("template");
            if (!templates.TryGetValue(templateFile, out var template))
            {
                // The text is tested before it is joined to the content directory. It must start
                // with the character folder and end in ".json", and ".." is refused anywhere, even
                // inside a file name such as "a..b.json".
                if (!templateFile.StartsWith(CharacterLoader.Folder + "/", StringComparison.Ordinal) || templateFile.Contains("..", StringComparison.Ordinal)
                    || !templateFile.EndsWith(".json", StringComparison.Ordinal))
                {
                    throw e.Fail("template", $"'{templateFile}' is not a file of the {CharacterLoader.Folder}/ folder");
                }
                // Tested here so that the message points at the character entry that names the
                // file.
                if (!File.Exists(Path.Combine(contentDir, templateFile.Replace('/', Path.DirectorySeparatorChar))))
                {
                    throw e.Fail("template", $"the character file '{templateFile}' does not exist");
                }
                template = CharacterLoader.Load(contentDir, templateFile);
                templates[templateFile] = template;
            }
            var look = ReadFigure(e.RequireObject("figure"));
            return new CharacterEntry(common.Code, common.Price, common.Note, e.OptionalBool("male", true), common.Speed, common.Trial, look, template);
        });
    }

    public static IReadOnlyList<SkisController> LoadBoards(string contentDir) =>
        ReadList(contentDir, BoardsFile, "boards", "board", (e, common) =>
        {
            e.RefuseUnknownFields([.. EntryFields, "hoverbike", "colours", "model", "swipe"]);
            var look = ReadLook(e, BoardRoles, isBoat: false);
            // Swipe sounds are all or nothing: without the object the board is built without them,
            // and with it all four directions are required.
            var swipe = e.OptionalObject("swipe");
            if (swipe == null)
            {
                return new SkisController(common.Code, common.Price, common.Speed, e.OptionalBool("hoverbike", false), look, common.Note, common.Trial);
            }
            swipe.RefuseUnknownFields("left", "right", "up", "down");
            return new SkisController(common.Code, common.Price, common.Speed, e.OptionalBool("hoverbike", false), look, common.Note, common.Trial,
                haveSwipe: true, SwipeSound(swipe, "left"), SwipeSound(swipe, "right"), SwipeSound(swipe, "up"), SwipeSound(swipe, "down"));
        });

    public static IReadOnlyList<JetpackController> LoadJetpacks(string contentDir) =>
        ReadList(contentDir, JetpacksFile, "jetpacks", "jetpack", (e, common) =>
        {
            e.RefuseUnknownFields([.. EntryFields, "wing", "broom", "colours", "model"]);
            var look = ReadLook(e, JetpackRoles, isBoat: false);
            return new JetpackController(common.Code, common.Price, common.Speed, e.OptionalBool("wing", false), e.OptionalBool("broom", false), look,
                common.Note, common.Trial);
        });

    /// <summary>
    /// Boats are the only kind whose look is built with isBoat set.
    /// </summary>
    public static IReadOnlyList<BoatController> LoadBoats(string contentDir) =>
        ReadList(contentDir, BoatsFile, "boats", "boat", (e, common) =>
        {
            e.RefuseUnknownFields([.. EntryFields, "colours", "model"]);
            var look = ReadLook(e, BoatRoles, isBoat: true);
            return new BoatController(common.Code, common.Price, common.Speed, look, common.Note, common.Trial);
        });

    /// <summary>A board's own swipe sound: the name of one of the game's sound effects.</summary>
    private static string SwipeSound(JsonEntry swipe, string field)
    {
        // The name must match an entry of the effects list exactly, including case.
        var name = swipe.RequireString(field);
        if (Array.IndexOf(Sound.SoundNames.Effects, name) < 0)
        {
            throw swipe.Fail(field, $"'{name}' is not one of the game's sound effects");
        }
        return name;
    }

    /// <summary>The fields every entry has.</summary>
    private readonly record struct Common(string Code, float Price, string Note, float Speed, bool Trial);

    /// <summary>
    /// Reads a file holding one list, checks each entry's code and common fields, and calls read to
    /// build the item. The document is disposed on return, so an item built by read must not keep
    /// JSON elements.
    /// </summary>
    private static List<T> ReadList<T>(string contentDir, string file, string listField, string kind, Func<JsonEntry, Common, T> read)
    {
        using var doc = ContentFile.Read(contentDir, file);
        var root = new JsonEntry(file, kind + " list", doc.RootElement);
        root.RefuseUnknownFields(listField);
        var items = root.Array(listField, true);
        if (items.Count == 0)
        {
            throw root.Fail(listField, "must list at least one entry (the first stands in for unknown codes)");
        }
        var list = new List<T>(items.Count);
        // Maps each code to the position where it first appeared, for the duplicate message.
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < items.Count; i++)
        {
            // Until its code is known, an entry is named by position, such as "boards[2]"; after
            // As it is named by code, such as "board '007'".
            var e = new JsonEntry(file, $"{listField}[{i}]", items[i]);
            var code = e.RequireString("code");
            e = e.As($"{kind} '{code}'");
            // The length is tested first so that the three characters exist. IsAsciiDigit keeps
            // out digits of other scripts, which char.IsDigit would accept. The code stays text,
            // so "007" passes and "7" does not.
            if (code.Length != 3 || !char.IsAsciiDigit(code[0]) || !char.IsAsciiDigit(code[1]) || !char.IsAsciiDigit(code[2]))
            {
                throw e.Fail("code", $"'{code}' is not a code of three digits");
            }
            if (!seen.TryAdd(code, i))
            {
                throw e.Fail("code", $"duplicate code, already used by {listField}[{seen[code]}]");
            }
            // Price and description are required. Despite its name, speedPercent is a share from 0
            // to 1: 15 percent is written 0.15, and 15 is refused.
            var common = new Common(code, e.RequireFloat("price", Price), e.RequireString("description"),
                e.OptionalFloat("speedPercent", 0f, SpeedShare), e.OptionalBool("trial", false));
            list.Add(read(e, common));
        }
        return list;
    }

    /// <summary>
    /// Reads a character's figure. Height, build and head default to 1, the plain figure, and must
    /// lie in 0.5..2; the colours of skin, hair and clothes are required.
    /// </summary>
    private static CharacterLook ReadFigure(JsonEntry f)
    {
        f.RefuseUnknownFields("height", "build", "head", "skin", "hair", "shirt", "trousers", "shoes", "hat", "hatColour", "pack", "packColour");
        var hat = ReadEnum<HeadWear>(f, "hat", HeadWear.none);
        var pack = ReadEnum<BackWear>(f, "pack", BackWear.none);
        // The colour is required only when there is a hat; with none, hatColour is not read at
        // all. The pack colour below follows the same rule.
        var hatColour = hat == HeadWear.none ? default : Colour(f, "hatColour");
        var packColour = pack == BackWear.none ? default : Colour(f, "packColour");
        return new CharacterLook(
            f.OptionalFloat("height", 1f, FigureFactor), f.OptionalFloat("build", 1f, FigureFactor), f.OptionalFloat("head", 1f, FigureFactor),
            Colour(f, "skin"), Colour(f, "hair"), Colour(f, "shirt"), Colour(f, "trousers"), Colour(f, "shoes"), hat, hatColour, pack, packColour);
    }

    /// <summary>
    /// Reads an optional enum value by its exact, case-sensitive name; a missing field gives the
    /// fallback.
    /// </summary>
    private static T ReadEnum<T>(JsonEntry e, string field, T fallback)
        where T : struct, Enum
    {
        var text = e.OptionalString(field);
        if (text == null)
        {
            return fallback;
        }
        // Enum.TryParse also accepts numbers, even ones that match no member. IsDefined refuses
        // those, and the digit test refuses text such as "1" even where a member has that value.
        // Reading text[0] cannot fail, because OptionalString refuses blank text.
        if (!Enum.TryParse<T>(text, false, out var value) || !Enum.IsDefined(value) || char.IsDigit(text[0]))
        {
            throw e.Fail(field, $"unknown kind '{text}' (known: {string.Join(", ", Enum.GetNames<T>())})");
        }
        return value;
    }

    /// <summary>
    /// Reads the three named colours and the parts of a model, then checks that the required roles
    /// are present. An empty model list passes the loop and is refused by the role check.
    /// </summary>
    private static GearLook ReadLook(JsonEntry e, string[] requiredRoles, bool isBoat)
    {
        // All three colours are required, even if no part uses them, and are read first because
        // parts may refer to them by name.
        var c = e.RequireObject("colours");
        c.RefuseUnknownFields("body", "trim", "glow");
        var body = Colour(c, "body");
        var trim = Colour(c, "trim");
        var glow = Colour(c, "glow");
        var items = e.Array("model", true);
        var parts = new GearPart[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            // The prefix puts the part's position into fault messages: a bad second size of the
            // third part is reported as "model[2].size[1]".
            var p = new JsonEntry(e.File, e.Entry, items[i], $"model[{i}].");
            p.RefuseUnknownFields("role", "shape", "at", "turn", "size", "colour", "glow");
            var shape = ReadShape(p);
            var colourText = p.RequireString("colour");
            // A part's colour is one of the three names or its own "#RRGGBB". Any other text, such
            // as "bodi", reaches Colour, which refuses it. The name "glow" here picks a colour and
            // is separate from the part's true-or-false field "glow".
            var colour = colourText switch
            {
                "body" => body,
                "trim" => trim,
                "glow" => glow,
                _ => Colour(p, "colour"),
            };
            // Position and size are required, and each size must be above 0. The turn is in
            // degrees and defaults to none.
            parts[i] = new GearPart(p.RequireString("role"), shape, p.RequireVector3("at", ContentRange.Position),
                p.OptionalVector3("turn", Vector3.Zero, ContentRange.Angle), p.RequireVector3("size", ContentRange.Size), colour,
                p.OptionalBool("glow", false));
        }
        foreach (var role in requiredRoles)
        {
            if (Array.FindIndex(parts, p => p.Role == role) < 0)
            {
                throw e.Fail("model", $"has no part with role '{role}' (this kind is built around its {string.Join(", ", requiredRoles)})");
            }
        }
        return new GearLook(body, trim, glow, isBoat, parts);
    }

    /// <summary>
    /// Maps the exact, lower-case name to a shape. The names in the message are written out by
    /// hand, so a new shape needs both an arm and a mention there.
    /// </summary>
    private static Shape ReadShape(JsonEntry p)
    {
        var text = p.RequireString("shape");
        return text switch
        {
            "box" => Shape.Box,
            "cylinder" => Shape.Cylinder,
            "sphere" => Shape.Sphere,
            "ramp" => Shape.Ramp,
            _ => throw p.Fail("shape", $"unknown shape '{text}' (known: box, cylinder, sphere, ramp)"),
        };
    }

    /// <summary>
    /// Scales each byte to 0..1 by dividing by 255: "#FF8000" gives 1, about 0.502 and 0.
    /// </summary>
    private static Color Colour(JsonEntry e, string field)
    {
        var text = e.RequireString(field);
        return ContentColour.TryParse(text, out var c)
            ? new Color(c.R / 255f, c.G / 255f, c.B / 255f)
            : throw e.Fail(field, $"'{text}' is not a colour of the form #RRGGBB");
    }
}
