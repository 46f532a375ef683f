using Game.Rpg.Characters;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Vehicles;

/// <summary>A roadside prop that a vehicle knocks flying: it gets a body, is flung up and aside, and is gone soon after.</summary>
public sealed class PlantCollided : Component
{
    /// <summary>The tag of the bodies that knock it over.</summary>
    public string tag = string.Empty;

    [NonSerialized]
    private bool hit;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        // The first blow sends it flying; a second collider of the same car must not add a second body.
        if (hit || !other.GameObject.CompareTag(tag))
        {
            return;
        }

        hit = true;
        var body = GameObject.GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        body.AddForce(Transform.Up * 500f);
        body.AddForce(Transform.Right * 100f);
        if (GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        GameObject.AddComponent<DestroyObjectC>();
    }
}
