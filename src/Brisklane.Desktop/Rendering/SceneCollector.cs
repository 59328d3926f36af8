using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Walks the active scene (roots, then children in sibling order; an inactive object hides its whole subtree) and
/// gathers every enabled model: solid ones as instances per shape (drawn near to far), see-through ones and
/// mirrored ones (a negative scale on an odd number of axes) as triangles in a batch, plus a blob shadow under each
/// model that casts one. Models wholly behind the camera, past the far distance or beside the view are left out.
/// Everything is reused between frames.
/// </summary>
public sealed class SceneCollector
{
    /// <summary>Shadows fade out over this many metres of height above the ground under them.</summary>
    public const float ShadowFadeHeight = 5f;

    /// <summary>Strongest shadow opacity, right on the ground.</summary>
    public const float ShadowOpacity = 0.42f;

    /// <summary>How far above the ground the shadow disc lies, so it does not fight with the ground for depth.</summary>
    public const float ShadowLift = 0.02f;

    /// <summary>
    /// Under the world bend a shape is bent only through its corners, so a long one is drawn as pieces no longer than
    /// this along the track: a rail or a kerb then curves smoothly instead of kinking. At the steepest bend a 10 m
    /// piece strays about 6 cm from the curve at its middle.
    /// </summary>
    public const float BentPieceLength = 10f;

    /// <summary>No shape is cut into more pieces than this.</summary>
    public const int MaxPieces = 64;

    /// <summary>A round model drawn as triangles whose radius covers fewer pixels than this uses the coarse mesh.</summary>
    public const float CoarseBelowPixels = 24f;

    private readonly List<GroundTop> grounds = new();
    private readonly List<Caster> casters = new();
    private Vector3 cameraPosition;
    private Vector3 cameraForward;
    private float farDistance;
    private float pixelsPerUnit;
    private float pieceLength;
    private ViewFrustum view;

    private readonly InstanceList[] instances = CreateLists();

    /// <summary>Solid models that cannot be instanced (mirrored ones).</summary>
    public GeometryBatch Opaque { get; } = new(1024);

    // Room for what a busy run view holds from the start, so the arrays do not grow (and copy) in the middle of play:
    // the flashes of a row of diamonds taken close by are a few thousand corners of see-through spheres.
    public GeometryBatch Transparent { get; } = new(16384);

    public GeometryBatch Shadows { get; } = new(256);

    /// <summary>Solid models gathered this frame, instanced or not.</summary>
    public int SolidModels
    {
        get
        {
            int n = Opaque.ModelCount;
            for (int i = 0; i < instances.Length; i++)
            {
                n += instances[i].Count;
            }
            return n;
        }
    }

    /// <summary>The instances of one shape gathered this frame.</summary>
    public InstanceList InstancesOf(Shape shape) => instances[(int)shape];

    /// <summary>Models visited this frame, drawn or culled.</summary>
    public int Visited { get; private set; }

    /// <summary>Models left out this frame because they were out of view.</summary>
    public int Culled { get; private set; }

