using Game.Rpg.Characters;
using Platform.Core;

namespace Game.Scenes.KitMoveTest;

/// <summary>
/// Lifts a splash made where the diving player is up to the water's surface: the water makes one every frame of the
/// dive, and at the surface they merge into one ring of spray instead of a column following the player down.
/// </summary>
public sealed class SurfaceSplash : Component
{
    /// <inheritdoc />
    protected override void Awake()
    {
        if (FindObjectOfType<UnderwaterBase>() is not { } water)
        {
            return;
        }

        var level = (water.surface.Exists() ? water.surface : water.GameObject).Transform.Position.Y;
        var at = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(at.X, level, at.Z);
    }
}
