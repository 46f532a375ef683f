using System.Numerics;
using Game.Action.Player;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Platform.Ads;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Mission;

/// <summary>The mission tests share the manager's static instance, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MissionCollection
{
    public const string Name = "Mission scene";
}

/// <summary>
/// A small mission scene: the real HUD and camera builders, a plain capsule player with its arrow, and level objects
/// the test describes (by default eight levels of two destination steps each). The build list is "Menu" (index 0,
/// empty) and "Fixture" (index 1), so reloads and the way home can be told apart.
/// </summary>
internal sealed class MissionRig : IDisposable
{
    public const float Dt = 1f / 60f;

    // Good ids of every form, as a build's settings would give them.
    public const string GameId = "4417203";
    public const string SdkKey = "RHtUVQcDMpg0TMkxpdzPaEMM1ZA7V0FhHVJWDBt2hWdQZUm14QhoxhLPAbQcEFUV2fsjGHb6HrlEOS47WgjKCu";
    public const string UnitId = "unit-4417203958112640/7730419562";
    public const string PlacementId = "844368214483266_536703015925953";
    public const string PublisherId = "fd55911ea2cbd390b656a4d2bad821df";

    public MissionRig(Action<MainSceneContext>? levels = null, Action<Platform.Storage.IPreferenceStore>? prefs = null, bool ads = false)
    {
        Engine = new Engine(settings: ads ? AdSettings() : new GameSettings());
        Engine.Tags.Define("Enemy", "Ally", "Minimap");
        Engine.Scenes.Register("Menu", _ => { });
        Engine.Scenes.Register("Fixture", e => Build(e, levels ?? (ctx => DefaultLevels(ctx, 2))));
        prefs?.Invoke(Engine.Prefs);
        Engine.Scenes.LoadNow("Fixture");
    }

    public Engine Engine { get; }

    public InteractionGameManager Manager => InteractionGameManager.instance ?? throw new InvalidOperationException("No manager.");

    public float TimeScale => Engine.Time.TimeScale;

    public string SceneName => Engine.ActiveScene.Name;

    public GameObject Player => Manager.player!.GameObject;

    public static GameSettings AdSettings()
    {
        var s = new GameSettings();
        s.Set(AdSettingKeys.LoadFrames, 2);
        s.Set(AdSettingKeys.OverlaySeconds, 1.0);
        s.Set(AdSettingKeys.ServiceInterstitialGameId, GameId);
        s.Set(AdSettingKeys.ServiceRewardedGameId, "4417219");
        s.Set(AdSettingKeys.Network1SdkKey, SdkKey);
        s.Set(AdSettingKeys.Network2InterstitialUnitId, UnitId);
        s.Set(AdSettingKeys.Network3BannerPlacementId, PlacementId);
        s.Set(AdSettingKeys.Network3InterstitialPlacementId, PlacementId);
        s.Set(AdSettingKeys.Network5PublisherId, PublisherId);
        return s;
    }

    /// <summary>Levels 1 to 8, each with <paramref name="steps"/> destination steps 10 m apart along +x.</summary>
    public static void DefaultLevels(MainSceneContext ctx, int steps, bool timed = false)
    {
        for (var n = 1; n <= 8; n++)
        {
            var spots = new StepSpot[steps];
            for (var k = 0; k < steps; k++)
            {
                spots[k] = new StepSpot("Spot" + (k + 1), new Vector3(10f * (k + 1), 0f, 20f * n), "Go to spot " + (k + 1) + ".");
            }

            LevelParts.Create(ctx, n, "Level " + n + " briefing.", timed, new Vector3(0f, 0f, 20f * n), spots);
        }
    }

    /// <summary>The sequencer of the level being played.</summary>
    public LevelManager Level => Manager.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;

    /// <summary>The step object at a position of the running level.</summary>
    public GameObject Step(int index) => Level.actionPrefabs[index].prefab!;

    public void Frames(int n = 1) => Engine.StepFrames(n, Dt);

    public void Seconds(float seconds) => Engine.StepSeconds(seconds, Dt);

    /// <summary>Runs frames until the condition holds; the seconds it took.</summary>
    public float Until(Func<bool> condition, float limitSeconds = 30f)
    {
        var frames = 0;
        while (!condition())
        {
            if (frames++ > limitSeconds / Dt)
            {
                throw new Xunit.Sdk.XunitException("The condition did not hold within " + limitSeconds + " s.");
            }

            Engine.Step(Dt);
        }

        return frames * Dt;
    }

    /// <summary>Runs the start timeline to its end: the start panel is open and time stands.</summary>
    public void ThroughStartPanel()
    {
        Until(() => Manager.startPanel!.ActiveSelf && TimeScale == 0f);
        Manager.startok();
        Seconds(1.1f);
    }

    /// <summary>Puts the player in a step's volume and lets the physics see it.</summary>
    public void WalkInto(GameObject step)
    {
        Player.Transform.Position = step.Transform.Position;
        Frames(3);
    }

    /// <summary>Clicks a UI button by path suffix (the click lands at the start of the next frame).</summary>
    public void Click(string path)
    {
        Assert.True(Engine.Module<UiWorld>().ClickButton(path), "No active button '" + path + "'.");
        Frames();
    }

    public static string StateOf(GameObject? panel) =>
        panel?.GetComponentInChildren<Animator>(true)?.GetCurrentStateInfo(0).Name ?? string.Empty;

    public bool Logged(string text, LogLevel? level = null) => Engine.Log.Contains(text, level);

    public int Count(string text) => Engine.Log.Count(text);

    public string[] Errors() => Engine.Log.Snapshot().Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

    public void Dispose() => Engine.Dispose();

    private static void Build(Engine engine, Action<MainSceneContext> levels)
    {
        var ctx = new MainSceneContext(engine);
        var managerObject = engine.Create("InteractionGameManager");
        ctx.Manager = managerObject.AddComponent<InteractionGameManager>();
        managerObject.AddComponent<CLProgress>();

        var player = engine.Create("Player");
        player.Tag = "Player";
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Height = 1.8f;
        capsule.Radius = 0.35f;
        player.AddComponent<Rigidbody>().IsKinematic = true;
        var arrow = engine.Create("Pointer", player.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        arrow.AddComponent<Pointer>();
        ctx.Player = player;
        ctx.Manager.player = player.Transform;

        CameraBuilder.Build(ctx);
        HudBuilder.Build(ctx);
        levels(ctx);
    }
}
