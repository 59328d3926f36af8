using System.Numerics;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// One drawn model as a GPU instance: a render-space matrix whose fourth column (unused by an affine transform)
/// carries the model's look. The instanced vertex shader puts (0, 0, 0, 1) back into that column before using the
/// matrix. Packing: M14 = red·256 + green, M24 = blue·256 + alpha (8-bit values, exact in a float), M34 = highlight
/// sharpness, M44 = glow.
/// <para>The matrix is the engine pose mirrored on both sides (mirror · pose · mirror). The unit shapes are
/// symmetric in x, so this draws the mirrored world while keeping every triangle's turning order (the mirror
/// appears twice), which keeps back-face culling right without touching the meshes.</para>
/// </summary>
public static class InstanceData
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>The instance matrix of a model at an engine pose with a look.</summary>
    public static Matrix4x4 Pack(Vector3 position, Quaternion rotation, Vector3 scale, in MaterialLook look)
    {
        var pose = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var m = Mirror * pose * Mirror;
        var c = look.Color;
        m.M14 = (Byte(c.R) * 256f) + Byte(c.G);
        m.M24 = (Byte(c.B) * 256f) + Byte(c.A);
        m.M34 = look.Shininess;
        m.M44 = look.Emissive;
        return m;
    }

    /// <summary>What the shader does with a local corner: the render-space position.</summary>
    public static Vector3 TransformPoint(Matrix4x4 instance, Vector3 local)
    {
        var m = Affine(instance);
        return Vector3.Transform(local, m);
    }

    /// <summary>What the shader does with a local normal: through the inverse transpose, then normalised.</summary>
    public static Vector3 TransformNormal(Matrix4x4 instance, Vector3 local)
    {
        var r0 = new Vector3(instance.M11, instance.M12, instance.M13);
        var r1 = new Vector3(instance.M21, instance.M22, instance.M23);
        var r2 = new Vector3(instance.M31, instance.M32, instance.M33);
        var n = (local.X * r0 / r0.LengthSquared()) + (local.Y * r1 / r1.LengthSquared()) + (local.Z * r2 / r2.LengthSquared());
        return Vector3.Normalize(n);
    }

    /// <summary>The 8-bit colour (red, green, blue, alpha) an instance carries.</summary>
    public static (byte R, byte G, byte B, byte A) UnpackColor(Matrix4x4 instance)
    {
        float rg = instance.M14;
        float ba = instance.M24;
        float r = MathF.Floor(rg / 256f);
        float b = MathF.Floor(ba / 256f);
        return ((byte)r, (byte)(rg - (r * 256f)), (byte)b, (byte)(ba - (b * 256f)));
    }

    private static Matrix4x4 Affine(Matrix4x4 m)
    {
        m.M14 = 0;
        m.M24 = 0;
        m.M34 = 0;
        m.M44 = 1;
        return m;
    }

    private static float Byte(float v) => Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
