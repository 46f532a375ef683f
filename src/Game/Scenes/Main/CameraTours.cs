using System.Numerics;
using Game.Mission;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>
/// Level 7's camera tour before the boss fight: into the passenger car to the doors standing open to the luggage car,
/// round the carriage from outside, and back from the far end of the platform where the boss waits. The captions run
/// on a strip at the foot of the screen that goes with the tour's step.
/// </summary>
public static class CameraTours
{
    private static readonly Color StripColour = new(0.05f, 0.08f, 0.14f, 0.85f);

    /// <summary>Puts the tour in level 7's second step, where the level's file has its stand-in.</summary>
    public static GameObject LevelSeven(MainSceneContext ctx, GameObject level)
    {
        StepSlots.Replace(ctx, level, 1, standIn => CarriageTour(ctx, level, standIn.Position));
        return level;
    }

    private static GameObject CarriageTour(MainSceneContext ctx, GameObject level, Vector3 at)
    {
        var engine = ctx.Engine;
        var set = ctx.TrainSet;
        var step = engine.Create("Step2 Camera tour", level.Transform);
        step.Transform.Position = at;
        var tour = step.AddComponent<PointOfInterestsInLevel>();
        tour.mainCamera = ctx.Camera.GetComponent<Camera>();

        var canvas = UiFactory.CreateCanvas(engine, "TourCaption", sortOrder: -1, parent: step.Transform).Transform;
        var strip = UiFactory.CreateImage(canvas, "InfoPanel", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(760f, 74f), StripColour).GameObject;
        tour.infoText = UiFactory.CreateText(strip.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 64f), string.Empty, 30);
        strip.SetActive(false);
        tour.infoPanel = strip;

        var doorway = set.Doors.Count > 0 ? set.Doors[0].Transform.Position + new Vector3(0f, 1.3f, 0f) : at + new Vector3(3f, 2f, 0f);
        var carriage = set.PassengerCar.Position + new Vector3(0f, 2.6f, 0f);
        var boss = BossSpot(level, at);
        tour.focusItems.items.Add(Shot(engine, step, "Doors", CamSetUp.CamEffects.ZOOM_IN, doorway, doorway + new Vector3(0f, 0.4f, -11f), 2f, 4.5f, 3f, "The doors to the luggage car stand open."));
        tour.focusItems.items.Add(Shot(engine, step, "Carriage", CamSetUp.CamEffects.ROTATIE_AROUND, carriage, carriage + new Vector3(-12f, 3.5f, -3f), 0.45f, 4.5f, 3f, "The gang holds this carriage."));
        tour.focusItems.items.Add(Shot(engine, step, "Boss", CamSetUp.CamEffects.ZOOM_OUT, boss, boss + new Vector3(3f, 3f, -9f), 3f, 4f, 3f, "Their boss waits up ahead. Be ready."));

        foreach (var hud in CutScenes.OnScreenControls(ctx))
        {
            tour.CutSceneInvisibles.Add(new StatePreserver { item = hud });
        }

        tour.CutSceneInvisibles.Add(new StatePreserver { item = ctx.Joystick.GameObject });
        return step;
    }

    // Where the boss's step stands (the step after the tour), at head height.
    private static Vector3 BossSpot(GameObject level, Vector3 fallback)
    {
        var steps = level.GetComponent<LevelManager>()!.actionPrefabs;
        var spot = steps.Count > 2 && steps[2]?.prefab is { } bossStep ? bossStep.Transform.Position : fallback + new Vector3(0f, 0f, 6f);
        return spot + new Vector3(0f, 1.6f, 0f);
    }

    private static CamSetUp Shot(Engine engine, GameObject step, string name, CamSetUp.CamEffects effect, Vector3 focus, Vector3 camera, float speed, float seconds, float distance, string text)
    {
        var focusPoint = engine.Create(name + " Focus", step.Transform).Transform;
        focusPoint.Position = focus;
        var cameraPoint = engine.Create(name + " Camera", step.Transform).Transform;
        cameraPoint.Position = camera;
        cameraPoint.LookAt(focus);
        return new CamSetUp
        {
            CameraPosition = cameraPoint,
            centerOfFocus = focusPoint,
            camEffect = effect,
            camSpeed = speed,
            duration = seconds,
            distance = distance,
            infotext = text,
            changeText = true,
        };
    }
}
