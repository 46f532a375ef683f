using Platform.Core;
using Platform.Physics;

namespace Game.Scenes.Templates;

/// <summary>
/// The physics layers fighters live on. Each side's hit volumes query only the other side's layer, which is what keeps
/// a fighter's own body out of its blows; ragdolls lie on a layer of their own that fighters walk through.
/// </summary>
public static class CombatLayers
{
    /// <summary>The player character's body.</summary>
    public const int Player = 8;

    /// <summary>Enemy bodies.</summary>
    public const int Enemy = 9;

    /// <summary>Ragdolls of the fallen.</summary>
    public const int Ragdoll = 10;

    /// <summary>The mask of the player character's layer.</summary>
    public static LayerMask PlayerMask => new(1 << Player);

    /// <summary>The mask of the enemies' layer.</summary>
    public static LayerMask EnemyMask => new(1 << Enemy);

    /// <summary>Names the layers and keeps ragdolls from blocking the living; safe to call from every builder.</summary>
    public static void Ensure(Engine engine)
    {
        engine.Layers.Define(Player, "Player");
        engine.Layers.Define(Enemy, "Enemy");
        engine.Layers.Define(Ragdoll, "Ragdoll");
        engine.Tags.Define("Enemy", "Bullet");
        var physics = engine.Module<PhysicsWorld>();
        physics.IgnoreLayerCollision(Ragdoll, Player);
        physics.IgnoreLayerCollision(Ragdoll, Enemy);
    }

    /// <summary>Puts an object and everything below it on a layer.</summary>
    public static void SetLayer(GameObject root, int layer)
    {
        root.Layer = layer;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            SetLayer(root.Transform.GetChild(i).GameObject, layer);
        }
    }
}
