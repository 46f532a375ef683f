using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.FreeMode;

/// <summary>A piece of the meat collection: the player picks it up by walking into it, which brings the next piece.</summary>
public sealed class MeatPiece : Component
{
    // A piece goes at the end of the frame; a second touch before then must not lay a second next piece.
    [NonSerialized]
    private bool taken;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (taken || !other.CompareTag("Player") || FindObjectOfType<CollectionQuest>() is not { } collection)
        {
            return;
        }

        taken = true;
        collection.gotOne(GameObject);
    }
}
