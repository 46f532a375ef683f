namespace Game.Rpg.Characters;

/// <summary>The second edition's swimming movement; holding "Jump" rises along the swimmer's own up direction.</summary>
public sealed class UnderwaterControllerC : UnderwaterControllerBase
{
    /// <inheritdoc />
    protected override KitPlayerEdition Edition => KitPlayerEdition.Second;

    /// <inheritdoc />
    protected override float Rise() => Input.GetButton("Jump") ? 2f : 0f;
}
