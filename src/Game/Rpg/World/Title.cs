namespace Game.Rpg.World;

/// <summary>The base edition's title menu.</summary>
public sealed class Title : TitleBase
{
    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Base;
}
