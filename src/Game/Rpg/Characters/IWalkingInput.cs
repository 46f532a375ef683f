namespace Game.Rpg.Characters;

/// <summary>
/// The component that walks the kit's player on land. The water switches it off while the player swims and on
/// again when the player climbs out; each edition's water looks for its own edition's walking component.
/// </summary>
public interface IWalkingInput
{
}
