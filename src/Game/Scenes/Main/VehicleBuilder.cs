using System.Numerics;
using Game.Action.Vehicles;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>
/// The mission scene's vehicles: the vehicle manager behind the on-screen Enter and Exit buttons, the car's driving HUD,
/// and <see cref="Car"/>, which puts an enterable car into the scene wired to them.
/// </summary>
public static class VehicleBuilder
{
    private static readonly Color EnterColour = new(0.16f, 0.6f, 0.3f, 0.92f);
    private static readonly Color ExitColour = new(0.75f, 0.4f, 0.1f, 0.92f);
    private static readonly Color DialColour = new(0.05f, 0.08f, 0.14f, 0.8f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Vector2 ButtonSpot = new(-76f, 110f);
    private static readonly Vector2 ButtonSize = new(200f, 96f);

    /// <summary>Builds the manager, the buttons and the driving HUD (after the HUD, before the levels).</summary>
    public static void Build(MainSceneContext ctx)
    {
        var engine = ctx.Engine;
        var set = new VehicleSet { Manager = engine.Create("VehicleManager").AddComponent<VehicleManager>() };

        // On a canvas of their own below the HUD's, so every panel and the black screen cover them.
        var controls = UiFactory.CreateCanvas(engine, "VehicleControls", sortOrder: -1).Transform;
        set.EnterButton = UiFactory.CreateButton(controls, nameof(VehicleManager.EnterVehicle), new Vector2(1f, 0.5f), ButtonSpot, ButtonSize, "ENTER", set.Manager, EnterColour).GameObject;
        set.ExitButton = UiFactory.CreateButton(controls, nameof(VehicleManager.LeaveVehicle), new Vector2(1f, 0.5f), ButtonSpot, ButtonSize, "EXIT", set.Manager, ExitColour).GameObject;
        set.EnterButton.SetActive(false);
        set.ExitButton.SetActive(false);

        (set.CarCanvas, set.CarHud) = CarCanvas(engine);
        GameObject?[] fight = ctx.AttackControls.Count > 0 ? [.. ctx.AttackControls] : [engine.Find(LevelSetUpBuilder.AttackControlsName)];
        var onFoot = controls.GameObject.AddComponent<OnFootControls>();
        onFoot.player = ctx.Player;
        onFoot.controls = [.. fight, engine.Find("PlayerControls")];
        set.BlackScreen = StopScreen(ctx);
        ctx.Vehicles = set;
    }

    /// <summary>An enterable car at a spot, wired to the player character, the camera, the joystick and the buttons.</summary>
    public static MissionCar.Parts Car(MainSceneContext ctx, string name, Vector3 position, float yaw, Transform? parent = null)
    {
        var set = ctx.Vehicles;
        var car = MissionCar.Build(ctx.Engine, name, position, yaw, parent);
        var seat = car.Seat;
        seat.EnterCarButton = set.EnterButton;
        seat.ExitCarButton = set.ExitButton;
        seat.Player = ctx.Player;
        seat.m_Camera = ctx.Camera;
        seat.JoyStick = ctx.Manager.playerJoyStick;
        seat.m_CarCanvas = set.CarCanvas;
        set.CarHud.car = car.Controller;
        set.Manager.vehicles.Add(car.Root);
        return car;
    }

    /// <summary>
    /// The full-screen black a partial stop fades through, with its caption: on the HUD canvas under the panels, so a
    /// pause during the fade still shows.
    /// </summary>
    private static Image StopScreen(MainSceneContext ctx)
    {
        var canvas = ctx.Canvas.Transform;
        var screen = UiFactory.CreateImage(canvas, "StopScreen", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Color.Black);
        screen.GetComponent<RectTransform>()!.Stretch();
        var caption = UiFactory.CreateText(screen.Transform, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 160f), "Checkpoint passed\nKeep driving to the police station", 40);
        caption.Color = Gold;
        caption.GameObject.AddComponent<FollowFade>().source = screen;
        if (ctx.Manager.startPanel is { } first)
        {
            screen.Transform.SetSiblingIndex(first.Transform.GetSiblingIndex());
        }

        screen.GameObject.SetActive(false);
        return screen;
    }

    private static (GameObject Canvas, CarHud Hud) CarCanvas(Engine engine)
    {
        var canvas = UiFactory.CreateCanvas(engine, "CarCanvas", sortOrder: -1);
        var t = canvas.Transform;
        var dial = UiFactory.CreateImage(t, "Speedometer", new Vector2(0f, 0f), new Vector2(170f, 110f), new Vector2(260f, 150f), DialColour);
        var speed = UiFactory.CreateText(dial.Transform, "Speed", new Vector2(0f, 0.5f), new Vector2(16f, 14f), new Vector2(150f, 80f), "0", 64, TextAnchor.MiddleRight);
        speed.Bold = true;
        speed.Color = Gold;
        UiFactory.CreateText(dial.Transform, "Unit", new Vector2(0f, 0.5f), new Vector2(16f, -46f), new Vector2(150f, 30f), "km/h", 22, TextAnchor.MiddleRight);
        var gear = UiFactory.CreateText(dial.Transform, "Gear", new Vector2(1f, 0.5f), new Vector2(-22f, 4f), new Vector2(60f, 80f), "D", 48);
        gear.Bold = true;
        UiFactory.CreateText(t, "Keys", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(760f, 34f), "W / S  drive and brake     A / D  steer     Space  handbrake", 22);

        var hud = canvas.GameObject.AddComponent<CarHud>();
        hud.speedText = speed;
        hud.gearText = gear;
        canvas.GameObject.SetActive(false);
        return (canvas.GameObject, hud);
    }
}
