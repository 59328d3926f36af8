/*
 * Draw allocates the mesh on first use or when a batch outgrows it, overwrites its four vertex
 * buffers and draws only the filled part. Dispose releases it. Draw and Dispose both need raylib's
 * graphics context to be alive.
 */
using System.Numerics;
using Raylib_cs;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// A dynamic GPU mesh a <see cref="GeometryBatch"/> is copied into each frame and drawn with one call. The GPU
/// buffers are sized to a capacity that only grows.
/// </summary>
internal sealed unsafe class GpuBatch : IDisposable
{
    private Mesh mesh;
    private int capacity;
    private bool loaded;

    public void Draw(GeometryBatch batch, Material material)
    {
        int n = batch.VertexCount;
        if (n == 0)
        {
            return;
        }
        if (!loaded || n > capacity)
        {
            // At least doubling keeps reallocations rare: 5000 corners against a capacity of 4096
            // give 8192.
            Allocate(Math.Max(n, Math.Max(capacity * 2, 4096)));
        }
        fixed (float* p = batch.Positions)
        {
            Raylib.UpdateMeshBuffer(mesh, 0, p, n * 3 * sizeof(float), 0);
        }
        fixed (float* e = batch.Extras)
        {
            // Buffer 1 is raylib's texture-coordinate slot, so the shader receives the extras as
            // texture coordinates.
            Raylib.UpdateMeshBuffer(mesh, 1, e, n * 2 * sizeof(float), 0);
        }
        fixed (float* nn = batch.Normals)
        {
            Raylib.UpdateMeshBuffer(mesh, 2, nn, n * 3 * sizeof(float), 0);
        }
        fixed (byte* c = batch.Colors)
        {
            Raylib.UpdateMeshBuffer(mesh, 3, c, n * 4, 0);
        }
        // Mesh is a struct, so narrowing this copy's counts hides stale corners beyond n while the
        // field keeps its allocated size.
        var drawn = mesh;
        drawn.VertexCount = n;
        drawn.TriangleCount = n / 3;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    private void Allocate(int vertices)
    {
        if (loaded)
        {
            Raylib.UnloadMesh(mesh);
        }
        mesh = new Mesh(vertices, vertices / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocColors();
        // True requests dynamic buffers, suited to rewriting every frame.
        Raylib.UploadMesh(ref mesh, true);
        capacity = vertices;
        loaded = true;
    }

    public void Dispose()
    {
        if (loaded)
        {
            Raylib.UnloadMesh(mesh);
            // Makes a repeated Dispose harmless.
            loaded = false;
        }
    }
}
