using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Rpg.World;

// The game's own lower-case name.
#pragma warning disable CS8981

/// <summary>Pins its object at start to the left (type 1) or right (type 2) edge of the main camera's view: the world point 8 units deep behind that bottom corner of the screen.</summary>
public sealed class bord : Component
{
    /// <summary>How far in front of the camera the object is placed.</summary>
    public const float Depth = 8f;

    /// <summary>1 for the left edge, 2 for the right edge; anything else leaves the object alone.</summary>
    public int type;

    /// <summary>The main camera.</summary>
    public Camera? cam;

    /// <inheritdoc />
    protected override void Start()
    {
        cam = FindWithTag("MainCamera")?.GetComponent<Camera>();
        if (cam is null || type is not (1 or 2))
        {
            return;
        }

        var x = type == 1 ? 0f : Engine.App.ScreenWidth;
        Transform.Position = cam.ScreenToWorldPoint(new Vector3(x, 0f, Depth));
    }
}
