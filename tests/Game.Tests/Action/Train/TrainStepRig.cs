using System.Numerics;
using Game.Action.Player;
using Game.Characters.Controllers;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Game.Tests.Mission;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Action.Train;

/// <summary>
/// The train set pieces on the small mission scene: one level (built by the test, its steps added in order), played
/// past its start panel, with a player character that animates, walks under its movement controller and falls.
/// </summary>
internal static class TrainStepRig
{
    public static MissionRig Playing(Action<MainSceneContext, GameObject> build, int level = 1, bool timed = false)
    {
        var rig = new MissionRig(
            levels: ctx =>
            {
                Character(ctx.Player);
                var floor = ctx.Engine.Create("Floor");
                floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
                floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                var levelObject = LevelParts.Create(ctx, level, "Level " + level + ".", timed, new Vector3(0f, 0f, -30f));
                build(ctx, levelObject);
            },
            prefs: p => p.SetInt("Level", level - 1));
        rig.ThroughStartPanel();
        return rig;
    }

    /// <summary>An inactive step object under the level, added to its list.</summary>
    public static GameObject Step(MainSceneContext ctx, GameObject level, string name, Transform? parent = null)
    {
        var step = ctx.Engine.Create(name, parent ?? level.Transform);
        step.SetActive(false);
        CountedSteps.Add(level, step);
        return step;
    }

    /// <summary>A destination far away, so a test can see the step before it advance without winning the level.</summary>
    public static void Afterwards(MainSceneContext ctx, GameObject level) =>
        CountedSteps.Add(level, LevelParts.Destination(ctx, level.Transform, 9, new StepSpot("Later", new Vector3(200f, 0f, 200f), "Later.")));

    public static BoxCollider Volume(GameObject go, Vector3 size, Vector3? centre = null) => TrainParts.Trigger(go, centre ?? Vector3.Zero, size);

    public static GameObject Point(Engine engine, string name, Vector3 position, Transform? parent = null)
    {
        var go = engine.Create(name, parent);
        go.Transform.Position = position;
        return go;
    }

    public static Animator AnimatorOf(GameObject go) => go.GetComponent<Animator>()!;

    public static string State(GameObject go) => AnimatorOf(go).GetCurrentStateInfo(0).Name;

    // The rig's plain capsule gets what the real character has for these steps: the mission state machine, the
    // movement controller and a body that falls.
    private static void Character(GameObject player)
    {
        player.AddComponent<Animator>().Controller = HumanoidControllers.Mission();
        var body = player.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.Mass = 70f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        player.AddComponent<PlayerMovementController>();
    }
}
