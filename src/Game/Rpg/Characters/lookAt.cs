using Platform.Core;

namespace Game.Rpg.Characters;

// The game's own lower-case name.
#pragma warning disable CS8981
/// <summary>Keeps its object facing <see cref="enemy"/>; without one the object keeps its rotation.</summary>
public sealed class lookAt : Component
{
    /// <summary>What to face.</summary>
    public Transform? enemy;

    /// <inheritdoc />
    protected override void Update()
    {
        if (enemy.Alive())
        {
            Transform.LookAt(enemy);
        }
    }
}
#pragma warning restore CS8981
