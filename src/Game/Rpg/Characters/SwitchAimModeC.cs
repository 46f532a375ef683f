namespace Game.Rpg.Characters;

/// <summary>The second edition's aim-mode switch. It has no orbit camera to move, so the key changes nothing.</summary>
public sealed class SwitchAimModeC : AimModeSwitchBase
{
    /// <inheritdoc />
    public override void SwitchMode() => _ = GetComponent<AttackTriggerC>();
}
