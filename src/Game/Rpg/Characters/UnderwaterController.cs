namespace Game.Rpg.Characters;

/// <summary>The base edition's swimming movement, on the player with <see cref="AttackTrigger"/> and <see cref="Status"/>.</summary>
public sealed class UnderwaterController : UnderwaterControllerBase
{
    /// <inheritdoc />
    protected override KitPlayerEdition Edition => KitPlayerEdition.Base;
}
