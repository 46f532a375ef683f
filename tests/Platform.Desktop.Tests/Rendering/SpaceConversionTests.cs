/*
 * Checks the change of handedness at three levels: a model matrix applied to a point, the
 * triangles of the primitive meshes before and after conversion, and the bounds and normals those
 * primitives report. Mirroring one axis swaps clockwise and counter-clockwise, so several tests
 * use a cross product to see which way a triangle faces. Shapes feeds the primitive theories from
 * the enum, so a new shape is tested without further edits.
 */
using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Rendering;

namespace Platform.Desktop.Tests.Rendering;

/// <summary>Engine space (left-handed) crosses into raylib space (right-handed) by mirroring Z, for points, matrices and meshes alike.</summary>
public sealed class SpaceConversionTests
{
    public static TheoryData<PrimitiveShape> Shapes() => new(Enum.GetValues<PrimitiveShape>().Where(s => s != PrimitiveShape.None));

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 2f, 3f)]
    [InlineData(30f, -45f, 10f, -4f, 0.5f, 9f)]
    [InlineData(-80f, 170f, -5f, 0f, -2f, -7f)]
    public void Model_matrix_moves_a_point_where_the_engine_does_then_mirrors_it(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var rotation = Platform.Mathematics.Quat.Euler(new Vector3(pitch, yaw, roll));
        // With row vectors the product reads left to right: scale, then rotate, then translate.
        // The uneven scale and the off-axis point make a wrong order visible.
        var world = Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(x, y, z);
        var local = new Vector3(0.3f, -0.7f, 0.9f);

        var raylib = RaylibSpace.ModelMatrix(world);

        // raylib multiplies column vectors, so its matrix is the transpose of the row-vector one.
        var moved = Vector3.Transform(RaylibSpace.Point(local), Matrix4x4.Transpose(raylib));
        // This is the reference path: move the point in engine space, then mirror the result.
        // Mirroring first and using the converted matrix must land on the same spot.
        var expected = RaylibSpace.Point(Vector3.Transform(local, world));
        Assert.Equal(expected.X, moved.X, 4);
        Assert.Equal(expected.Y, moved.Y, 4);
        Assert.Equal(expected.Z, moved.Z, 4);
        Assert.Equal(RaylibSpace.Point(new Vector3(x, y, z)), RaylibSpace.Translation(raylib));
        // The scale's determinant is 1.5 * 0.5 * 2 = 1.5. Mirroring on both sides of the matrix
        // keeps it positive, while a single mirror would make it negative and turn the triangles
        // inside out.
        Assert.True(Matrix4x4.Transpose(raylib).GetDeterminant() > 0f, "the mirror must keep front faces in front");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitive_triangles_face_out_in_both_spaces(PrimitiveShape shape)
    {
        var mesh = PrimitiveMeshes.Build(shape);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        Assert.NotEmpty(t);
        for (var i = 0; i < t.Length; i += 3)
        {
            // Engine fronts are clockwise: (b - a) x (c - a) points out.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Adding the three corner normals gives the outward direction on curved shapes too.
            // The strict comparison also fails a triangle without area, whose cross product is
            // zero.
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]]) > 0f, shape + " triangle " + (i / 3) + " faces in");
        }

        var data = RaylibMeshData.From(mesh);
        var p = data.Positions;
        // Holds for meshes small enough for 16-bit indices; a larger one would have null here.
        var idx = data.Indices!;
        for (var i = 0; i < idx.Length; i += 3)
        {
            // raylib fronts are counter-clockwise in a right-handed frame: the same cross product points out.
            var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            Assert.True(Vector3.Dot(face, data.Normals[idx[i]]) > 0f, shape + " converted triangle " + (i / 3) + " faces in");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitive_geometry_fills_the_bounds_the_engine_reports(PrimitiveShape shape)
    {
        // Quad is reached through the default arm, so a shape added to the enum is compared with
        // Mesh.Quad until it gets an arm of its own.
        var shared = shape switch
        {
            PrimitiveShape.Box => Mesh.Box,
            PrimitiveShape.Sphere => Mesh.Sphere,
            PrimitiveShape.Capsule => Mesh.Capsule,
            PrimitiveShape.Cylinder => Mesh.Cylinder,
            PrimitiveShape.Plane => Mesh.Plane,
            _ => Mesh.Quad,
        };

        var built = PrimitiveMeshes.Build(shape);

        Assert.Equal(shared.BoundsCenter.X, built.BoundsCenter.X, 3);
        Assert.Equal(shared.BoundsCenter.Y, built.BoundsCenter.Y, 3);
        Assert.Equal(shared.BoundsCenter.Z, built.BoundsCenter.Z, 3);
        Assert.Equal(shared.BoundsSize.X, built.BoundsSize.X, 2);
        Assert.Equal(shared.BoundsSize.Y, built.BoundsSize.Y, 2);
        Assert.Equal(shared.BoundsSize.Z, built.BoundsSize.Z, 2);
    }

    [Fact]
    public void Corner_box_is_the_unit_box_with_every_face_turned_out()
    {
        var data = RaylibMeshData.From(PrimitiveMeshes.CornerBox());

        // The corners are shared between faces: 8 positions serve 6 faces of 2 triangles each.
        Assert.Equal(8, data.Positions.Length);
        Assert.Equal(12, data.TriangleCount);
        var idx = data.Indices!;
        for (var i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = data.Positions[idx[i]], b = data.Positions[idx[i + 1]], c = data.Positions[idx[i + 2]];
            var face = Vector3.Cross(b - a, c - a);

            // The flat program's normal is this cross product's direction, so it must point away from the centre.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, "triangle " + (i / 3) + " faces in");
            // The largest coordinate of a point on the unit box's surface is exactly 0.5 in size,
            // so this rejects corners inside or outside it.
            Assert.All([a, b, c], p => Assert.Equal(0.5f, MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z)))));
        }
    }

    [Fact]
    public void Quad_faces_the_default_camera_and_plane_faces_up()
    {
        // The unturned camera looks along +Z, so a surface facing it has its normal along -Z.
        Assert.All(PrimitiveMeshes.Build(PrimitiveShape.Quad).Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(PrimitiveMeshes.Build(PrimitiveShape.Plane).Normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}
