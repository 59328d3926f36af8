using Brisklane.Engine.Rendering;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// The named materials models may ask for ("rail", "glass"). A model's own colour tints its material
/// (white keeps the material's colour). Names are matched without regard to case; an unknown or empty name
/// draws the model's colour with a matte finish.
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
    };

    /// <summary>Every defined name.</summary>
    public static IEnumerable<string> Names => Looks.Keys;

    /// <summary>The stored look of a name; false for unknown or empty names.</summary>
    public static bool TryGet(string? name, out MaterialLook look)
    {
        if (string.IsNullOrEmpty(name))
        {
            look = default;
            return false;
        }
        return Looks.TryGetValue(name, out look);
    }

    /// <summary>The look a model is drawn with: its material tinted by its colour, glowing fully when it is unlit.</summary>
    public static MaterialLook Resolve(string? name, Color tint, bool unlit)
    {
        MaterialLook look = TryGet(name, out var m)
            ? new MaterialLook(new Color(m.Color.R * tint.R, m.Color.G * tint.G, m.Color.B * tint.B, m.Color.A * tint.A), m.Shininess, m.Emissive)
            : new MaterialLook(tint);
        return unlit ? look with { Emissive = 1f } : look;
    }
}
