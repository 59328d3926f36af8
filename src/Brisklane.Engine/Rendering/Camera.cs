using System.Numerics;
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

    /// <summary>
    /// Where a world point appears on a screen of <paramref name="width"/> × <paramref name="height"/> pixels as
    /// this camera sees it (the world's bend left aside): x from the left edge, y up from the bottom edge, and z its
    /// depth along the view, zero or less for a point behind the camera (whose x and y then mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 point, float width, float height)
    {
        var local = Vector3.Transform(point - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (local.Z <= 0f || width <= 0f || height <= 0f)
        {
            return new Vector3(width * 0.5f, height * 0.5f, local.Z);
        }
        float halfY = MathF.Tan(FieldOfView * MathF.PI / 360f) * local.Z;
        float halfX = halfY * (width / height);
        return new Vector3((0.5f + (0.5f * local.X / halfX)) * width, (0.5f + (0.5f * local.Y / halfY)) * height, local.Z);
    }
}
