using Platform.Core;

namespace Game.Action.Train;

/// <summary>A marker the train scenes carry; it has no behaviour.</summary>
public sealed class GetKeyOnTrain : Component
{
}
