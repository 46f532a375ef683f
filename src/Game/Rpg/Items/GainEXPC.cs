using Game.Rpg.Characters;

namespace Game.Rpg.Items;

/// <summary>The second edition's experience grant: without a stat block it quietly grants nothing.</summary>
public sealed class GainEXPC : GainEXPBase<StatusC>
{
    /// <inheritdoc />
    protected override bool ReportsMissingStatus => false;
}
