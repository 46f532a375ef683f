namespace Game.Rpg.World;

/// <summary>The base edition's quest progress source.</summary>
public sealed class QuestProgressive : QuestProgressiveBase
{
    /// <summary>When the source counts.</summary>
    public progressType type = progressType.Auto;

    /// <inheritdoc />
    protected override bool CountsAtStart => type == progressType.Auto;

    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Base;
}
