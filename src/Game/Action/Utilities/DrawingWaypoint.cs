using Platform.Core;
using Platform.Rendering;

namespace Game.Action.Utilities;

/// <summary>
/// A waypoint container: at start it lists its children in order as the waypoints, and can hide their markers. The
/// guide it draws in a scene editor (a red ball on each waypoint, lines between them) has no part in the running game.
/// </summary>
public sealed class DrawingWaypoint : Component
{
    /// <summary>Draw the editor guide.</summary>
    public bool drawWaypoints = true;

    /// <summary>Hide the waypoints' meshes when the game runs.</summary>
    public bool disableMeshOnRunTime;

    /// <summary>The waypoints, in child order.</summary>
    public List<Transform> wayPoints = new();

    /// <summary>The container's transform.</summary>
    public Transform? myTransform;

    /// <inheritdoc />
    protected override void Start()
    {
        myTransform ??= Transform;
        wayPoints.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            wayPoints.Add(child);
            if (disableMeshOnRunTime && child.GameObject.GetComponent<MeshRenderer>() is { } mesh)
            {
                mesh.Enabled = false;
            }
        }
    }
}
