namespace Game.Rpg.World;

/// <summary>The second edition's quest progress source, with its own nested enumeration.</summary>
public sealed class QuestProgressiveC : QuestProgressiveBase
{
    /// <summary>When the source counts.</summary>
    public progressType type = progressType.Auto;

    /// <summary>When a second-edition progress source counts.</summary>
    public enum progressType
    {
        /// <summary>One step at the source's start.</summary>
        Auto = 0,

        /// <summary>One step when the player enters its trigger volume; the source then goes.</summary>
        Trigger = 1,
    }

    /// <inheritdoc />
    protected override bool CountsAtStart => type == progressType.Auto;

    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Second;
}
