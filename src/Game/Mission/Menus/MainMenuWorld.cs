using Platform.Core;

namespace Game.Mission.Menus;

/// <summary>The menu backdrop: asks the terrain strip on its own object to lay itself out in its menu look.</summary>
public sealed class MainMenuWorld : Component
{
    /// <summary>The message the terrain strip's manager answers.</summary>
    public const string BringTerrainMessage = "BringTerrain";

    /// <inheritdoc />
    protected override void Start() =>
        // By message rather than by type: a backdrop without a strip manager (the static one the menu builds for
        // now) is not an error.
        SendMessage(BringTerrainMessage);
}
