/*
 * Feeds small hand-made meshes to RaylibMeshData.From and checks the converted arrays: winding,
 * mirrored positions, flipped texture coordinates, generated normals and colour bytes. Other cases
 * give it broken or oversized input, where the converter has to drop, ignore or lay out data
 * differently rather than throw.
 */
using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Rendering;

namespace Platform.Desktop.Tests.Rendering;

/// <summary>Game meshes reach the GPU only as data raylib can draw safely.</summary>
public sealed class MeshDataTests
{
    /// <summary>
    /// Gives the mesh no normals, UVs or colours, so a test sees what the converter does when they
    /// are missing.
    /// </summary>
    private static Mesh Triangle(params int[] triangles) => new("tri")
    {
        Vertices = [new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0)],
        Triangles = triangles,
    };

    [Fact]
    public void Winding_reverses_and_z_mirrors_while_uvs_turn_to_top_down()
    {
        var mesh = Triangle(0, 1, 2);
        // The helper's vertices lie at z = 0, where mirroring would not show, so they are moved to
        // z = 2.
        mesh.Vertices = [new Vector3(0, 0, 2), new Vector3(0, 1, 2), new Vector3(1, 0, 2)];
        mesh.Uvs = [new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0.25f)];
        mesh.Triangles = [0, 1, 2];

        var data = RaylibMeshData.From(mesh);

        Assert.Equal(new ushort[] { 0, 2, 1 }, data.Indices);
        Assert.Equal(new Vector3(0, 1, -2), data.Positions[1]);
        Assert.Equal(new Vector2(0, 1), data.Uvs[0]);
        // V becomes 1 - v, so 0.25 turns into 0.75 while U stays.
        Assert.Equal(new Vector2(1, 0.75f), data.Uvs[2]);
    }

    [Fact]
    public void Triangles_pointing_past_the_vertices_are_dropped_and_counted()
    {
        // Read in threes, (0, 1, 2) is valid, (0, 1, 3) points past the last vertex and (-1, 0, 1)
        // is negative. The trailing 2, 1 make no triangle and are not counted as dropped.
        var data = RaylibMeshData.From(Triangle(0, 1, 2, 0, 1, 3, -1, 0, 1, 2, 1));

        Assert.Equal(2, data.DroppedTriangles);
        Assert.Equal(1, data.TriangleCount);
    }

    [Fact]
    public void Missing_normals_are_computed_without_touching_the_game_mesh()
    {
        var mesh = Triangle(0, 1, 2);
        var version = mesh.Version;

        var data = RaylibMeshData.From(mesh);

        // (b - a) x (c - a) of the clockwise engine triangle is -Z; mirrored it is +Z.
        Assert.All(data.Normals, n => Assert.Equal(Vector3.UnitZ, n));
        Assert.Empty(mesh.Normals);
        // An unchanged version shows that the conversion did not mark the source mesh as edited.
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void Colours_and_uvs_of_the_wrong_length_are_ignored()
    {
        var mesh = Triangle(0, 1, 2);
        mesh.Colors = [Color.Red];
        mesh.Uvs = [Vector2.One];

        var data = RaylibMeshData.From(mesh);

        // Unusable colours give null, but unusable UVs give zeroes, one per vertex.
        Assert.Null(data.Colors);
        Assert.All(data.Uvs, uv => Assert.Equal(Vector2.Zero, uv));
    }

    [Fact]
    public void Colours_become_clamped_bytes()
    {
        var mesh = Triangle(0, 1, 2);
        mesh.Colors = [new Color(1f, 0f, 0.5f, 2f), new Color(-1f, 0.2f, 0.2f), Color.White];

        var data = RaylibMeshData.From(mesh);

        // These are the first two vertices. Half becomes 127.5 and rounds to 128, alpha 2 is
        // capped at 255, -1 rises to 0, and 0.2 gives 51. The second colour names no alpha and
        // comes out opaque.
        Assert.Equal(new byte[] { 255, 0, 128, 255, 0, 51, 51, 255 }, data.Colors![..8]);
    }

    [Fact]
    public void A_mesh_beyond_16_bit_indices_is_laid_out_flat()
    {
        // Four vertices per quad make 68,000, more than the 65,536 a 16-bit index can address.
        const int quads = 17_000;
        var v = new Vector3[quads * 4];
        var t = new int[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            v[(q * 4) + 0] = new Vector3(q, 0, 0);
            v[(q * 4) + 1] = new Vector3(q, 1, 0);
            v[(q * 4) + 2] = new Vector3(q + 1, 1, 0);
            v[(q * 4) + 3] = new Vector3(q + 1, 0, 0);
            int[] quad = [0, 1, 2, 0, 2, 3];
            for (var k = 0; k < 6; k++)
            {
                t[(q * 6) + k] = (q * 4) + quad[k];
            }
        }

        var data = RaylibMeshData.From(new Mesh("big") { Vertices = v, Triangles = t });

        Assert.Null(data.Indices);
        Assert.Equal(quads * 2, data.TriangleCount);
        // Without indices the positions themselves follow triangle order, so the reversed winding
        // shows as corners 1 and 2 changing places.
        Assert.Equal(RaylibSpace.Point(v[t[2]]), data.Positions[1]);
        Assert.Equal(RaylibSpace.Point(v[t[1]]), data.Positions[2]);
    }
}
