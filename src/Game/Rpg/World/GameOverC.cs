namespace Game.Rpg.World;

/// <summary>
/// The second edition's game over: the same wait and retry, but no window of its own (a button of the scene's
/// retained UI calls <see cref="GameOver.LoadData"/>) and no camera target.
/// </summary>
public sealed class GameOverC : GameOver
{
    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Second;

    /// <inheritdoc />
    protected override bool OwnWindow => false;
}
