using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>Holds the scene's game-manager object for the free-mode player, which takes it at start.</summary>
public sealed class Manager : Component
{
    /// <summary>The scene's game-manager object.</summary>
    public GameObject? gameManager;
}
