using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>The base edition's bars: the percentage is a whole number before it is stretched, so 1 of 3 is 33 % (52.8 pixels).</summary>
public sealed class HealthBar : HealthBarBase
{
    /// <summary>Width of the value texts; set to <see cref="HealthBarBase.barMultiply"/> × 100 at creation.</summary>
    public int hptext = 100;

    /// <inheritdoc />
    protected override StatusBase? StatusOn(GameObject owner) => owner.GetComponent<Status>();

    /// <inheritdoc />
    protected override float ValueTextWidth => hptext;

    /// <inheritdoc />
    protected override float BarWidth(int value, int max) => max == 0 ? 0f : (int)((long)value * 100 / max) * barMultiply;

    /// <inheritdoc />
    protected override void SizeValueTexts() => hptext = (int)(barMultiply * 100);
}
