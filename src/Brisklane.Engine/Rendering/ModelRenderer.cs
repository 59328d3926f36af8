using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Rendering;

/// <summary>
/// Draws a shape at its object's world pose in a colour or a named material. The renderer reads these from the
/// scene; the game never calls the renderer. Material slots: a model may carry extra named materials (a car's paint).
/// </summary>
public sealed class ModelRenderer : Component
{
    public Shape Shape { get; set; } = Shape.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>A named material of the art direction ("rail", "glass"); empty uses <see cref="Color"/> only.</summary>
    public string Material { get; set; } = "";

    /// <summary>Extra material slots by index (slot 0 is <see cref="Material"/>).</summary>
    public string[] Materials { get; set; } = Array.Empty<string>();

    public bool Enabled { get; set; } = true;

    /// <summary>Unlit models (lamps, signal lights, effects) ignore the lighting.</summary>
    public bool Unlit { get; set; }

    /// <summary>Soft round shadow drawn under the object on the ground below it.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>Static geometry may be merged by the renderer; set false for parts that move relative to their segment.</summary>
    public bool Static { get; set; } = true;
}
