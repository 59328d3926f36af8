using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Rendering;

/// <summary>The view the renderer draws from: its object's world pose, a vertical field of view and clip distances.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 400f;

    /// <summary>Colour behind everything when no sky is drawn.</summary>
    public Color Background { get; set; } = new(0.45f, 0.7f, 0.95f);

    /// <summary>Sky colours, top and horizon.</summary>
    public Color SkyTop { get; set; } = new(0.3f, 0.55f, 0.9f);

    public Color SkyHorizon { get; set; } = new(0.8f, 0.9f, 1f);

    /// <summary>The sky's rotation parameter in degrees (turned a little every frame).</summary>
    public float SkyRotation { get; set; }

    public bool Enabled { get; set; } = true;
}
