using System.Numerics;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The engine is left-handed (Y up, +Z forward); raylib is right-handed (Y up, -Z forward). Mirroring Z on both the
/// world and the camera keeps the picture, so every position, direction and matrix crosses over by negating Z.
/// </summary>
public static class RaylibSpace
{
    /// <summary>A point, direction or normal in raylib's space.</summary>
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine local-to-world matrix (System.Numerics, row vectors) as raylib wants it for DrawMesh: mirrored as
    /// S·M·S with S = diag(1, 1, -1), then transposed, since raylib lays its column-vector matrix into the same fields.
    /// The mirror keeps the determinant's sign, so front faces stay front faces.
    /// </summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);

    /// <summary>The world position carried by a raylib model matrix from <see cref="ModelMatrix"/>.</summary>
    public static Vector3 Translation(in Matrix4x4 raylibModel) => new(raylibModel.M14, raylibModel.M24, raylibModel.M34);
}
