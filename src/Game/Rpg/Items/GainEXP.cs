using Game.Rpg.Characters;

namespace Game.Rpg.Items;

/// <summary>The base edition's experience grant.</summary>
public sealed class GainEXP : GainEXPBase<Status>
{
    /// <inheritdoc />
    protected override bool ReportsMissingStatus => true;
}
