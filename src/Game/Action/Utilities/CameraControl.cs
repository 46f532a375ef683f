using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Action.Utilities;

/// <summary>
/// An overview camera pitched 40° down that slides along the world axes while the mouse rests at a screen edge (within
/// the yard's limits) and moves in and out along its view with the scroll wheel (between 5 and 15 m up).
/// </summary>
public sealed class CameraControl : Component
{
    /// <summary>Distance moved per frame.</summary>
    public float camSpeed = 0.5f;

    /// <inheritdoc />
    protected override void Start() => Transform.Rotation = Quat.Euler(40f, 0f, 0f);

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var mouse = Input.MousePosition;
        var width = App.ScreenWidth;
        var height = App.ScreenHeight;
        var at = Transform.Position;
        if (mouse.Y <= 2f && at.Z >= -25f)
        {
            Transform.Position += new Vector3(0f, 0f, -camSpeed);
        }

        if (mouse.Y >= height - 2f && Transform.Position.Z <= 15f)
        {
            Transform.Position += new Vector3(0f, 0f, camSpeed);
        }

        if (mouse.X <= 2f && Transform.Position.X >= -25f)
        {
            Transform.Position += new Vector3(-camSpeed, 0f, 0f);
        }

        if (mouse.X >= width - 2f && Transform.Position.X <= 25f)
        {
            Transform.Position += new Vector3(camSpeed, 0f, 0f);
        }

        var scroll = Input.GetAxis("Mouse ScrollWheel");
        var main = Camera.Main(Engine)?.Transform ?? Transform;
        if (scroll < 0f && main.Position.Y <= 15f)
        {
            Transform.Position -= Transform.Forward * camSpeed;
        }
        else if (scroll > 0f && main.Position.Y >= 5f)
        {
            Transform.Position += Transform.Forward * camSpeed;
        }
    }
}
