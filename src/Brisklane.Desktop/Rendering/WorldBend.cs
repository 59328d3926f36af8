using System.Numerics;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// The curved-world bend, the same formula the vertex shader runs. With d the distance ahead of the camera along
/// world z, a drawn point moves by
/// <c>Δx = BendX · k · max(0, d − BiasX)²</c> and <c>Δy = BendY · k · max(0, d − BiasY)²</c>, k = <see cref="Scale"/>.
/// The bias is how many metres ahead stay flat; the bend is how fast the world curves away beyond it.
/// Only drawing moves: play, colliders and the camera never see the bend.
/// </summary>
public readonly record struct WorldBend(float BendX, float BiasX, float BendY, float BiasY)
{
    /// <summary>Bend 1 moves a point 1 m sideways about 31.6 m past the bias, 10 m at 100 m.</summary>
    public const float Scale = 0.001f;

    public static readonly WorldBend Flat = default;

    /// <summary>The bent position of an engine point seen from a camera at <paramref name="cameraZ"/>.</summary>
    public Vector3 Apply(Vector3 enginePoint, float cameraZ)
    {
        float d = enginePoint.Z - cameraZ;
        float ax = MathF.Max(0f, d - BiasX);
        float ay = MathF.Max(0f, d - BiasY);
        return new Vector3(enginePoint.X + (BendX * Scale * ax * ax), enginePoint.Y + (BendY * Scale * ay * ay), enginePoint.Z);
    }

    /// <summary>The uniform the shader reads, in render space (x mirrored) and with the scale folded in.</summary>
    public Vector4 ToShaderUniform() => new(-BendX * Scale, BiasX, BendY * Scale, BiasY);
}
