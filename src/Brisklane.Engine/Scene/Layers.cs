namespace Brisklane.Engine.Scene;

/// <summary>
/// The named layers (0–31). "Default" is 0; the track's layers are fixed so that masks in designer data stay valid.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Ui = 5;
    public const int Terrain = 8;
    public const int Barrier = 9;
    public const int Hero = 10;

    /// <summary>A mask that contains every layer.</summary>
    public const int All = -1;

    private static readonly string?[] Names = new string?[32];
    private static readonly object Gate = new();

    static Layers()
    {
        Names[Default] = "Default";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Ui] = "UI";
        Names[Terrain] = "TRK-Terrain";
        Names[Barrier] = "TRK-Barrier";
        Names[Hero] = "TRK-Hero";
    }

    /// <summary>The layer index of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            for (int i = 0; i < Names.Length; i++)
            {
                if (Names[i] == name)
                {
                    return i;
                }
            }
        }
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>Gives a name to a free layer (or returns the existing one).</summary>
    public static int Register(string name)
    {
        lock (Gate)
        {
            int existing = NameToLayer(name);
            if (existing >= 0)
            {
                return existing;
            }
            for (int i = 11; i < Names.Length; i++)
            {
                if (Names[i] == null)
                {
                    Names[i] = name;
                    return i;
                }
            }
        }
        throw new InvalidOperationException("No free layer left for '" + name + "'.");
    }

    public static int Mask(params string[] names)
    {
        int m = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l < 0)
            {
                throw new ArgumentException("Unknown layer '" + n + "'.", nameof(names));
            }
            m |= 1 << l;
        }
        return m;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
