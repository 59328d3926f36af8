using System.Numerics;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// A unit shape as a plain triangle list in the engine's local space: every three positions are one triangle whose
/// corners turn so that <c>cross(b − a, c − a)</c> points out of the shape; one normal per position.
/// </summary>
public sealed class ShapeMesh
{
    public ShapeMesh(Vector3[] positions, Vector3[] normals)
    {
        if (positions.Length != normals.Length || positions.Length % 3 != 0)
        {
            throw new ArgumentException("A shape needs whole triangles and one normal per corner.");
        }
        Positions = positions;
        Normals = normals;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public int VertexCount => Positions.Length;
}
