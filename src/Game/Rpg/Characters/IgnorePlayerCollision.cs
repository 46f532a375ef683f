using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// Keeps its object from colliding with the player. It keeps looking while there is no player, so a player rebuilt
/// after a retry is ignored as well.
/// </summary>
public sealed class IgnorePlayerCollision : Component
{
    /// <summary>The player whose collider is ignored, found at run time.</summary>
    public GameObject? player;

    /// <inheritdoc />
    protected override void Update()
    {
        if (player.Exists())
        {
            return;
        }

        player = FindWithTag("Player");
        if (player?.GetComponent<Collider>() is { } theirs && GetComponent<Collider>() is { } mine)
        {
            Physics.IgnoreCollision(theirs, mine);
        }
    }
}
