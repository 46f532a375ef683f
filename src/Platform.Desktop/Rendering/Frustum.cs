using System.Numerics;

namespace Platform.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume in engine space, for skipping objects nobody can see.</summary>
public struct Frustum
{
    private Vector4 left;
    private Vector4 right;
    private Vector4 bottom;
    private Vector4 top;
    private Vector4 near;
    private Vector4 far;

    /// <summary>
    /// Planes from a view-projection matrix in the engine's row-vector convention with clip depth in [0, 1]
    /// (<see cref="Platform.Rendering.Camera.ProjectionMatrix"/>). Each plane is normalised so distances are in world units.
    /// </summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Normalise(c3 + c0),
            right = Normalise(c3 - c0),
            bottom = Normalise(c3 + c1),
            top = Normalise(c3 - c1),
            near = Normalise(c2),
            far = Normalise(c3 - c2),
        };
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public readonly bool Intersects(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(left, p) >= -radius
            && Vector4.Dot(right, p) >= -radius
            && Vector4.Dot(bottom, p) >= -radius
            && Vector4.Dot(top, p) >= -radius
            && Vector4.Dot(near, p) >= -radius
            && Vector4.Dot(far, p) >= -radius;
    }

    /// <summary>A bounding sphere of a local box under a world matrix: the box's half diagonal scaled by the largest axis scale.</summary>
    public static (Vector3 Centre, float Radius) WorldSphere(Vector3 boundsCentre, Vector3 boundsSize, in Matrix4x4 world)
    {
        var centre = Vector3.Transform(boundsCentre, world);
        var sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        var scale = MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        return (centre, boundsSize.Length() * 0.5f * scale);
    }

    private static Vector4 Normalise(Vector4 plane)
    {
        var l = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return l > 1e-12f ? plane / l : plane;
    }
}
