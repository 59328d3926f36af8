/*
 * Checks that the packed per-instance matrix places, lights and colours a shape just as the
 * triangle batch would. One test packs a pose both ways and looks up each transformed corner, with
 * its normal, among the batch's vertices. Another projects a box's triangles and compares their
 * turning direction with the side that their normals face. The last reads back the colour,
 * shininess and glow stored beside the transform. Points from InstanceData are in render space,
 * where x is mirrored, so anything compared with them must be in that space too.
 */
using System.Numerics;
using Brisklane.Desktop.Rendering;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Rendering;

namespace Brisklane.Desktop.Tests.Rendering;

public class InstanceDataTests
{
    /// <summary>
    /// The poses mix turns about one axis and about all three with uneven scales. An uneven scale
    /// matters for normals: on a slanted or curved face, scaling a normal like a position would
    /// tilt it off the surface.
    /// </summary>
    public static TheoryData<Shape, Vector3, Vector3, Vector3> Poses => new()
    {
        { Shape.Box, new Vector3(3, 1, 10), new Vector3(0, 90, 0), new Vector3(2, 1, 4) },
        { Shape.Ramp, new Vector3(-2.5f, 0.6f, 30), new Vector3(10, 35, 5), new Vector3(2, 1.2f, 4) },
        { Shape.Cylinder, new Vector3(0, 1, 4), new Vector3(90, 0, 0), new Vector3(0.6f, 0.08f, 0.6f) },
        { Shape.Sphere, new Vector3(-5.5f, 3.5f, 0), new Vector3(0, 0, 45), new Vector3(2, 3, 1) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void An_instance_draws_the_corners_and_normals_of_the_triangle_batch(Shape shape, Vector3 pos, Vector3 euler, Vector3 scale)
    {
        // The instanced shader and the triangle batch are two routes to the same picture; they must agree.
        var rot = MathUtil.FromEuler(euler);
        var mesh = ShapeGeometry.Get(shape);
        var batch = new GeometryBatch(8);
        batch.AppendShape(mesh, pos, rot, scale, new MaterialLook(Color.White));
        var instance = InstanceData.Pack(pos, rot, scale, new MaterialLook(Color.White));

        // The instance mirrors the shape itself before placing it (the shapes are symmetric in x), so its triangles
        // may split faces along the other diagonal; every corner, with its normal, must still be one the batch draws.
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = InstanceData.TransformPoint(instance, mesh.Positions[i]);
            var n = InstanceData.TransformNormal(instance, mesh.Normals[i]);
            Assert.True(HasCorner(batch, p, n), $"corner {i} of {shape} at {p} facing {n} is not drawn by the batch");
        }
    }

    /// <summary>
    /// Position and normal must match at the same vertex, because corners of neighbouring faces
    /// share a position and differ only in their normal.
    /// </summary>
    private static bool HasCorner(GeometryBatch batch, Vector3 p, Vector3 n)
    {
        for (int i = 0; i < batch.VertexCount; i++)
        {
            if (Near(batch.PositionAt(i), p) && Near(batch.NormalAt(i), n))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Near(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

    [Fact]
    public void Faces_that_look_at_the_camera_turn_counter_clockwise_on_screen()
    {
        var mesh = ShapeGeometry.Get(Shape.Box);
        var instance = InstanceData.Pack(new Vector3(1.5f, 0.5f, 8f), MathUtil.FromEuler(10f, 35f, 5f), new Vector3(2f, 0.5f, 3f), new MaterialLook(Color.White));
        var camPos = new Vector3(0, 3, -4);
        var vp = RenderSpace.View(camPos, MathUtil.FromEuler(15f, 0f, 0f)) * RenderSpace.Perspective(60f, 0.5625f, 0.3f, 400f);
        // The camera moves to render space because the transformed corners are already there; the
        // dot product below would mix mirrored and unmirrored x otherwise.
        var camRender = RenderSpace.FromEngine(camPos);

        int front = 0;
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            var a = InstanceData.TransformPoint(instance, mesh.Positions[i]);
            var b = InstanceData.TransformPoint(instance, mesh.Positions[i + 1]);
            var c = InstanceData.TransformPoint(instance, mesh.Positions[i + 2]);
            // One normal and one corner decide for the whole triangle, which holds because box
            // faces are flat.
            bool facesCamera = Vector3.Dot(InstanceData.TransformNormal(instance, mesh.Normals[i]), camRender - a) > 0;
            var pa = Project(vp, a);
            var pb = Project(vp, b);
            var pc = Project(vp, c);
            // Twice the triangle's area, positive when a, b, c run counter-clockwise with y up:
            // (0,0), (1,0), (0,1) gives 1·1 − 0·0 = 1.
            float signedArea = ((pb.X - pa.X) * (pc.Y - pa.Y)) - ((pb.Y - pa.Y) * (pc.X - pa.X));
            Assert.Equal(facesCamera, signedArea > 0);
            front += facesCamera ? 1 : 0;
        }
        // A camera outside a box sees one to three faces of two triangles each, hence 2 to 6. The
        // range also stops the loop from passing with no front face at all.
        Assert.InRange(front, 2, 6);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, 16f, 0.25f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f, 96f, 1f)]
    [InlineData(1.7f, -0.2f, 0.333f, 0.45f, 8f, 0f)]
    public void The_look_rides_in_the_unused_column_and_unpacks_exactly(float r, float g, float b, float a, float shininess, float glow)
    {
        var m = InstanceData.Pack(new Vector3(1, 2, 3), Quaternion.Identity, Vector3.One, new MaterialLook(new Color(r, g, b, a), shininess, glow));

        var c = InstanceData.UnpackColor(m);

        // Channels are clamped to a byte after rounding: 1.7 becomes 255, −0.2 becomes 0 and 0.333
        // (84.9) becomes 85.
        Assert.Equal((Byte(r), Byte(g), Byte(b), Byte(a)), c);
        Assert.Equal(shininess, m.M34);
        Assert.Equal(glow, m.M44);
        // The stored look must not disturb placement: the shape's origin still lands on the
        // position (1, 2, 3), with x mirrored to −1.
        Assert.Equal(new Vector3(-1, 2, 3), InstanceData.TransformPoint(m, Vector3.Zero));
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static Vector2 Project(Matrix4x4 vp, Vector3 renderPoint)
    {
        // Dividing by W gives the perspective position on screen, so W must not be zero.
        var c = Vector4.Transform(new Vector4(renderPoint, 1), vp);
        return new Vector2(c.X / c.W, c.Y / c.W);
    }
}
