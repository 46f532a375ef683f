using Platform.Core;
using Platform.Physics;

namespace Game.Action.Combat;

/// <summary>A weapon lying in the level: the player character walking into its volume takes it, and it disappears.</summary>
public sealed class AssignWeapon : Component
{
    /// <summary>"Sword", "Baton" or "Unarm".</summary>
    public string name = string.Empty;

    /// <summary>The player character's weapon manager.</summary>
    public WeaponManager? weaponManager;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (MissionManager.Of(Engine)?.player is not { } player)
        {
            return;
        }

        if (!other.GameObject.CompareTag(player.GameObject.Tag))
        {
            return;
        }

        weaponManager?.ArmWith(name);
        GameObject.SetActive(false);
    }
}
