using Platform.Core;
using Platform.Rendering;

namespace Game.Rpg.Characters;

/// <summary>The second edition's bars, stretched from the exact ratio.</summary>
public sealed class HealthBarC : HealthBarBase
{
    /// <summary>Width of the value texts; set to <see cref="HealthBarBase.barMultiply"/> × 100 at creation.</summary>
    public float hptext = 100f;

    /// <summary>Stamina bar fill; not drawn.</summary>
    public Texture? staminaBar;

    /// <inheritdoc />
    protected override StatusBase? StatusOn(GameObject owner) => owner.GetComponent<StatusC>();

    /// <inheritdoc />
    protected override float ValueTextWidth => hptext;

    /// <inheritdoc />
    protected override float BarWidth(int value, int max) => max == 0 ? 0f : value * 100f / max * barMultiply;

    /// <inheritdoc />
    protected override void SizeValueTexts() => hptext = barMultiply * 100f;
}
