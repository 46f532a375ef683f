using System.Numerics;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Platform.Core;
using Platform.Gui;
using Platform.UI;

namespace Game.Tests.Mission;

/// <summary>What stands between the player and the game on the passenger and luggage cars: bodies in the aisle, HUD over HUD.</summary>
[Collection(MissionCollection.Name)]
public sealed class PlayerViewTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Level_3s_hostages_are_freed_by_walking_down_the_aisle_and_get_up_clear_of_it()
    {
        using var engine = MainSceneTests.Load(level: 2);
        MainSceneTests.PassStartPanel(engine);
        var m = InteractionGameManager.instance!;
        var level = m.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;
        var player = m.player!;
        foreach (var fighter in level.actionPrefabs[0].prefab!.GetComponentsInChildren<Game.Action.Combat.FighterHealth>())
        {
            fighter.Die();
        }

        // The rate prompt stops the game ten seconds in; it is put off before the walk.
        TrainLevelTests.Until(engine, () => m.rateusPanel!.ActiveSelf && engine.Time.TimeScale == 0f, 12f);
        Assert.True(engine.Module<UiWorld>().ClickButton("RateUsPanel/Window/later"));
        engine.StepSeconds(2.2f, Dt);
        Assert.True(level.actionPrefabs[1].prefab!.ActiveSelf);

        // Straight down the middle of the aisle: every hostage's trigger reaches it, none of their bodies blocks it.
        var end = level.Transform.Find("Aisle End") ?? engine.Create("Aisle End", level.Transform).Transform;
        end.Position = player.Position with { X = 0f, Z = TrainBuilder.PassengerCar.Front - 0.6f };
        TrainLevelTests.WalkTo(engine, player, end, () => DeathNHostagesCounter.instance!.hostageCount == 3);

        var aisle = AisleHalfWidth(engine);
        foreach (var hostage in level.GetComponentsInChildren<Hostage>(true))
        {
            var x = hostage.Hostaged!.Transform.Position.X;
            Assert.True(MathF.Abs(x) >= aisle, hostage.Hostaged.Name + " stands in the aisle at x = " + x + "; the aisle is " + aisle + " either side.");
        }

        engine.StepSeconds(2.5f, Dt);
        Assert.True(m.successPanel!.ActiveSelf);
    }

    [Fact]
    public void Level_4s_bomb_message_shares_its_row_with_the_counter_and_the_health_bar_without_covering_either()
    {
        using var engine = MainSceneTests.Load(level: 3);
        MainSceneTests.PassStartPanel(engine);
        var m = InteractionGameManager.instance!;
        var level = m.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;
        var bag = level.actionPrefabs[0].prefab!.GetComponentsInChildren<BombFound>().Single(b => b.isBomb);
        var banner = engine.AllObjects().Single(o => o.Name == "BombInfoPanel");

        m.player!.Position = bag.Transform.Position;
        TrainLevelTests.Until(engine, () => banner.ActiveInHierarchy, 3f);
        engine.StepFrames(2, Dt);
        Assert.Empty(Covered(engine, banner));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    public void When_a_level_on_board_is_won_the_camera_stays_in_the_car_with_the_player(int number)
    {
        using var engine = MainSceneTests.Load(level: number - 1);
        MainSceneTests.PassStartPanel(engine);
        var m = InteractionGameManager.instance!;
        var level = m.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;
        var ui = engine.Module<UiWorld>();
        for (var guard = 0; !m.levelConcluded; guard++)
        {
            Assert.True(guard < 10, "The level did not end.");
            if (m.rateusPanel!.ActiveSelf)
            {
                ui.ClickButton("RateUsPanel/Window/later");
            }

            level.Done();
            for (var frame = 0; frame < 132 && !m.levelConcluded; frame++)
            {
                engine.Step(Dt);
            }
        }

        engine.StepSeconds(1.5f, Dt);
        AssertCameraInCar(engine);
    }

    // The aisle camera looks along the car from just behind the player, so whatever the top of the HUD shows sits
    // right where the arrow over the player's head is drawn: the timer, the bomb message, the boss's bar.
    [Theory]
    [InlineData(2, null)]
    [InlineData(4, null)]
    [InlineData(4, "BombInfoPanel")]
    [InlineData(7, "BossBar")]
    public void The_goal_arrow_over_the_player_is_clear_of_the_HUD_in_the_aisle(int number, string? shown)
    {
        using var engine = MainSceneTests.Load(level: number - 1);
        MainSceneTests.PassStartPanel(engine);
        if (shown is not null)
        {
            // With whatever holds it (the boss holds his bar) brought into the scene.
            for (var t = engine.AllObjects().Single(o => o.Name == shown).Transform; !t.GameObject.ActiveInHierarchy; t = t.Parent!)
            {
                t.GameObject.SetActive(true);
            }
        }

        engine.StepFrames(2, Dt);
        var player = InteractionGameManager.instance!.player!;
        var arrow = player.GameObject.GetComponentInChildren<Game.Action.Player.Pointer>()!;
        Assert.True(arrow.GameObject.ActiveInHierarchy);
        AssertArrowClear(engine, arrow, "the level's own goal");

        // Aimed straight down the aisle, as at a fighter ahead, the arrow is seen end on and reaches highest up the screen.
        var ahead = engine.Create("Ahead", player);
        ahead.Transform.LocalPosition = new Vector3(0f, 2f, 10f);
        arrow.point = ahead.Transform;
        engine.StepFrames(2, Dt);
        AssertArrowClear(engine, arrow, "a goal down the aisle");
    }

    private static void AssertArrowClear(Engine engine, Game.Action.Player.Pointer arrow, string aim)
    {
        var box = ArrowOnScreen(engine, arrow.Transform);
        var covered = CoveredBy(engine, box, panel: null);
        Assert.True(covered.Count == 0, "Pointing at " + aim + ", the arrow at " + box + " is behind " + string.Join(", ", covered) + ".");
    }

    // The screen box (top-left origin) of the arrow's pieces, from the corners of their unit boxes.
    private static Rect ArrowOnScreen(Engine engine, Transform arrow)
    {
        var camera = Platform.Rendering.Camera.Main(engine)!;
        var h = engine.App.ScreenHeight;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < arrow.ChildCount; i++)
        {
            var piece = arrow.GetChild(i);
            for (var c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f);
                var p = camera.WorldToScreenPoint(Vector3.Transform(corner, piece.LocalToWorld));
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, h - p.Y);
                maxY = MathF.Max(maxY, h - p.Y);
            }
        }

        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The active camera is near the player and inside the car's walls (the line runs along the world's Z at x = 0).</summary>
    internal static void AssertCameraInCar(Engine engine)
    {
        var player = InteractionGameManager.instance!.player!;
        var camera = engine.AllObjects().Single(o => o.Tag == "MainCamera" && o.ActiveInHierarchy).Transform;
        Assert.True(Vector3.Distance(camera.Position, player.Position) < 7f, "The camera is " + Vector3.Distance(camera.Position, player.Position) + " m from the player.");
        Assert.True(MathF.Abs(camera.Position.X) < TrainBuilder.HalfWidth, "The camera is outside the car's walls at x = " + camera.Position.X + ".");
    }

    // The other top-level HUD pieces showing that the panel's rectangle overlaps; full-window layers do not count.
    private static List<string> Covered(Engine engine, GameObject panel) => CoveredBy(engine, Screen(panel)!.Value, panel);

    private static List<string> CoveredBy(Engine engine, Rect rect, GameObject? panel)
    {
        var covered = new List<string>();
        foreach (var canvas in engine.Module<UiWorld>().Canvases.Where(c => c.GameObject.ActiveInHierarchy))
        {
            for (var i = 0; i < canvas.Transform.ChildCount; i++)
            {
                var piece = canvas.Transform.GetChild(i).GameObject;
                if (piece == panel || !piece.ActiveSelf || Screen(piece) is not { } r || r.Width >= engine.App.ScreenWidth)
                {
                    continue;
                }

                if (r.X < rect.XMax && rect.X < r.XMax && r.Y < rect.Y + rect.Height && rect.Y < r.Y + r.Height)
                {
                    covered.Add(piece.Name);
                }
            }
        }

        return covered;
    }

    private static Rect? Screen(GameObject piece) => piece.GetComponent<RectTransform>()?.GetScreenRect();

    // The seats' inner edges in the passenger car.
    private static float AisleHalfWidth(Engine engine) =>
        Enumerable.Range(0, Car(engine).ChildCount).Select(Car(engine).GetChild)
            .Where(t => t.Name == "Seat").Min(t => MathF.Abs(t.LocalPosition.X) - (t.LocalScale.X / 2f));

    private static Transform Car(Engine engine) => engine.AllObjects().Single(o => o.Name == "Passenger Car").Transform;
}
