/*
 * Builds a frustum from a real camera's view and projection matrices and asks it about spheres in
 * known places, first with the camera unturned, then moved and turned round. The last test covers
 * WorldSphere, which turns a mesh's local bounds into a world-space centre and radius of the kind
 * Intersects takes.
 */
using System.Numerics;
using Platform.Core;
using Platform.Desktop.Rendering;
using Platform.Rendering;

namespace Platform.Desktop.Tests.Rendering;

/// <summary>Culling must never drop what the camera sees, and should drop what lies wholly outside its view.</summary>
public sealed class FrustumTests
{
    /// <summary>
    /// The unturned camera looks along +Z. At depth 10, half of 60 degrees reaches 10 * tan 30,
    /// about 5.8, so y = -12 with radius 0.5 is out. The sphere at 99.8 straddles the far plane at
    /// 100 and stays, while the one at 0.1 ends at 0.15, before the near plane at 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, 150f, 0.5f, false)]
    [InlineData(0f, 0f, 99.8f, 0.5f, true)]
    [InlineData(30f, 0f, 10f, 0.5f, false)]
    [InlineData(30f, 0f, 10f, 30f, true)]
    [InlineData(0f, -12f, 10f, 0.5f, false)]
    [InlineData(0f, 0f, 0.1f, 0.05f, false)]
    [InlineData(0f, 0f, 0f, 5f, true)]
    public void A_sphere_is_kept_unless_wholly_outside(float x, float y, float z, float radius, bool kept)
    {
        using var engine = new Engine();
        var go = engine.Create("cam");
        var cam = go.AddComponent<Camera>();
        cam.NearClip = 0.3f;
        cam.FarClip = 100f;
        cam.FieldOfView = 60f;

        // System.Numerics uses row vectors, so the view comes first in the product.
        var frustum = Frustum.FromViewProjection(cam.ViewMatrix * cam.ProjectionMatrix);

        Assert.Equal(kept, frustum.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Turned_camera_culls_in_its_own_frame()
    {
        using var engine = new Engine();
        var go = engine.Create("cam");
        var cam = go.AddComponent<Camera>();
        go.Transform.Position = new Vector3(5f, 2f, 0f);
        go.Transform.LookAt(new Vector3(5f, 2f, -20f));

        var frustum = Frustum.FromViewProjection(cam.ViewMatrix * cam.ProjectionMatrix);

        Assert.True(frustum.Intersects(new Vector3(5f, 2f, -10f), 0.5f));
        Assert.False(frustum.Intersects(new Vector3(5f, 2f, 10f), 0.5f));
    }

    [Fact]
    public void World_sphere_grows_with_the_largest_scale()
    {
        var world = Matrix4x4.CreateScale(1f, 4f, 2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 0f, 0f);

        var (centre, radius) = Frustum.WorldSphere(Vector3.Zero, Vector3.One, world);

        Assert.Equal(new Vector3(3f, 0f, 0f), centre);
        // A unit box has a half diagonal of sqrt(3) / 2, about 0.866; times the largest scale, 4,
        // that is about 3.46. Rotation and translation leave it alone.
        Assert.Equal(MathF.Sqrt(3f) * 0.5f * 4f, radius, 4);
    }
}
