/*
 * Checks the triangles of the unit shapes and how GeometryBatch places them in render space, where
 * x is mirrored. The first test looks at the meshes alone; the others append boxes to a batch and
 * read positions, normals, colours and counts back. Winding is the common concern: it must agree
 * with the normals in the mesh and still be right on screen after pose, scale and mirror. Project
 * and Vec3Tolerance serve the screen and position comparisons.
 */
using System.Numerics;
using Brisklane.Desktop.Rendering;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Rendering;

namespace Brisklane.Desktop.Tests.Rendering;

public class GeometryBatchTests
{
    public static TheoryData<Shape, bool> Shapes => new()
    {
        { Shape.Box, false },
        { Shape.Cylinder, false },
        { Shape.Sphere, false },
        { Shape.Plane, false },
        { Shape.Ramp, false },
        { Shape.Cylinder, true },
        { Shape.Sphere, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Unit_shapes_fit_the_unit_box_and_turn_every_triangle_outward(Shape shape, bool coarse)
    {
        var mesh = coarse ? ShapeGeometry.GetCoarse(shape) : ShapeGeometry.Get(shape);

        Assert.True(mesh.VertexCount >= 6);
        // Meshes have no index list: each three vertices in a row are one triangle.
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            var a = mesh.Positions[i];
            var b = mesh.Positions[i + 1];
            var c = mesh.Positions[i + 2];
            foreach (var p in new[] { a, b, c })
            {
                // The margin of 0.0001 beyond one half allows for float rounding on curved shapes.
                Assert.InRange(p.X, -0.5001f, 0.5001f);
                Assert.InRange(p.Y, -0.5001f, 0.5001f);
                Assert.InRange(p.Z, -0.5001f, 0.5001f);
            }
            var face = Vector3.Cross(b - a, c - a);
            // A triangle without area has no direction to compare, so it is skipped.
            if (face.LengthSquared() < 1e-10f)
            {
                continue;
            }
            // Corner normals can differ on round shapes, so their sum stands for the triangle;
            // only the sign of the dot product matters.
            var n = mesh.Normals[i] + mesh.Normals[i + 1] + mesh.Normals[i + 2];
            Assert.True(Vector3.Dot(face, n) > 0, $"{shape} triangle {i / 3} turns inward");
        }
    }

    /// <summary>
    /// The last row's negative x scale mirrors the box, which would reverse the winding if the
    /// batch did not make up for it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 3f)]
    [InlineData(-1f, 1f, 1f)]
    public void Faces_that_look_at_the_camera_turn_counter_clockwise_on_screen(float sx, float sy, float sz)
    {
        // OpenGL keeps counter-clockwise triangles and culls the rest, so what faces the camera must wind that way
        // after the mirror into render space, whatever the pose and even for a mirrored (negatively scaled) object.
        var batch = new GeometryBatch(8);
        var pos = new Vector3(1.5f, 0.5f, 8f);
        var rot = MathUtil.FromEuler(10f, 35f, 5f);
        batch.AppendShape(ShapeGeometry.Get(Shape.Box), pos, rot, new Vector3(sx, sy, sz), new MaterialLook(Color.White));
        var camPos = new Vector3(0, 3, -4);
        var camRot = MathUtil.FromEuler(15f, 0f, 0f);
        var vp = RenderSpace.View(camPos, camRot) * RenderSpace.Perspective(60f, 0.5625f, 0.3f, 400f);
        var camRender = RenderSpace.FromEngine(camPos);

        int front = 0;
        for (int i = 0; i < batch.VertexCount; i += 3)
        {
            var a = batch.PositionAt(i);
            var b = batch.PositionAt(i + 1);
            var c = batch.PositionAt(i + 2);
            // Any corner serves for the direction to the camera, since the box's triangles are
            // flat.
            bool facesCamera = Vector3.Dot(batch.NormalAt(i), camRender - a) > 0;
            var pa = Project(vp, a);
            var pb = Project(vp, b);
            var pc = Project(vp, c);
            // Twice the triangle's area on screen; with y pointing up it is positive when a, b, c
            // run counter-clockwise.
            float signedArea = ((pb.X - pa.X) * (pc.Y - pa.Y)) - ((pb.Y - pa.Y) * (pc.X - pa.X));
            Assert.Equal(facesCamera, signedArea > 0);
            front += facesCamera ? 1 : 0;
        }
        // From outside, between one and three faces of a box can be seen, at two triangles each.
        // The lower bound also keeps the test from passing with nothing in view.
        Assert.InRange(front, 2, 6);
    }

    [Fact]
    public void Shapes_are_placed_at_their_pose_with_x_mirrored_and_normals_following_the_rotation()
    {
        var batch = new GeometryBatch(4);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        batch.AppendShape(ShapeGeometry.Get(Shape.Box), new Vector3(3, 1, 10), rot, new Vector3(2, 1, 4), new MaterialLook(new Color(1, 0.5f, 0, 0.5f), 16, 0.25f));

        Assert.Equal(36, batch.VertexCount);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < batch.VertexCount; i++)
        {
            min = Vector3.Min(min, batch.PositionAt(i));
            max = Vector3.Max(max, batch.PositionAt(i));
            // Normals must keep length 1 although the scale (2, 1, 4) is uneven.
            Assert.Equal(1f, batch.NormalAt(i).Length(), 4);
        }
        // Turned a quarter about y, the 4-long z side lies along x; the centre x = 3 is drawn at −3.
        Assert.Equal(new Vector3(-5, 0.5f, 9), min, new Vec3Tolerance(1e-4f));
        // Half of the 4-long side gives x = −3 ± 2, the height gives y = 1 ± 0.5, and the 2-long
        // side now lies along z, giving 10 ± 1.
        Assert.Equal(new Vector3(-1, 1.5f, 11), max, new Vec3Tolerance(1e-4f));
        // A channel of 0.5 is 127.5 of 255 and is stored as 128.
        Assert.Equal(new byte[] { 255, 128, 0, 128 }, batch.Colors[..4]);
        Assert.Equal(new[] { 16f, 0.25f }, batch.Extras[..2]);
    }

    [Fact]
    public void Clearing_keeps_the_arrays_so_the_next_frame_reuses_them()
    {
        var batch = new GeometryBatch(8);
        var box = ShapeGeometry.Get(Shape.Box);
        for (int i = 0; i < 10; i++)
        {
            batch.AppendShape(box, new Vector3(i, 0, 0), Quaternion.Identity, Vector3.One, new MaterialLook(Color.White));
        }
        // Taken after the first round, when the array has already grown as far as ten boxes need.
        var positions = batch.Positions;
        var firstCorner = batch.PositionAt(0);

        batch.Clear();
        for (int i = 0; i < 10; i++)
        {
            batch.AppendShape(box, new Vector3(i, 0, 0), Quaternion.Identity, Vector3.One, new MaterialLook(Color.White));
        }

        Assert.Same(positions, batch.Positions);
        // Ten boxes of 36 vertices; counts that survived Clear would give 720 here and 20 models
        // below.
        Assert.Equal(360, batch.VertexCount);
        Assert.Equal(10, batch.ModelCount);
        Assert.Equal(firstCorner, batch.PositionAt(0));
    }

    private static Vector2 Project(Matrix4x4 vp, Vector3 renderPoint)
    {
        // The division by W turns clip coordinates into screen proportions; without it perspective
        // would be missing from the signed area.
        var c = Vector4.Transform(new Vector4(renderPoint, 1), vp);
        return new Vector2(c.X / c.W, c.Y / c.W);
    }

    private sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which only a
        /// constant ensures.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
