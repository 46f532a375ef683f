using System.Numerics;
using Game.Action.Combat;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Action.Combat;

/// <summary>
/// A mission scene to fight in: a floor, the manager, the real player character, follow camera and HUD (with the
/// attack controls), and one level whose only step is a destination far ahead, with the fighters the test puts into it.
/// Frames are 1/60 s.
/// </summary>
internal sealed class FightRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public FightRig(Action<MainSceneContext, GameObject> fighters)
    {
        Engine.Tags.Define("Enemy", "Ally", "Minimap");
        Engine.Scenes.Register("Menu", _ => { });
        Engine.Scenes.Register("Fixture", e => Build(e, fighters));
        Engine.Scenes.LoadNow("Fixture");
    }

    public Engine Engine { get; } = new();

    public InteractionGameManager Manager => InteractionGameManager.instance!;

    public GameObject Player => Manager.player!.GameObject;

    public GameObject Level => Manager.levels[0].levelObject!;

    public void Frames(int n = 1) => Engine.StepFrames(n, Dt);

    public void Seconds(float s) => Engine.StepSeconds(s, Dt);

    /// <summary>Runs to the start panel, confirms it and lets its closing second pass.</summary>
    public void ThroughStartPanel()
    {
        while (!(Manager.startPanel!.ActiveSelf && Engine.Time.TimeScale == 0f))
        {
            Engine.Step(Dt);
        }

        Click("StartPanel/Window/startok");
        Seconds(1.1f);
    }

    public void Click(string path)
    {
        Assert.True(Engine.Module<UiWorld>().ClickButton(path), "No active button '" + path + "'.");
        Frames();
    }

    public void Dispose() => Engine.Dispose();

    /// <summary>A fist fighter under the level, standing at <paramref name="at"/> facing the player's start.</summary>
    public static GameObject FistFighterAt(MainSceneContext ctx, GameObject level, Vector3 at)
    {
        var fighter = FistFighter.Build(ctx.Engine, level.Transform);
        fighter.Transform.Position = at;
        fighter.Transform.LookAtFlat(Vector3.Zero);
        return fighter;
    }

    private static void Build(Engine engine, Action<MainSceneContext, GameObject> fighters)
    {
        var floor = engine.Create("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);

        var ctx = new MainSceneContext(engine);
        var managerObject = engine.Create("InteractionGameManager");
        ctx.Manager = managerObject.AddComponent<InteractionGameManager>();
        managerObject.AddComponent<CLProgress>();
        PlayerBuilder.Build(ctx);
        CameraBuilder.Build(ctx);
        HudBuilder.Build(ctx);
        var level = LevelParts.Create(ctx, 1, "Beat the gang.", timed: false, spawn: Vector3.Zero, new StepSpot("Far away", new Vector3(0f, 0f, 60f), "Walk on."));
        fighters(ctx, level);
    }
}
