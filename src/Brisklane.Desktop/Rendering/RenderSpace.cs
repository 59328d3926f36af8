using System.Numerics;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (x right, y up, z forward); OpenGL is right-handed. The renderer mirrors x
/// on the way in, so a point the engine calls "to the right" lands on the right of the screen. Mirroring flips the
/// winding of every triangle, so geometry emitted into render space swaps two corners of each triangle
/// (see <see cref="GeometryBatch"/>). Matrices here use System.Numerics' row-vector convention (v * M); the shaders
/// multiply the same way.
/// </summary>
public static class RenderSpace
{
    /// <summary>An engine point or direction in render space.</summary>
    public static Vector3 FromEngine(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>The right-handed view matrix of a camera at an engine pose.</summary>
    public static Matrix4x4 View(Vector3 enginePosition, Quaternion engineRotation)
    {
        var eye = FromEngine(enginePosition);
        var forward = FromEngine(Vector3.Transform(Vector3.UnitZ, engineRotation));
        var up = FromEngine(Vector3.Transform(Vector3.UnitY, engineRotation));
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>An OpenGL perspective (clip z from −w at the near plane to +w at the far plane); <paramref name="fovYDegrees"/> is vertical.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Where an engine point lands in normalized device coordinates (x right, y up, both −1..1 on screen).</summary>
    public static Vector3 ToNdc(Matrix4x4 viewProjection, Vector3 enginePoint)
    {
        var c = Vector4.Transform(new Vector4(FromEngine(enginePoint), 1f), viewProjection);
        return new Vector3(c.X / c.W, c.Y / c.W, c.Z / c.W);
    }
}
