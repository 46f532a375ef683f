using System.Numerics;
using Game.Mission;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>
/// Level 7's camera tour before the boss fight: from the passenger car's aisle to the doors standing open to the luggage
/// car, round the carriage from outside, and back down the luggage car from where the boss waits. The captions run on a
/// strip at the foot of the screen that goes with the tour's step.
/// </summary>
public static class CameraTours
{
    private static readonly Color StripColour = new(0.05f, 0.08f, 0.14f, 0.85f);

    /// <summary>Level 7's tour as step <paramref name="index"/> (switched off), ending on the boss at <paramref name="boss"/>.</summary>
    public static GameObject LevelSeven(MainSceneContext ctx, GameObject level, int index, Vector3 boss)
    {
        var engine = ctx.Engine;
        var set = ctx.TrainSet;
        var step = engine.Create("Step" + index + " Camera tour", level.Transform);
        step.Transform.Position = boss;
        var tour = step.AddComponent<PointOfInterestsInLevel>();
        tour.mainCamera = ctx.Camera.GetComponent<Camera>();

        var canvas = UiFactory.CreateCanvas(engine, "TourCaption", sortOrder: -1, parent: step.Transform).Transform;
        var strip = UiFactory.CreateImage(canvas, "InfoPanel", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(760f, 74f), StripColour).GameObject;
        tour.infoText = UiFactory.CreateText(strip.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 64f), string.Empty, 30);
        strip.SetActive(false);
        tour.infoPanel = strip;

        // Head heights; the last shot backs away from the boss down the car, under its roof.
        var doorway = set.Doors.Count > 0 ? set.Doors[0].Transform.Position + new Vector3(0f, 1.3f, 0f) : boss + new Vector3(0f, 1.3f, -11f);
        var carriage = set.PassengerCar.Position + new Vector3(0f, 2.6f, 0f);
        var face = boss + new Vector3(0f, 1.8f, 0f);
        tour.focusItems.items.Add(Shot(engine, step, "Doors", CamSetUp.CamEffects.ZOOM_IN, doorway, doorway + new Vector3(0f, 0.3f, -6f), 1.2f, 4.5f, 3f, "The doors to the luggage car stand open."));
        // The orbit turns the camera about 95° towards the front over the shot, so it starts level with the car behind
        // and ends level with the car ahead, beside the train all the way rather than over the luggage car's roof.
        tour.focusItems.items.Add(Shot(engine, step, "Carriage", CamSetUp.CamEffects.ROTATIE_AROUND, carriage, carriage + new Vector3(-8.5f, 3.5f, -9f), 0.35f, 4.5f, 3f, "The gang holds this train."));
        tour.focusItems.items.Add(Shot(engine, step, "Boss", CamSetUp.CamEffects.ZOOM_OUT, face, face + new Vector3(0.4f, 0.6f, -6.5f), 1.6f, 4f, 3f, "Their boss waits in the luggage car. Be ready."));

        foreach (var hud in CutScenes.OnScreenControls(ctx))
        {
            tour.CutSceneInvisibles.Add(new StatePreserver { item = hud });
        }

        tour.CutSceneInvisibles.Add(new StatePreserver { item = ctx.Joystick.GameObject });
        step.SetActive(false);
        return step;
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
