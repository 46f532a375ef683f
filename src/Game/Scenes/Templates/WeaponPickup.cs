using System.Numerics;
using Game.Action.Combat;
using Platform.Core;
using Platform.Physics;

namespace Game.Scenes.Templates;

/// <summary>A weapon lying in the level, turning slowly on the floor, taken by walking into it.</summary>
public static class WeaponPickup
{
    /// <summary>Builds a pick-up of <paramref name="weapon"/> ("Sword" or "Baton") for the player's weapon manager.</summary>
    public static AssignWeapon Build(Engine engine, Transform parent, string weapon, WeaponManager? manager, Vector3 position)
    {
        using (engine.Construct())
        {
            var root = engine.Create(weapon + " Pickup", parent);
            root.Transform.Position = position;
            var volume = root.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(1.2f, 1.6f, 1.2f);
            volume.Center = new Vector3(0f, 0.8f, 0f);
            var model = engine.Create("Model", root.Transform);
            model.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
            model.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
            WeaponModels.Lying(engine, model.Transform, weapon);
            root.AddComponent<Game.Scenes.Spinner>().degreesPerSecond = 60f;
            var pickup = root.AddComponent<AssignWeapon>();
            pickup.name = weapon;
            pickup.weaponManager = manager;
            return pickup;
        }
    }
}
