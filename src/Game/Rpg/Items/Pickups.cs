using Game.Rpg.Characters;
using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.Items;

/// <summary>What the money and item pick-ups of both editions do alike: become a trigger that expires, and announce a collection.</summary>
public static class Pickups
{
    /// <summary>
    /// Makes the pick-up's own collider a trigger and, for a positive <paramref name="duration"/>, removes it after that
    /// many seconds of game time (the whole object tree, or only its own object). Returns the root of the tree.
    /// </summary>
    public static Transform Prepare(Component pickup, float duration, bool expireWholeTree)
    {
        var root = pickup.Transform.Root;
        if (pickup.GetComponent<Collider>() is { } volume)
        {
            volume.IsTrigger = true;
        }
        else
        {
            pickup.Engine.Log.Warning(pickup.Name + " has no collider, so nobody can pick it up.");
        }

        if (duration > 0f)
        {
            pickup.Engine.Destroy(expireWholeTree ? root.GameObject : pickup.GameObject, duration);
        }

        return root;
    }

    /// <summary>A copy of <paramref name="popup"/> at the pick-up's pose showing <paramref name="text"/>.</summary>
    public static void Announce<TPopup>(Component pickup, Template? popup, string text)
        where TPopup : DamagePopup
    {
        if (popup is null)
        {
            return;
        }

        var t = pickup.Transform;
        var copy = pickup.Engine.Instantiate(popup, t.Position, t.Rotation);
        if (copy.GetComponentInChildren<TPopup>(includeInactive: true) is { } shown)
        {
            shown.damage = text;
        }
    }
}
