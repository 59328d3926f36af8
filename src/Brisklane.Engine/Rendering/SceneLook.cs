namespace Brisklane.Engine.Rendering;

/// <summary>
/// Scene-wide looks the renderer reads: linear fog (colour, start, end), the world bend of the curved-world
/// effect (bend x, bias x, bend y, bias y; zero bend draws flat) and the light.
/// </summary>
public sealed class SceneLook
{
    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.8f, 0.88f, 0.95f);

    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 220f;

    /// <summary>Extra height fog density, thinned as the hero climbs (0 none).</summary>
    public float HeightFog { get; set; }

    public bool BendEnabled { get; set; }

    public float BendX { get; set; }

    public float BiasX { get; set; }

    public float BendY { get; set; }

    public float BiasY { get; set; }

    public System.Numerics.Vector3 LightDirection { get; set; } = new(-0.4f, -1f, 0.5f);

    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);

    public Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.6f);
}
