using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>Sets the first enemy an attack object hits on fire: one fire per attack object.</summary>
public sealed class CatchFireC : Component
{
    /// <summary>The fire that burns on the target.</summary>
    public Template? fire;

    /// <summary>Cleared once a fire is lit.</summary>
    public bool allowFire = true;

    /// <summary>Lights <see cref="fire"/> on <paramref name="target"/> as its child, once.</summary>
    public void catchFire(GameObject target)
    {
        if (!allowFire || fire is null || !target.Exists())
        {
            return;
        }

        TemplateSpawn.KeepRotation(Engine, fire, target.Transform.Position, target.Transform);
        allowFire = false;
    }
}
