using Platform.Core;
using Platform.Services;

namespace Game.Rpg.World;

/// <summary>Locks the cursor when it starts.</summary>
public class LockMouse : Component
{
    /// <inheritdoc />
    protected override void Start() => App.CursorLock = CursorLockMode.Locked;
}
