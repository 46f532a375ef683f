using System.Numerics;
using Game.Mission;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.Main.Levels;

/// <summary>One step of a level as scene data: its object name, where it stands and what it tells the player.</summary>
public readonly record struct StepSpot(string Name, Vector3 Position, string Instructions);

/// <summary>
/// What the level builders share: the level object under the manager with its <see cref="LevelManager"/>, its
/// "PlayerPosition" child facing the first step, and destination steps (<see cref="ReachToDestination"/>) marked by a
/// glowing ring and beam. A level's own file replaces a destination step by the real step once that kind exists.
/// </summary>
public static class LevelParts
{
    private static readonly Material Ring = new(MainSceneTuning.MarkerColor, "Marker Ring") { Unlit = true, Emission = MainSceneTuning.MarkerColor };
    private static readonly Material Beam = new(new Color(1f, 0.85f, 0.3f, 0.35f), "Marker Beam") { Unlit = true, Transparent = true };

    /// <summary>Builds level <paramref name="number"/> (inactive) with its steps in order and adds its record to the manager.</summary>
    public static GameObject Create(MainSceneContext ctx, int number, string instructions, bool timed, Vector3 spawn, params StepSpot[] steps)
    {
        var engine = ctx.Engine;
        var level = engine.Create("Level" + number, ctx.Manager.Transform);
        var sequencer = level.AddComponent<LevelManager>();
        sequencer.instructions = instructions;
        sequencer.useTime = timed;
        sequencer.time = MainSceneTuning.LevelTimer;
        sequencer.useStartUpExtension = true;

        var start = engine.Create("PlayerPosition", level.Transform);
        start.Transform.Position = spawn;
        if (steps.Length > 0)
        {
            start.Transform.LookAtFlat(steps[0].Position);
        }

        for (var i = 0; i < steps.Length; i++)
        {
            var step = Destination(ctx, level.Transform, i + 1, steps[i]);
            sequencer.actionPrefabs.Add(new ActionPrefabContainer(i) { prefab = step });
        }

        level.SetActive(false);
        ctx.Levels.Add(level);
        ctx.Manager.levels.Add(new LevelStatusHolder(LevelStatusHolder.State.ACTIVE, number, level));
        return level;
    }

    /// <summary>
    /// Keeps the follow camera on the player when a level on board ends. The end-of-level orbit turns about the
    /// player's position but does not ride with the train, so on a moving car it falls behind and swings out through
    /// the walls while the success panel comes up.
    /// </summary>
    public static GameObject WithoutEndOrbit(GameObject level)
    {
        level.GetComponent<LevelManager>()!.rotateCameraOnLevelFinish = false;
        return level;
    }

    /// <summary>A destination step: a trigger volume that reports the step done when the player character walks in.</summary>
    public static GameObject Destination(MainSceneContext ctx, Transform level, int index, StepSpot spot)
    {
        var engine = ctx.Engine;
        var step = engine.Create("Step" + index + " " + spot.Name, level);
        step.Transform.Position = spot.Position;
        var volume = step.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(MainSceneTuning.MarkerSize, MainSceneTuning.MarkerHeight, MainSceneTuning.MarkerSize);
        volume.Center = new Vector3(0f, MainSceneTuning.MarkerHeight * 0.5f, 0f);
        var reach = step.AddComponent<ReachToDestination>();
        reach.player = ctx.Player.Transform;
        reach.prefabInstructions = spot.Instructions;

        Marker(engine, step.Transform, "Ring", Ring, new Vector3(0f, 0.03f, 0f), new Vector3(MainSceneTuning.MarkerSize - 0.3f, 0.02f, MainSceneTuning.MarkerSize - 0.3f));
        Marker(engine, step.Transform, "Beam", Beam, new Vector3(0f, 1.6f, 0f), new Vector3(0.5f, 1.6f, 0.5f));
        var gem = Marker(engine, step.Transform, "Gem", Ring, new Vector3(0f, 3.4f, 0f), new Vector3(0.45f, 0.45f, 0.45f));
        gem.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 4f, MathF.PI / 4f);
        gem.AddComponent<Spinner>().degreesPerSecond = 90f;
        step.SetActive(false);
        return step;
    }

    private static GameObject Marker(Engine engine, Transform parent, string name, Material material, Vector3 position, Vector3 scale)
    {
        var go = engine.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>().Set(name == "Gem" ? Mesh.Box : Mesh.Cylinder, material);
        return go;
    }
}
