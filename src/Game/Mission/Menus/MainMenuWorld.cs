using Game.Action.Train;
using Platform.Core;

namespace Game.Mission.Menus;

/// <summary>The menu backdrop: lays out the terrain strip on its own object in its menu look when the backdrop shows.</summary>
public sealed class MainMenuWorld : Component
{
    /// <inheritdoc />
    protected override void Start()
    {
        var terrain = GetComponent<TerrainManager>();
        if (terrain is null)
        {
            Log.Error("MainMenuWorld on " + Name + ": there is no TerrainManager on its object.");
            return;
        }

        terrain.BringTerrain();
    }
}
