using System.Numerics;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Triangles gathered for one draw call, already in render space (x mirrored, see <see cref="RenderSpace"/>):
/// per corner a position, a normal, an 8-bit colour and two material values (highlight sharpness and glow, or
/// for blob shadows the corner's place on the disc). Arrays grow by doubling and are reused frame after frame,
/// so steady drawing allocates nothing.
/// </summary>
public sealed class GeometryBatch
{
    public GeometryBatch(int initialVertices = 4096)
    {
        Grow(Math.Max(3, initialVertices));
    }

    public float[] Positions { get; private set; } = Array.Empty<float>();

    public float[] Normals { get; private set; } = Array.Empty<float>();

    public byte[] Colors { get; private set; } = Array.Empty<byte>();

    /// <summary>Two values per corner: highlight sharpness and glow for models, disc coordinates for shadows.</summary>
    public float[] Extras { get; private set; } = Array.Empty<float>();

    public int VertexCount { get; private set; }

    public int Capacity => Positions.Length / 3;

    /// <summary>Models appended since the last <see cref="Clear"/>.</summary>
    public int ModelCount { get; private set; }

    public void Clear()
    {
        VertexCount = 0;
        ModelCount = 0;
    }

    /// <summary>
    /// Appends a unit shape placed at an engine pose (world position, rotation and scale). A negative scale on an odd
    /// number of axes turns the shape inside out, so its corners keep their order then; otherwise two corners swap to
    /// undo the mirror into render space.
    /// </summary>
    public void AppendShape(ShapeMesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, in MaterialLook look)
    {
        int n = mesh.VertexCount;
        Ensure(VertexCount + n);
        var rot = Matrix4x4.CreateFromQuaternion(rotation);
        var inv = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        bool keepOrder = scale.X * scale.Y * scale.Z < 0f;
        PackColor(look.Color, out byte r, out byte g, out byte b, out byte a);
        var src = mesh.Positions;
        var srcN = mesh.Normals;
        for (int t = 0; t < n; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int from = t + (keepOrder || k == 0 ? k : 3 - k);
                var p = position + Vector3.Transform(src[from] * scale, rot);
                var nn = Vector3.Transform(srcN[from] * inv, rot);
                float len = nn.Length();
                nn = len > 1e-12f ? nn / len : Vector3.UnitY;
                Write(VertexCount + t + k, p, nn, r, g, b, a, look.Shininess, look.Emissive);
            }
        }
        VertexCount += n;
        ModelCount++;
    }

    /// <summary>
    /// Appends a flat, upward-facing ellipse quad at an engine point (the blob shadow's centre) with half sizes along
    /// x and z; the extras carry the corner's place on the unit disc so the shader can fade the edge.
    /// </summary>
    public void AppendGroundQuad(Vector3 centre, float halfX, float halfZ, Engine.Rendering.Color color)
    {
        Ensure(VertexCount + 6);
        PackColor(color, out byte r, out byte g, out byte b, out byte a);
        var c00 = centre + new Vector3(-halfX, 0, -halfZ);
        var c01 = centre + new Vector3(-halfX, 0, halfZ);
        var c11 = centre + new Vector3(halfX, 0, halfZ);
        var c10 = centre + new Vector3(halfX, 0, -halfZ);
        // Engine-space order (c00, c01, c11) faces up; swapped here for the mirror.
        int i = VertexCount;
        Write(i, c00, Vector3.UnitY, r, g, b, a, -1, -1);
        Write(i + 1, c11, Vector3.UnitY, r, g, b, a, 1, 1);
        Write(i + 2, c01, Vector3.UnitY, r, g, b, a, -1, 1);
        Write(i + 3, c00, Vector3.UnitY, r, g, b, a, -1, -1);
        Write(i + 4, c10, Vector3.UnitY, r, g, b, a, 1, -1);
        Write(i + 5, c11, Vector3.UnitY, r, g, b, a, 1, 1);
        VertexCount += 6;
        ModelCount++;
    }

    /// <summary>The render-space position of a stored corner.</summary>
    public Vector3 PositionAt(int vertex) => new(Positions[vertex * 3], Positions[(vertex * 3) + 1], Positions[(vertex * 3) + 2]);

    public Vector3 NormalAt(int vertex) => new(Normals[vertex * 3], Normals[(vertex * 3) + 1], Normals[(vertex * 3) + 2]);

    private void Write(int i, Vector3 enginePos, Vector3 engineNormal, byte r, byte g, byte b, byte a, float e0, float e1)
    {
        int p = i * 3;
        Positions[p] = -enginePos.X;
        Positions[p + 1] = enginePos.Y;
        Positions[p + 2] = enginePos.Z;
        Normals[p] = -engineNormal.X;
        Normals[p + 1] = engineNormal.Y;
        Normals[p + 2] = engineNormal.Z;
        int c = i * 4;
        Colors[c] = r;
        Colors[c + 1] = g;
        Colors[c + 2] = b;
        Colors[c + 3] = a;
        int e = i * 2;
        Extras[e] = e0;
        Extras[e + 1] = e1;
    }

    private static void PackColor(Engine.Rendering.Color c, out byte r, out byte g, out byte b, out byte a)
    {
        r = ToByte(c.R);
        g = ToByte(c.G);
        b = ToByte(c.B);
        a = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Ensure(int vertices)
    {
        if (vertices > Capacity)
        {
            int cap = Capacity;
            while (cap < vertices)
            {
                cap *= 2;
            }
            Grow(cap);
        }
    }

    private void Grow(int vertices)
    {
        var p = new float[vertices * 3];
        var n = new float[vertices * 3];
        var c = new byte[vertices * 4];
        var e = new float[vertices * 2];
        Array.Copy(Positions, p, VertexCount * 3);
        Array.Copy(Normals, n, VertexCount * 3);
        Array.Copy(Colors, c, VertexCount * 4);
        Array.Copy(Extras, e, VertexCount * 2);
        Positions = p;
        Normals = n;
        Colors = c;
        Extras = e;
    }
}
