using Game.Rpg.Characters;
using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>
/// Writes the death snapshot as the animal falls. The second edition's stat block leaves it unwritten, yet the retry
/// builds the animal again from it: without it the animal would come back at level 0 with no health at all.
/// </summary>
public sealed class FallenSnapshot : Component
{
    /// <inheritdoc />
    protected override void OnDisable()
    {
        // While the fallen object goes, its parts are all switched off before any is taken away, so the bag, the
        // quest log and the skill book can still be read here. Only a death: the scene closing switches off the
        // living animal too.
        if (GetComponent<StatusC>() is { dead: true } status)
        {
            status.SaveData();
        }
    }
}
