using Platform.Core;

namespace Game.Mission.Menus;

/// <summary>A component without data or behaviour, kept because the menu scene carries it.</summary>
public sealed class NewBehaviourScript : Component
{
}
