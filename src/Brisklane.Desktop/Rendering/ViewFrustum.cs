using System.Numerics;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// The four sides of a camera's view (left, right, top, bottom), in engine space, for leaving out models that lie
/// wholly beside the picture. A model is tested by a sphere around it, moved by the world bend the way the vertex
/// shader moves its corners; the sphere grows by how far the bend can move the model's nearest and farthest points
/// apart from its centre, so nothing the bend carries into view is lost. A default value (no field of view) keeps
/// everything.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 position;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly Vector3 forward;
    private readonly WorldBend bend;

    // Unit normals of the side planes in camera space (x right, y up, z ahead), folded: (cos, sin) of each half angle.
    private readonly float cosX;
    private readonly float sinX;
    private readonly float cosY;
    private readonly float sinY;
    private readonly bool active;

    /// <param name="position">The camera's engine position.</param>
    /// <param name="rotation">The camera's engine rotation.</param>
    /// <param name="fovYDegrees">The vertical field of view.</param>
    /// <param name="aspect">Width over height of the picture.</param>
    /// <param name="bend">The bend the picture is drawn with (<see cref="WorldBend.Flat"/> for none).</param>
    public ViewFrustum(Vector3 position, Quaternion rotation, float fovYDegrees, float aspect, WorldBend bend)
    {
        this.position = position;
        this.bend = bend;
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float tanY = MathF.Tan(fovYDegrees * MathF.PI / 360f);
        float tanX = tanY * aspect;
        // A side plane through the eye with the view's edge in it has the normal (1, −tan) / √(1 + tan²).
        float ix = 1f / MathF.Sqrt(1f + (tanX * tanX));
        float iy = 1f / MathF.Sqrt(1f + (tanY * tanY));
        cosX = ix;
        sinX = tanX * ix;
        cosY = iy;
        sinY = tanY * iy;
        active = fovYDegrees > 0f && fovYDegrees < 180f && aspect > 0f && float.IsFinite(tanX);
    }

    /// <summary>
    /// False when a sphere of <paramref name="radius"/> around the engine point <paramref name="centre"/> is drawn
    /// wholly outside one of the view's sides; true when it may show (or no view was given). Only the sides are
    /// tested: nearness and distance are the caller's.
    /// </summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        if (!active)
        {
            return true;
        }
        var drawn = bend.Apply(centre, position.Z);
        if (bend != WorldBend.Flat)
        {
            // The bend grows with distance ahead, so the sphere's farthest point moves furthest from where its centre
            // moves; every other point of it moves less than that apart from the centre.
            var far = bend.Apply(centre + new Vector3(0f, 0f, radius), position.Z);
            var moved = far - drawn;
            radius += MathF.Sqrt((moved.X * moved.X) + (moved.Y * moved.Y));
        }
        var rel = drawn - position;
        float x = Vector3.Dot(rel, right);
        float y = Vector3.Dot(rel, up);
        float z = Vector3.Dot(rel, forward);
        // A little slack for rounding, so a model touching the edge is kept.
        float r = (radius * 1.001f) + 0.01f;
        return (x * cosX) - (z * sinX) <= r
            && (-x * cosX) - (z * sinX) <= r
            && (y * cosY) - (z * sinY) <= r
            && (-y * cosY) - (z * sinY) <= r;
    }
}
