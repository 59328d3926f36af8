using Brisklane.Engine.Rendering;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// The named materials models may ask for ("rail", "glass"): a colour and a finish (highlight, glow, see-through).
/// A model whose colour is white takes its material's colour; any other colour replaces it and keeps the finish
/// (content names its palette colours after what they are, "rail-steel" in "#A3AAB2"). The material's alpha
/// multiplies the model's. Names are matched without regard to case: the whole name first, then its hyphen-separated
/// words from the last to the first ("rail-steel" finds "steel", "gold-road" finds "gold"). An unknown or empty
/// name draws the model's colour with a matte finish.
/// </summary>
public static class MaterialTable
{
    private static readonly Dictionary<string, MaterialLook> Looks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["rail"] = new(new Color(0.66f, 0.68f, 0.72f), 48f),
        ["sleeper"] = new(new Color(0.46f, 0.33f, 0.23f), 4f),
        ["gravel"] = new(new Color(0.58f, 0.55f, 0.5f)),
        ["asphalt"] = new(new Color(0.27f, 0.28f, 0.31f), 6f),
        ["glass"] = new(new Color(0.62f, 0.82f, 0.96f, 0.45f), 96f, 0.1f),
        ["metal"] = new(new Color(0.72f, 0.74f, 0.78f), 64f),
        ["brick"] = new(new Color(0.74f, 0.38f, 0.3f)),
        ["concrete"] = new(new Color(0.76f, 0.75f, 0.72f), 2f),
        ["grass"] = new(new Color(0.45f, 0.72f, 0.33f)),
        ["water"] = new(new Color(0.26f, 0.58f, 0.84f, 0.82f), 96f, 0.05f),
        ["gold"] = new(new Color(1f, 0.8f, 0.22f), 64f, 0.3f),
        ["stone"] = new(new Color(0.63f, 0.61f, 0.58f), 4f),
        ["neon"] = new(new Color(1f, 0.32f, 0.78f), 0f, 1f),
        ["wood"] = new(new Color(0.62f, 0.45f, 0.3f), 4f),
        ["sand"] = new(new Color(0.9f, 0.8f, 0.58f)),
        ["snow"] = new(new Color(0.95f, 0.97f, 1f), 12f, 0.05f),
        ["dirt"] = new(new Color(0.52f, 0.4f, 0.3f)),
        ["leaf"] = new(new Color(0.32f, 0.6f, 0.28f)),
        ["roof"] = new(new Color(0.62f, 0.28f, 0.22f), 4f),
        ["paint"] = new(new Color(0.9f, 0.9f, 0.9f), 32f),
        ["plastic"] = new(new Color(0.92f, 0.92f, 0.92f), 24f),
        ["rubber"] = new(new Color(0.13f, 0.13f, 0.15f), 2f),
        ["skin"] = new(new Color(0.96f, 0.78f, 0.64f), 6f),
        ["cloth"] = new(new Color(0.35f, 0.45f, 0.8f)),
        ["light"] = new(new Color(1f, 0.95f, 0.75f), 0f, 1f),
        ["steel"] = new(new Color(0.64f, 0.67f, 0.7f), 48f),
        ["container"] = new(new Color(0.8f, 0.3f, 0.25f), 24f),
        ["window"] = new(new Color(0.25f, 0.32f, 0.4f), 64f),
        ["tower-glass"] = new(new Color(0.44f, 0.64f, 0.78f), 80f, 0.05f),
        ["spray"] = new(new Color(0.87f, 0.94f, 1f, 0.55f), 24f, 0.2f),
        ["cloud"] = new(new Color(1f, 0.96f, 0.9f), 0f, 0.35f),
        ["gem"] = new(new Color(0.95f, 0.4f, 0.8f), 96f, 0.25f),
        ["billboard"] = new(new Color(0.9f, 0.3f, 0.8f), 16f, 0.35f),
        ["flame"] = new(new Color(1f, 0.6f, 0.2f), 0f, 1f),
    };

    private static readonly Dictionary<string, MaterialLook>.AlternateLookup<ReadOnlySpan<char>> ByWord =
        Looks.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>Every defined name.</summary>
    public static IEnumerable<string> Names => Looks.Keys;

    /// <summary>The stored look of a name (whole, or one of its hyphen-separated words); false for unknown or empty names.</summary>
    public static bool TryGet(string? name, out MaterialLook look)
    {
        if (string.IsNullOrEmpty(name))
        {
            look = default;
            return false;
        }
        if (Looks.TryGetValue(name, out look))
        {
            return true;
        }
        var rest = name.AsSpan();
        while (rest.Length > 0)
        {
            int dash = rest.LastIndexOf('-');
            if (ByWord.TryGetValue(rest[(dash + 1)..], out look))
            {
                return true;
            }
            rest = dash < 0 ? ReadOnlySpan<char>.Empty : rest[..dash];
        }
        look = default;
        return false;
    }

    /// <summary>The look a model is drawn with: its colour (white takes the material's) with the material's finish, glowing fully when it is unlit.</summary>
    public static MaterialLook Resolve(string? name, Color color, bool unlit)
    {
        MaterialLook look;
        if (TryGet(name, out var m))
        {
            bool white = color.R >= 0.999f && color.G >= 0.999f && color.B >= 0.999f;
            var rgb = white ? m.Color : color;
            look = new MaterialLook(new Color(rgb.R, rgb.G, rgb.B, m.Color.A * color.A), m.Shininess, m.Emissive);
        }
        else
        {
            look = new MaterialLook(color);
        }
        return unlit ? look with { Emissive = 1f } : look;
    }
}
