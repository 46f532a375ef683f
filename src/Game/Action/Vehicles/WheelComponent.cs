using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Vehicles;

/// <summary>One wheel of the motorbike as the controller runs it: the visible parts and the collider it made.</summary>
[Serializable]
public sealed class WheelComponent
{
    /// <summary>The visible wheel.</summary>
    public Transform? wheel;

    /// <summary>The visible axle (fork end).</summary>
    public Transform? axle;

    /// <summary>The wheel collider made at start.</summary>
    public WheelCollider? collider;

    /// <summary>The axle's local position at start.</summary>
    public Vector3 startPos;

    /// <summary>The visible wheel's spin angle, degrees.</summary>
    public float rotation;

    /// <summary>The largest steering angle.</summary>
    public float maxSteer;

    /// <summary>True for the driven wheel.</summary>
    public bool drive;

    /// <summary>The axle's local height at start.</summary>
    public float pos_y;
}
