using Platform.Core;

namespace Game.Scenes.Templates;

/// <summary>A gang fist fighter in red: walks up to the player character and trades punches and kicks.</summary>
public static class FistFighter
{
    /// <summary>The template's name.</summary>
    public const string Name = "FistFighter";

    /// <summary>The fighter as a template.</summary>
    public static Template Template { get; } = new(Name, e => Build(e));

    /// <summary>Builds a fist fighter standing at its parent's origin, facing +Z.</summary>
    public static GameObject Build(Engine engine, Transform? parent = null, string name = Name)
    {
        using (engine.Construct())
        {
            return EnemyFighter.Build(engine, name, Game.Characters.Rigs.HumanoidLook.Enemy, EnemyFighter.Gang, DeathBodies.Enemy, parent);
        }
    }
}
