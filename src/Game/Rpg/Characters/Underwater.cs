namespace Game.Rpg.Characters;

/// <summary>
/// The base edition's water: it switches <see cref="PlayerInputController"/>, the character motor,
/// <see cref="UnderwaterController"/>, <see cref="PlayerAnimation"/> or <see cref="PlayerMecanimAnimation"/> and the
/// attacks of <see cref="AttackTrigger"/>.
/// </summary>
public sealed class Underwater : UnderwaterBase
{
    /// <inheritdoc />
    protected override KitPlayerEdition Edition => KitPlayerEdition.Base;
}
