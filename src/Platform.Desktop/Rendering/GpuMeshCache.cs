/*
 * Hands out uploaded copies of engine meshes for drawing. Get is the way in: a primitive shape is
 * built on first use and shared by every mesh of that shape, while other meshes have their own
 * entry, refreshed when the version differs. Upload makes new GPU buffers, and Entry.Update
 * overwrites existing ones when Fits allows it. The cache owns its entries and frees them in
 * Forget, in Dispose or on replacement, so callers should ask Get again and not hold on to an
 * entry. The calls need raylib's window and its GL context to be alive.
 */
using System.Runtime.InteropServices;
using Platform.Core;
using Raylib_cs;
using EngineMesh = Platform.Rendering.Mesh;
using PrimitiveShape = Platform.Rendering.PrimitiveShape;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Engine meshes on the GPU, keyed by the mesh object and re-uploaded when its <see cref="EngineMesh.Version"/> moves.
/// Primitive shapes are built once. A mesh of the same size is updated in place; a resized one is uploaded anew.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// Compared by reference, so two meshes with equal content get separate entries. The key also
    /// keeps the mesh object alive until Forget or Dispose removes it.
    /// </summary>
    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Forget leaves these alone; they last until Dispose.
    /// </summary>
    private readonly Dictionary<PrimitiveShape, Entry> primitives = new();
    private readonly Log log;

    public GpuMeshCache(Log log)
    {
        this.log = log;
    }

    /// <summary>Meshes uploaded (or updated) so far, for tests of the cache's behaviour through the window host.</summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// Built on first use and set back to null by Dispose.
    /// </summary>
    private Entry? cornerBox;

    /// <summary>The eight-corner box for the flat program (see <see cref="PrimitiveMeshes.CornerBox"/>).</summary>
    public Entry CornerBox => cornerBox ??= Upload(RaylibMeshData.From(PrimitiveMeshes.CornerBox()), "Box corners");

    /// <summary>The GPU copy of a mesh, uploading it when new or changed; null when it has nothing to draw.</summary>
    public Entry? Get(EngineMesh mesh)
    {
        // A mesh with a shape never reaches the version check: its own vertices and version are
        // not looked at here.
        if (mesh.Shape != PrimitiveShape.None)
        {
            if (!primitives.TryGetValue(mesh.Shape, out var p))
            {
                p = Upload(RaylibMeshData.From(PrimitiveMeshes.Build(mesh.Shape)), mesh.Name);
                p.Shape = mesh.Shape;
                primitives[mesh.Shape] = p;
            }

            return p;
        }

        // Empty results are cached too, so a mesh with nothing to draw is not converted again
        // until its version changes.
        if (entries.TryGetValue(mesh, out var e) && e.Version == mesh.Version)
        {
            return e.Empty ? null : e;
        }

        var data = RaylibMeshData.From(mesh);
        // Logged once per converted version and not per frame, because the version is recorded
        // below.
        if (data.DroppedTriangles > 0)
        {
            log.Warning("Mesh " + mesh.Name + ": " + data.DroppedTriangles + " triangles point past its " + mesh.Vertices.Length + " vertices and are not drawn.");
        }

        if (e is not null && !e.Empty && e.Fits(data))
        {
            e.Update(data);
            Uploads++;
        }
        else
        {
            // Different counts need buffers of another size, so the old ones are freed first. For
            // a mesh not seen before there is nothing to free.
            e?.Dispose();
            e = Upload(data, mesh.Name);
            entries[mesh] = e;
        }

        // Recorded on both paths, and for an empty entry as well; without it the mesh would be
        // converted again on each call.
        e.Version = mesh.Version;
        return e.Empty ? null : e;
    }

    /// <summary>Frees the GPU copies of meshes nothing draws any more (after a scene change).</summary>
    public void Forget(Predicate<EngineMesh> unused)
    {
        // Removal waits until the loop over the entries has ended, and the list is only made when
        // something goes.
        List<EngineMesh>? gone = null;
        foreach (var (mesh, e) in entries)
        {
            if (unused(mesh))
            {
                e.Dispose();
                (gone ??= new()).Add(mesh);
            }
        }

        if (gone is not null)
        {
            foreach (var m in gone)
            {
                entries.Remove(m);
            }
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            e.Dispose();
        }

        foreach (var e in primitives.Values)
        {
            e.Dispose();
        }

        cornerBox?.Dispose();
        cornerBox = null;

        entries.Clear();
        primitives.Clear();
    }

    private Entry Upload(RaylibMeshData data, string name)
    {
        // Counted before the empty check, so a mesh without triangles adds one as well.
        Uploads++;
        if (data.TriangleCount == 0)
        {
            return new Entry(default, true, 0, 0, false);
        }

        // The Alloc calls size their native arrays from these two counts, so the counts must be
        // set before anything is copied in.
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        data.Positions.AsSpan().CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        data.Normals.AsSpan().CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        data.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<System.Numerics.Vector2>());
        if (data.Colors is { } c)
        {
            mesh.AllocColors();
            c.AsSpan().CopyTo(new Span<byte>(mesh.Colors, c.Length));
        }

        if (data.Indices is { } idx)
        {
            mesh.AllocIndices();
            idx.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        }

        // Passed by ref because raylib writes the new buffer ids into the struct; false asks for
        // static buffers.
        Raylib.UploadMesh(ref mesh, false);
        if (mesh.VaoId == 0)
        {
            log.Warning("Mesh " + name + " could not be uploaded.");
        }

        return new Entry(mesh, false, data.Positions.Length, data.Indices?.Length ?? 0, data.Colors is not null);
    }

    /// <summary>One uploaded mesh.</summary>
    internal sealed class Entry(Mesh mesh, bool empty, int vertexCount, int indexCount, bool hasColors) : IDisposable
    {
        /// <summary>
        /// A field of its own, so that Dispose can reset it.
        /// </summary>
        private Mesh mesh = mesh;

        public Mesh Mesh => mesh;

        public bool Empty { get; } = empty;

        /// <summary>
        /// Get replaces this starting value with the mesh's version straight after an upload;
        /// entries for primitives keep it.
        /// </summary>
        public int Version { get; set; } = -1;

        /// <summary>The primitive this is the geometry of, or none for a game mesh.</summary>
        public PrimitiveShape Shape { get; set; }

        /// <summary>
        /// Buffers keep the size they were made with, so the counts and the presence of colours
        /// must match exactly: going from 36 indices to 30 means a new upload. A mesh without
        /// indices never fits, because Update writes an index buffer.
        /// </summary>
        public bool Fits(RaylibMeshData data) =>
            data.Positions.Length == vertexCount && (data.Indices?.Length ?? 0) == indexCount && (data.Colors is not null) == hasColors && indexCount > 0;

        /// <summary>
        /// Call only after Fits has returned true. Each buffer is overwritten from offset 0 and
        /// sizes are in bytes: 24 positions of 12 bytes make 288.
        /// </summary>
        public void Update(RaylibMeshData data)
        {
            fixed (void* p = data.Positions)
            {
                Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, p, data.Positions.Length * sizeof(System.Numerics.Vector3), 0);
            }

            fixed (void* p = data.Uvs)
            {
                Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, p, data.Uvs.Length * sizeof(System.Numerics.Vector2), 0);
            }

            fixed (void* p = data.Normals)
            {
                Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, p, data.Normals.Length * sizeof(System.Numerics.Vector3), 0);
            }

            if (data.Colors is { } c)
            {
                fixed (void* p = c)
                {
                    Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, p, c.Length, 0);
                }
            }

            fixed (void* p = data.Indices)
            {
                Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, p, indexCount * sizeof(ushort), 0);
            }
        }

        /// <summary>
        /// Clearing the struct zeroes its VaoId, so a second call does not unload the same buffers
        /// twice.
        /// </summary>
        public void Dispose()
        {
            if (!Empty && mesh.VaoId != 0)
            {
                Raylib.UnloadMesh(mesh);
                mesh = default;
            }
        }
    }
}
