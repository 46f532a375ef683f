using Platform.Core;

namespace Game.Action.Utilities;

/// <summary>Marks an object that groups others in a scene; it does nothing.</summary>
public sealed class DirectoryHelper : Component
{
}
