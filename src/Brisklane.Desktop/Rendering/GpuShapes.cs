using System.Numerics;
using Brisklane.Engine.Rendering;
using Raylib_cs;

namespace Brisklane.Desktop.Rendering;

/// <summary>The unit shapes uploaded once as GPU meshes, drawn as instances.</summary>
internal sealed unsafe class GpuShapes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<Shape>().Length];
    private bool loaded;

    public void Load()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            var src = ShapeGeometry.Get((Shape)i);
            var mesh = new Mesh(src.VertexCount, src.VertexCount / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            var v = mesh.VerticesAs<float>();
            var n = mesh.NormalsAs<float>();
            for (int k = 0; k < src.VertexCount; k++)
            {
                v[k * 3] = src.Positions[k].X;
                v[(k * 3) + 1] = src.Positions[k].Y;
                v[(k * 3) + 2] = src.Positions[k].Z;
                n[k * 3] = src.Normals[k].X;
                n[(k * 3) + 1] = src.Normals[k].Y;
                n[(k * 3) + 2] = src.Normals[k].Z;
            }
            Raylib.UploadMesh(ref mesh, false);
            meshes[i] = mesh;
        }
        loaded = true;
    }

    /// <summary>Draws the instances of one shape with one call; false when there were none.</summary>
    public bool Draw(Shape shape, InstanceList list, Material material) => Draw(shape, list, 0, list.Count, material);

    /// <summary>Draws <paramref name="count"/> instances of one shape from <paramref name="start"/> with one call; false when there were none.</summary>
    public bool Draw(Shape shape, InstanceList list, int start, int count, Material material)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(start + count, list.Count);
        if (count <= 0)
        {
            return false;
        }
        fixed (Matrix4x4* items = list.Items)
        {
            Raylib.DrawMeshInstanced(meshes[(int)shape], material, items + start, count);
        }
        return true;
    }

    public void Dispose()
    {
        if (!loaded)
        {
            return;
        }
        for (int i = 0; i < meshes.Length; i++)
        {
            Raylib.UnloadMesh(meshes[i]);
        }
        loaded = false;
    }
}
