using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Goals;

/// <summary>
/// The challenge letters and the mission items as they stand on the track: each letter is built from small blocks
/// on a five-by-seven grid in front of a glowing disc, so it reads from afar; the mission items are a star, a heart
/// and a shield. The templates are made once, kept hidden, and copied onto the pickups that show them.
/// </summary>
public static class LetterModels
{
    /// <summary>Edge of one block of a letter, in metres.</summary>
    public const float Block = 0.19f;

    /// <summary>
    /// How far a letter stands above its pickup, metres. Letters stand in lines of diamonds; at the diamonds' height
    /// the diamond before a letter, seen from the run camera, covered its lower rows (a U read as two bars). Raised
    /// by this much, that diamond passes under the letter's foot.
    /// </summary>
    public const float Lift = 0.7f;

    public static readonly Color LetterColour = new(1f, 0.92f, 0.2f);
    public static readonly Color DiscColour = new(0.12f, 0.2f, 0.55f);
    public static readonly Color RimColour = new(0.95f, 0.95f, 1f);

    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "#..#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
    };

    /// <summary>True when the letter has a collectible, so a word made of it can be completed.</summary>
    public static bool Has(char letter) => Glyphs.ContainsKey(letter);

    /// <summary>The blocks of a letter's glyph, row 0 at the top; null for a letter without one.</summary>
    public static string[]? Glyph(char letter) => Glyphs.TryGetValue(letter, out var g) ? g : null;

    /// <summary>
    /// Makes the hidden templates under <paramref name="parent"/>: one per letter into
    /// <see cref="Modules.listChallengeModels"/>, one per mission item into <see cref="Modules.listMissionModels"/>.
    /// </summary>
    public static void BuildTemplates(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = world.CreateObject("GoalModels", parent);
        holder.SetActive(false);
        Modules.listChallengeModels.Clear();
        foreach (var (letter, rows) in Glyphs)
        {
            var model = world.CreateObject("Letter " + letter, holder.Transform);
            Disc(model);
            for (int r = 0; r < rows.Length; r++)
            {
                for (int c = 0; c < rows[r].Length; c++)
                {
                    if (rows[r][c] == '#')
                    {
                        var at = new Vector3((c - 2) * Block, Lift + ((3 - r) * Block), -0.14f);
                        Part(model, "Block", at, Vector3.Zero, new Vector3(Block * 0.92f, Block * 0.92f, 0.16f), LetterColour, true);
                    }
                }
            }
            model.SetActive(true);
            Modules.listChallengeModels[letter.ToString()] = model;
        }
        Modules.listMissionModels.Clear();
        Modules.listMissionModels.Add(Star(world, holder.Transform));
        Modules.listMissionModels.Add(Heart(world, holder.Transform));
        Modules.listMissionModels.Add(Shield(world, holder.Transform));
    }

    private static GameObject Star(World world, Transform parent)
    {
        var model = world.CreateObject("Mission Star", parent);
        var gold = new Color(1f, 0.8f, 0.15f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f;
            float rad = a * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(rad) * 0.32f, MathF.Cos(rad) * 0.32f, 0f);
            Part(model, "Ray", at, new Vector3(0f, 0f, -a), new Vector3(0.2f, 0.5f, 0.22f), gold, false);
        }
        Part(model, "Core", Vector3.Zero, new Vector3(0f, 0f, 36f), new Vector3(0.46f, 0.46f, 0.26f), gold, false);
        Part(model, "Glint", new Vector3(-0.1f, 0.12f, -0.15f), Vector3.Zero, new Vector3(0.08f, 0.08f, 0.04f), Color.White, true);
        model.SetActive(true);
        return model;
    }

    private static GameObject Heart(World world, Transform parent)
    {
        var model = world.CreateObject("Mission Heart", parent);
        var red = new Color(0.95f, 0.15f, 0.3f);
        Part(model, "Lobe Left", new Vector3(-0.2f, 0.12f, 0f), Vector3.Zero, new Vector3(0.48f, 0.48f, 0.3f), red, false, Shape.Sphere);
        Part(model, "Lobe Right", new Vector3(0.2f, 0.12f, 0f), Vector3.Zero, new Vector3(0.48f, 0.48f, 0.3f), red, false, Shape.Sphere);
        Part(model, "Point", new Vector3(0f, -0.12f, 0f), new Vector3(0f, 0f, 45f), new Vector3(0.5f, 0.5f, 0.28f), red, false);
        Part(model, "Glint", new Vector3(-0.22f, 0.22f, -0.16f), Vector3.Zero, new Vector3(0.09f, 0.09f, 0.04f), Color.White, true);
        model.SetActive(true);
        return model;
    }

    private static GameObject Shield(World world, Transform parent)
    {
        var model = world.CreateObject("Mission Shield", parent);
        var steel = new Color(0.3f, 0.65f, 0.95f);
        Part(model, "Plate", new Vector3(0f, 0.1f, 0f), Vector3.Zero, new Vector3(0.66f, 0.5f, 0.16f), steel, false);
        Part(model, "Tip", new Vector3(0f, -0.2f, 0f), new Vector3(0f, 0f, 45f), new Vector3(0.46f, 0.46f, 0.15f), steel, false);
        Part(model, "Band", new Vector3(0f, 0.08f, -0.1f), Vector3.Zero, new Vector3(0.12f, 0.7f, 0.04f), Color.White, true);
        model.SetActive(true);
        return model;
    }

    private static void Disc(GameObject model)
    {
        Part(model, "Rim", new Vector3(0f, Lift, 0f), new Vector3(90f, 0f, 0f), new Vector3(1.75f, 0.08f, 1.75f), RimColour, false, Shape.Cylinder);
        Part(model, "Disc", new Vector3(0f, Lift, -0.02f), new Vector3(90f, 0f, 0f), new Vector3(1.6f, 0.1f, 1.6f), DiscColour, false, Shape.Cylinder);
    }

    private static void Part(GameObject model, string name, Vector3 at, Vector3 angles, Vector3 size, Color colour, bool unlit, Shape shape = Shape.Box)
    {
        var o = model.World.CreateObject(name, model.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = angles;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<ModelRenderer>();
        r.Shape = shape;
        r.Color = colour;
        r.Unlit = unlit;
        r.Static = false;
    }
}
