using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.FreeMode;

/// <summary>
/// A healing potion lying in the free-mode world: the player's health bar heals it on touch, by its name ("PotionC");
/// this only takes the bottle away, once.
/// </summary>
public sealed class PotionPickUp : Component
{
    // The bottle goes at the end of the frame; a second contact meanwhile must not be taken for a second potion.
    [NonSerialized]
    private bool taken;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (taken || !other.CompareTag("Player"))
        {
            return;
        }

        taken = true;
        Destroy(GameObject);
    }
}
