using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Action.Vehicles;

/// <summary>
/// The scene's skid marks: one strip mesh, rebuilt when marks are added, from a ring buffer of sections that wheels
/// lay behind sliding tyres. It hands every wheel collider in the scene a <see cref="WheelSkidmarks"/> writer.
/// </summary>
public sealed class Skidmarks : Component
{
    /// <summary>How many sections the ring buffer holds before the oldest are overwritten.</summary>
    public int maxMarks = 1024;

    /// <summary>Width of a strip.</summary>
    public float markWidth = 0.275f;

    /// <summary>Height of a strip above the ground it lies on.</summary>
    public float groundOffset = 0.02f;

    /// <summary>Not used.</summary>
    public float minDistance = 0.1f;

    /// <summary>Not used.</summary>
    public int indexShift;

    /// <summary>Marks added so far.</summary>
    public int numMarks;

    /// <summary>The ring buffer of sections.</summary>
    public markSection[] skidmarks = [];

    /// <summary>The mesh needs a rebuild.</summary>
    public bool updated;

    /// <summary>The wheels' writers have been handed out.</summary>
    public bool skidmake;

    [NonSerialized]
    private MeshRenderer? meshRenderer;

    /// <summary>One section of a skid strip.</summary>
    [Serializable]
    public sealed class markSection
    {
#pragma warning disable CS1591 // The section's points, named by their place.
        public Vector3 pos;
        public Vector3 normal;
        public Vector4 tangent;
        public Vector3 posl;
        public Vector3 posr;
#pragma warning restore CS1591

        /// <summary>Darkness, 0 to 1.</summary>
        public float intensity;

        /// <summary>The previous section of the same strip, −1 none.</summary>
        public int lastIndex = -1;
    }

    /// <summary>
    /// Adds a section at <paramref name="pos"/> joined to the section <paramref name="lastIndex"/> (−1 starts a strip)
    /// and returns its index, or −1 without adding for a negative intensity.
    /// </summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        if (intensity > 1f)
        {
            intensity = 1f;
        }

        if (intensity < 0f || maxMarks <= 0 || skidmarks.Length < maxMarks)
        {
            return -1;
        }

        var current = skidmarks[numMarks % maxMarks];
        current.pos = pos + (normal * groundOffset);
        current.normal = normal;
        current.intensity = intensity;
        current.lastIndex = lastIndex;
        if (lastIndex != -1)
        {
            var last = skidmarks[lastIndex % maxMarks];
            var across = Vector3.Cross(current.pos - last.pos, normal);

            // A section laid on top of the last one has no direction of its own: it keeps the strip's.
            var side = across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) : new Vector3(last.tangent.X, last.tangent.Y, last.tangent.Z);
            var half = side * (markWidth * 0.5f);
            current.posl = current.pos + half;
            current.posr = current.pos - half;
            current.tangent = new Vector4(side, 1f);
            if (last.lastIndex == -1)
            {
                last.tangent = current.tangent;
                last.posl = current.pos + half;
                last.posr = current.pos - half;
            }
        }

        updated = true;
        return numMarks++;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        skidmarks = new markSection[Math.Max(0, maxMarks)];
        for (var i = 0; i < skidmarks.Length; i++)
        {
            skidmarks[i] = new markSection();
        }

        meshRenderer = GetComponent<MeshRenderer>();
        if (meshRenderer is not null && meshRenderer.Mesh is null)
        {
            meshRenderer.Mesh = new Mesh("Skidmarks");
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (Transform.Position != Vector3.Zero)
        {
            Transform.Position = Vector3.Zero;
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // Wheels that come into the scene later (a bike switched on for its step) get their writer too.
        foreach (var wheel in Physics.Wheels)
        {
            if (wheel.GetComponent<WheelSkidmarks>() is null)
            {
                wheel.GameObject.AddComponent<WheelSkidmarks>();
            }
        }

        skidmake = true;
        if (!updated)
        {
            return;
        }

        updated = false;
        Rebuild();
    }

    private void Rebuild()
    {
        if (meshRenderer?.Mesh is not { } mesh)
        {
            return;
        }

        mesh.Clear();
        var count = 0;
        var limit = Math.Min(numMarks, maxMarks);
        for (var j = 0; j < limit; j++)
        {
            if (Drawn(skidmarks[j]))
            {
                count++;
            }
        }

        var vertices = new Vector3[count * 4];
        var normals = new Vector3[count * 4];
        var tangents = new Vector4[count * 4];
        var colors = new Color[count * 4];
        var uvs = new Vector2[count * 4];
        var triangles = new int[count * 6];
        var k = 0;
        for (var j = 0; j < limit; j++)
        {
            var mark = skidmarks[j];
            if (!Drawn(mark))
            {
                continue;
            }

            var last = skidmarks[mark.lastIndex % maxMarks];
            var v = k * 4;
            vertices[v] = last.posl;
            vertices[v + 1] = last.posr;
            vertices[v + 2] = mark.posl;
            vertices[v + 3] = mark.posr;
            normals[v] = normals[v + 1] = last.normal;
            normals[v + 2] = normals[v + 3] = mark.normal;
            tangents[v] = tangents[v + 1] = last.tangent;
            tangents[v + 2] = tangents[v + 3] = mark.tangent;
            colors[v] = colors[v + 1] = new Color(0f, 0f, 0f, last.intensity);
            colors[v + 2] = colors[v + 3] = new Color(0f, 0f, 0f, mark.intensity);
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(1f, 0f);
            uvs[v + 2] = new Vector2(0f, 1f);
            uvs[v + 3] = new Vector2(1f, 1f);
            var t = k * 6;
            triangles[t] = v;
            triangles[t + 1] = v + 2;
            triangles[t + 2] = v + 1;
            triangles[t + 3] = v + 2;
            triangles[t + 4] = v + 3;
            triangles[t + 5] = v + 1;
            k++;
        }

        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Tangents = tangents;
        mesh.Triangles = triangles;
        mesh.Colors = colors;
        mesh.Uvs = uvs;
    }

    // Only links to sections the ring buffer still holds are drawn.
    private bool Drawn(markSection mark) => mark.lastIndex != -1 && mark.lastIndex > numMarks - maxMarks;
}
