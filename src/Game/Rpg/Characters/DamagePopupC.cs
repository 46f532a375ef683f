namespace Game.Rpg.Characters;

/// <summary>The second edition's popup: the same life and rise, but it draws nothing itself.</summary>
public sealed class DamagePopupC : DamagePopup
{
    /// <inheritdoc />
    protected override void OnGUI()
    {
    }
}
