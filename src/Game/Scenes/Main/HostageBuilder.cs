using System.Numerics;
using Game.Action.Player;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Mission;
using Platform.Core;
using Platform.Rendering;
using static Game.Scenes.Main.TrainParts;

namespace Game.Scenes.Main;

/// <summary>Tied-up passengers and the trigger beside each that frees them when the player character walks in.</summary>
public static class HostageBuilder
{
    /// <summary>Side of a hostage's trigger volume: the aisle's width, so the player cannot slip past a hostage.</summary>
    public const float TriggerSize = 1.5f;

    private static readonly Material Rope = Material.Lit(new Color(0.75f, 0.62f, 0.38f), "Rope");
    private static readonly Material Glow = new(new Color(0.35f, 0.85f, 1f), "Hostage marker") { Unlit = true, Emission = new Color(0.3f, 0.8f, 1f) };

    /// <summary>
    /// A hostage sitting bound on the floor at <paramref name="at"/>, facing <paramref name="facing"/>, under
    /// <paramref name="level"/> (so it shows for the whole level), and its trigger under <paramref name="step"/> (so it
    /// works only while the rescue runs).
    /// </summary>
    public static Hostage Build(Engine engine, Transform level, Transform step, string name, Vector3 at, Vector3 facing)
    {
        var person = HumanoidRig.Build(engine, name, HumanoidLook.Hostage, HumanoidControllers.Hostage(), level);
        person.Transform.Position = at;
        person.Transform.LookAtFlat(at + facing);
        person.AddComponent<UseIK>();
        Box(engine, person.Transform, Hostage.RopeName, new Vector3(0f, 0.95f, -0.12f), new Vector3(0.5f, 0.06f, 0.3f), Rope);

        var trigger = engine.Create(name + " Release", step);
        trigger.Transform.Position = at;
        Trigger(trigger, new Vector3(0f, 1f, 0f), new Vector3(TriggerSize, 2f, TriggerSize));
        var hostage = trigger.AddComponent<Hostage>();
        hostage.Hostaged = person;
        Shape(engine, trigger.Transform, "Marker", Mesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.1f, 0.015f, 1.1f), Glow);
        var gem = Box(engine, trigger.Transform, "Gem", new Vector3(0f, 1.9f, 0f), new Vector3(0.22f, 0.22f, 0.22f), Glow);
        gem.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 4f, MathF.PI / 4f);
        gem.AddComponent<Spinner>().degreesPerSecond = 120f;
        return hostage;
    }
}
