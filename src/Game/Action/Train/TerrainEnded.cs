using Platform.Core;
using Platform.Physics;

namespace Game.Action.Train;

/// <summary>On the "End" child of a terrain piece: tells the strip's manager when the train has passed the piece.</summary>
public sealed class TerrainEnded : Component
{
    /// <summary>The strip's manager.</summary>
    public TerrainManager? terrainManager;

    /// <summary>The tag of the object that counts as the train.</summary>
    public string tag = string.Empty;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(tag))
        {
            return;
        }

        if (!terrainManager.Exists())
        {
            Log.Error("TerrainEnded on " + Name + " has no TerrainManager; the strip is not recycled.");
            return;
        }

        terrainManager.Ended(GameObject);
    }
}
