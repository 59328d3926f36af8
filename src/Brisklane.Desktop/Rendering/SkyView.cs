using System.Numerics;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Everything the sky's picture depends on: the camera's turn (its right, up and forward), the view's width, the
/// picture's size and the rows the sky shows in, the sky's and the fog's colours, the sun, and the clouds (on or off
/// and their turn). The sky does not depend on where the camera stands, so while these stay put the sky drawn last
/// time is the same picture. A turn smaller than a fifth of a pixel and clouds turned by less than a tenth of a
/// degree (about one pixel) count as unchanged.
/// </summary>
public readonly record struct SkyView(
    Vector3 Right, Vector3 Up, Vector3 Forward, Vector2 HalfView, int Width, int Height, int Rows,
    Vector3 Top, Vector3 Horizon, Vector3 Fog, Vector3 Sun, bool Clouds, float CloudTurn)
{
    /// <summary>Largest change of a camera axis's component that still draws the same sky (radians, near enough).</summary>
    public const float TurnTolerance = 2e-4f;

    /// <summary>Largest change of the clouds' turn that still draws the same sky, in radians (a tenth of a degree).</summary>
    public const float CloudTurnTolerance = MathF.PI / 1800f;

    /// <summary>True when the sky of this view looks like the one of <paramref name="drawn"/> to the pixel.</summary>
    public bool LooksLike(in SkyView drawn) =>
        Width == drawn.Width && Height == drawn.Height && Rows == drawn.Rows && Clouds == drawn.Clouds &&
        Top == drawn.Top && Horizon == drawn.Horizon && Fog == drawn.Fog && Sun == drawn.Sun &&
        Close(Right, drawn.Right) && Close(Up, drawn.Up) && Close(Forward, drawn.Forward) &&
        Vector2.Distance(HalfView, drawn.HalfView) <= TurnTolerance &&
        (!Clouds || TurnDistance(CloudTurn, drawn.CloudTurn) <= CloudTurnTolerance);

    private static bool Close(Vector3 a, Vector3 b)
    {
        var d = Vector3.Abs(a - b);
        return d.X <= TurnTolerance && d.Y <= TurnTolerance && d.Z <= TurnTolerance;
    }

    // The clouds' turn wraps at a full turn.
    private static float TurnDistance(float a, float b)
    {
        float d = MathF.Abs(a - b) % (2f * MathF.PI);
        return MathF.Min(d, (2f * MathF.PI) - d);
    }
}
