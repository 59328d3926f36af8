using System.Numerics;
using Brisklane.Engine.Rendering;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// The unit shapes models are drawn with, each fitting the box −0.5..0.5 on every axis and centred on its object:
/// a box, a cylinder standing on y, a sphere, a flat square facing up (y = 0) and a ramp rising from the front
/// (−z, bottom) to the back (+z, top).
/// </summary>
public static class ShapeGeometry
{
    public const int RoundSegments = 18;
    public const int SphereRings = 10;

    /// <summary>Round shapes small on screen are built from fewer faces (see <see cref="GetCoarse"/>).</summary>
    public const int CoarseRoundSegments = 10;
    public const int CoarseSphereRings = 6;

    private static readonly ShapeMesh BoxMesh = BuildBox();
    private static readonly ShapeMesh CylinderMesh = BuildCylinder(RoundSegments);
    private static readonly ShapeMesh SphereMesh = BuildSphere(RoundSegments, SphereRings);
    private static readonly ShapeMesh PlaneMesh = BuildPlane();
    private static readonly ShapeMesh RampMesh = BuildRamp();
    private static readonly ShapeMesh CoarseCylinderMesh = BuildCylinder(CoarseRoundSegments);
    private static readonly ShapeMesh CoarseSphereMesh = BuildSphere(CoarseRoundSegments, CoarseSphereRings);

    public static ShapeMesh Get(Shape shape) => shape switch
    {
        Shape.Box => BoxMesh,
        Shape.Cylinder => CylinderMesh,
        Shape.Sphere => SphereMesh,
        Shape.Plane => PlaneMesh,
        Shape.Ramp => RampMesh,
        _ => BoxMesh,
    };

    /// <summary>
    /// The shape with fewer faces for a model a few pixels across: a round shape's silhouette then looks the same,
    /// and the triangles it saves are paid for one by one by a software rasterizer. Flat shapes are the same mesh.
    /// </summary>
    public static ShapeMesh GetCoarse(Shape shape) => shape switch
    {
        Shape.Cylinder => CoarseCylinderMesh,
        Shape.Sphere => CoarseSphereMesh,
        _ => Get(shape),
    };

    private static ShapeMesh BuildBox()
    {
        var b = new Builder();
        // Each face: its normal and two in-face axes u, v with u × v = normal, so corners (−u−v, +u−v, +u+v, −u+v) turn outward.
        AddFace(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        AddFace(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        AddFace(b, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        AddFace(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        AddFace(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        AddFace(b, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return b.Build();
    }

    private static void AddFace(Builder b, Vector3 n, Vector3 u, Vector3 v)
    {
        var c = n * 0.5f;
        u *= 0.5f;
        v *= 0.5f;
        b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
    }

    private static ShapeMesh BuildPlane()
    {
        var b = new Builder();
        b.Quad(new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), Vector3.UnitY);
        return b.Build();
    }

    private static ShapeMesh BuildRamp()
    {
        var b = new Builder();
        var fl = new Vector3(-0.5f, -0.5f, -0.5f);
        var fr = new Vector3(0.5f, -0.5f, -0.5f);
        var bl = new Vector3(-0.5f, -0.5f, 0.5f);
        var br = new Vector3(0.5f, -0.5f, 0.5f);
        var tl = new Vector3(-0.5f, 0.5f, 0.5f);
        var tr = new Vector3(0.5f, 0.5f, 0.5f);
        b.Quad(fl, fr, br, bl, -Vector3.UnitY);
        b.Quad(br, tr, tl, bl, Vector3.UnitZ);
        b.Quad(fl, tl, tr, fr, Vector3.Normalize(new Vector3(0, 1, -1)));
        b.Triangle(fr, tr, br, Vector3.UnitX);
        b.Triangle(fl, bl, tl, -Vector3.UnitX);
        return b.Build();
    }

    private static ShapeMesh BuildCylinder(int segments)
    {
        var b = new Builder();
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments;
            float a1 = (i + 1) * MathF.Tau / segments;
            var n0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = (n0 * 0.5f) - (Vector3.UnitY * 0.5f);
            var b1 = (n1 * 0.5f) - (Vector3.UnitY * 0.5f);
            var t0 = b0 + Vector3.UnitY;
            var t1 = b1 + Vector3.UnitY;
            // Angle grows from +x toward +z, so (b0, t0, t1) turns outward.
            b.Add(b0, n0);
            b.Add(t0, n0);
            b.Add(t1, n1);
            b.Add(b0, n0);
            b.Add(t1, n1);
            b.Add(b1, n1);
            var top = Vector3.UnitY * 0.5f;
            b.Triangle(top, t1, t0, Vector3.UnitY);
            b.Triangle(-top, b0, b1, -Vector3.UnitY);
        }
        return b.Build();
    }

    private static ShapeMesh BuildSphere(int segments, int rings)
    {
        var b = new Builder();
        for (int r = 0; r < rings; r++)
        {
            float p0 = (r * MathF.PI / rings) - (MathF.PI / 2);
            float p1 = ((r + 1) * MathF.PI / rings) - (MathF.PI / 2);
            for (int s = 0; s < segments; s++)
            {
                float a0 = s * MathF.Tau / segments;
                float a1 = (s + 1) * MathF.Tau / segments;
                var v00 = Dir(p0, a0);
                var v01 = Dir(p0, a1);
                var v10 = Dir(p1, a0);
                var v11 = Dir(p1, a1);
                // Latitude rises with r, longitude turns from +x toward +z: (v00, v10, v11) turns outward.
                if (r > 0)
                {
                    b.Add(v00 * 0.5f, v00);
                    b.Add(v10 * 0.5f, v10);
                    b.Add(v11 * 0.5f, v11);
                }
                if (r < rings - 1)
                {
                    b.Add(v00 * 0.5f, v00);
                    b.Add(v11 * 0.5f, v11);
                    b.Add(v01 * 0.5f, v01);
                }
            }
        }
        return b.Build();
    }

    private static Vector3 Dir(float pitch, float yaw) =>
        new(MathF.Cos(pitch) * MathF.Cos(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Sin(yaw));

    private sealed class Builder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();

        public void Add(Vector3 p, Vector3 n)
        {
            positions.Add(p);
            normals.Add(n);
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 n)
        {
            Add(a, n);
            Add(b, n);
            Add(c, n);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
        {
            Triangle(a, b, c, n);
            Triangle(a, c, d, n);
        }

        public ShapeMesh Build() => new(positions.ToArray(), normals.ToArray());
    }
}
