using Platform.Core;

namespace Game.Action.Train;

/// <summary>Marks the "Start" point of a terrain piece; it has no behaviour.</summary>
public sealed class TerrainStarted : Component
{
}