    /// <summary>
    /// Gathers the scene as seen from a camera at an engine pose. <paramref name="withShadows"/> false skips the blob
    /// shadows (the lowest effect level). <paramref name="pixelsPerUnit"/> is how many pixels one metre covers one
    /// metre ahead of the camera (the screen's height over twice the tangent of half the field of view); round models
    /// drawn as triangles that come out smaller than <see cref="CoarseBelowPixels"/> use their coarse mesh. 0 keeps
    /// every mesh whole. <paramref name="pieceLength"/> above 0 (the world is drawn bent) cuts boxes, planes and
    /// cylinders that run longer than it along the track into pieces of at most that length. Models (and pieces)
    /// drawn wholly beside <paramref name="view"/> are left out too, though a caster's shadow and a solid's top as
    /// ground under a shadow still count; the default view tests no sides.
    /// </summary>
    public void Collect(World world, Vector3 cameraPos, Quaternion cameraRot, float far, bool withShadows, float pixelsPerUnit = 0f, float pieceLength = 0f, in ViewFrustum view = default)
    {
        this.view = view;
        this.pixelsPerUnit = pixelsPerUnit;
        this.pieceLength = pieceLength;
        Opaque.Clear();
        for (int i = 0; i < instances.Length; i++)
        {
            instances[i].Clear();
        }
        Transparent.Clear();
        Shadows.Clear();
        grounds.Clear();
        casters.Clear();
        Visited = 0;
        Culled = 0;
        cameraPosition = cameraPos;
        cameraForward = Vector3.Transform(Vector3.UnitZ, cameraRot);
        farDistance = far;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], false, 1f);
        }
        for (int i = 0; i < instances.Length; i++)
        {
            instances[i].SortNearFirst();
        }
        if (withShadows)
        {
            for (int i = 0; i < casters.Count; i++)
            {
                AddShadow(casters[i]);
            }
        }
    }

    private void Visit(GameObject o, bool underCaster, float fade)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return;
        }
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is FadeGroup g && !g.IsDestroyed)
            {
                fade *= Math.Clamp(g.Alpha, 0f, 1f);
            }
        }
        if (fade <= 0.004f)
        {
            return;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ModelRenderer m && m.Enabled && !m.IsDestroyed)
            {
                underCaster |= Draw(o.Transform, m, underCaster, fade);
            }
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i).GameObject, underCaster, fade);
        }
    }

    /// <summary>Draws one model; true when it casts a shadow (its subtree then never counts as ground).</summary>
    private bool Draw(Transform t, ModelRenderer m, bool underCaster, float fade)
    {
        Visited++;
        var scale = t.LossyScale;
        if (scale.X == 0f || scale.Y == 0f || scale.Z == 0f)
        {
            return false;
        }
        var pos = t.Position;
        var rot = t.Rotation;
        var extents = HalfExtents(rot, scale);
        float radius = extents.Length();
        var toObject = pos - cameraPosition;
        float ahead = Vector3.Dot(toObject, cameraForward);
        if (ahead < -radius - 1f || toObject.Length() > farDistance + radius)
        {
            Culled++;
            return false;
        }

        var look = MaterialTable.Resolve(m.Material, m.Color, m.Unlit);
        if (fade < 1f)
        {
            look = look.Faded(fade);
        }
        if (look.Color.A <= 0.004f)
        {
            return false;
        }
        Pieces(m.Shape, rot, scale, out int pieces, out var step, out var pieceScale);
        if (!view.MayShow(pos, radius))
        {
            // Beside the picture: not drawn, but its shadow and its top as ground for other shadows still count.
            Culled++;
        }
        else if (pieces == 1)
        {
            AddPiece(m.Shape, pos, rot, scale, look, radius, ahead);
        }
        else
        {
            float pieceRadius = HalfExtents(rot, pieceScale).Length();
            var at = pos - (step * ((pieces - 1) * 0.5f));
            for (int i = 0; i < pieces; i++, at += step)
            {
                float pieceAhead = Vector3.Dot(at - cameraPosition, cameraForward);
                if (pieceAhead >= -pieceRadius - 1f && view.MayShow(at, pieceRadius))
                {
                    AddPiece(m.Shape, at, rot, pieceScale, look, pieceRadius, pieceAhead);
                }
            }
        }

        if (m.CastsBlobShadow)
        {
            casters.Add(new Caster(pos, extents));
            return true;
        }
        if (!underCaster && !look.IsTransparent && m.Shape != Shape.Sphere)
        {
            grounds.Add(new GroundTop(pos.X - extents.X, pos.X + extents.X, pos.Z - extents.Z, pos.Z + extents.Z, pos.Y + extents.Y));
        }
        return false;
    }

    private void AddPiece(Shape shape, Vector3 pos, Quaternion rot, Vector3 scale, in MaterialLook look, float radius, float ahead)
    {
        if (look.IsTransparent)
        {
            Transparent.AppendShape(MeshFor(shape, radius, ahead), pos, rot, scale, look);
        }
        else if (scale.X * scale.Y * scale.Z < 0f || (int)shape >= instances.Length)
        {
            Opaque.AppendShape(MeshFor(shape, radius, ahead), pos, rot, scale, look);
        }
        else
        {
            instances[(int)shape].Add(InstanceData.Pack(pos, rot, scale, look), ahead);
        }
    }

    /// <summary>
    /// How a shape is cut for the bend: into <paramref name="pieces"/> along the local axis that runs most along the
    /// track, each piece <paramref name="step"/> (world) from the last and of <paramref name="pieceScale"/>. One piece
    /// when the world is drawn flat, the shape is short, or it cannot be cut without changing its form (spheres,
    /// ramps, a cylinder across its round section).
    /// </summary>
    public void Pieces(Shape shape, Quaternion rotation, Vector3 scale, out int pieces, out Vector3 step, out Vector3 pieceScale)
    {
        pieces = 1;
        step = Vector3.Zero;
        pieceScale = scale;
        if (pieceLength <= 0f || shape is not (Shape.Box or Shape.Plane or Shape.Cylinder))
        {
            return;
        }
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        // Row-vector matrices: row i is where local axis i goes; its z part times the scale is its run along z.
        float alongX = MathF.Abs(r.M13 * scale.X);
        float alongY = MathF.Abs(r.M23 * scale.Y);
        float alongZ = MathF.Abs(r.M33 * scale.Z);
        int axis = shape == Shape.Cylinder ? 1 : alongX >= alongY && alongX >= alongZ ? 0 : alongY >= alongZ ? 1 : 2;
        float along = axis == 0 ? alongX : axis == 1 ? alongY : alongZ;
        if (along <= pieceLength)
        {
            return;
        }
        pieces = Math.Min(MaxPieces, (int)MathF.Ceiling(along / pieceLength));
        Vector3 worldAxis;
        switch (axis)
        {
            case 0:
                worldAxis = new Vector3(r.M11, r.M12, r.M13) * scale.X;
                pieceScale.X /= pieces;
                break;
            case 1:
                worldAxis = new Vector3(r.M21, r.M22, r.M23) * scale.Y;
                pieceScale.Y /= pieces;
                break;
            default:
                worldAxis = new Vector3(r.M31, r.M32, r.M33) * scale.Z;
                pieceScale.Z /= pieces;
                break;
        }
        step = worldAxis / pieces;
    }

    private ShapeMesh MeshFor(Shape shape, float radius, float ahead)
    {
        bool small = pixelsPerUnit > 0f && radius * pixelsPerUnit < CoarseBelowPixels * MathF.Max(ahead, 0.1f);
        return small ? ShapeGeometry.GetCoarse(shape) : ShapeGeometry.Get(shape);
    }

    /// <summary>Half sizes of the world box around a rotated, scaled unit shape.</summary>
    public static Vector3 HalfExtents(Quaternion rotation, Vector3 scale)
    {
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        var h = scale * 0.5f;
        h = Vector3.Abs(h);
        // Row-vector matrices: row i is where local axis i goes.
        return new Vector3(
            (MathF.Abs(r.M11) * h.X) + (MathF.Abs(r.M21) * h.Y) + (MathF.Abs(r.M31) * h.Z),
            (MathF.Abs(r.M12) * h.X) + (MathF.Abs(r.M22) * h.Y) + (MathF.Abs(r.M32) * h.Z),
            (MathF.Abs(r.M13) * h.X) + (MathF.Abs(r.M23) * h.Y) + (MathF.Abs(r.M33) * h.Z));
    }

    /// <summary>
    /// The height of the ground under a point: the highest top of a drawn solid whose footprint holds the point and
    /// that is not above <paramref name="lowest"/> (with a little slack); 0 when nothing is under it.
    /// </summary>
    public float GroundUnder(float x, float z, float lowest)
    {
        float best = float.NegativeInfinity;
        for (int i = 0; i < grounds.Count; i++)
        {
            var g = grounds[i];
            if (x >= g.MinX && x <= g.MaxX && z >= g.MinZ && z <= g.MaxZ && g.Top <= lowest + 0.1f && g.Top > best)
            {
                best = g.Top;
            }
        }
        return float.IsNegativeInfinity(best) ? 0f : best;
    }

    private void AddShadow(in Caster c)
    {
        float lowest = c.Position.Y - c.Extents.Y;
        float ground = GroundUnder(c.Position.X, c.Position.Z, lowest);
        float height = MathF.Max(0f, lowest - ground);
        float strength = ShadowOpacity * (1f - Math.Clamp(height / ShadowFadeHeight, 0f, 1f));
        if (strength < 0.02f)
        {
            return;
        }
        float spread = 1.15f + (0.12f * height);
        var centre = new Vector3(c.Position.X, ground + ShadowLift, c.Position.Z);
        Shadows.AppendGroundQuad(centre, c.Extents.X * spread, c.Extents.Z * spread, new Color(0.05f, 0.06f, 0.1f, strength));
    }

    // A run view draws up to about 500 boxes.
    private const int InstancesPerShape = 1024;

    private static InstanceList[] CreateLists()
    {
        var lists = new InstanceList[Enum.GetValues<Shape>().Length];
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i] = new InstanceList(InstancesPerShape);
        }
        return lists;
    }

    private readonly record struct GroundTop(float MinX, float MaxX, float MinZ, float MaxZ, float Top);

    private readonly record struct Caster(Vector3 Position, Vector3 Extents);
}
