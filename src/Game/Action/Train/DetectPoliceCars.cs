/*
 * Each collider entering the trigger is filtered by tag and resolved to its car, whose body is
 * then frozen and whose PoliceCar and PoliceCarFixed, where present, get their stop flag set.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Train;

/// <summary>A trigger on the chase road: a police car that drives into it stops for good.</summary>
public sealed class DetectPoliceCars : Component
{
    /// <summary>The police cars' tag.</summary>
    public string tag = string.Empty;

    /// <inheritdoc />
    protected override void Start()
    {
        // Reported here once, because OnTriggerEnter silently ignores every collider while the tag
        // is empty.
        if (tag.Length == 0)
        {
            Log.Error("DetectPoliceCars on " + Name + " has no police-car tag; no car is stopped.");
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (tag.Length == 0 || !other.GameObject.CompareTag(tag))
        {
            return;
        }

        // The collider may sit on a child of the car, so the object holding its rigidbody is
        // preferred; the tag, however, was tested on the collider's own object.
        var car = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        var body = car.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Constraints = RigidbodyConstraints.FreezeAll;
        }

        if (car.GetComponent<PoliceCar>() is { } perFrame)
        {
            perFrame.stop = true;
        }

        if (car.GetComponent<PoliceCarFixed>() is { } perStep)
        {
            perStep.stop = true;
        }

        if (body is not null)
        {
            body.UseGravity = true;
            body.Velocity = Vector3.Zero;
        }
    }
}
