using System.Numerics;
using Game.Action.Train;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Mission;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.Sequencing;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>
/// Level 1's opening cut-scene: the gang's train pulls out of the station with its horn blowing, two gang members on
/// the rear roof shake their fists at the police cars racing after it, and the camera cuts from the platform to the
/// chase and lifts into a crane shot over the line. Subtitles run in a letterboxed panel; a skip button shows from the
/// second viewing. The train, the cars and the mission camera are the scene's own.
/// </summary>
public static class CutScenes
{
    /// <summary>The skip button's name: the handler it calls.</summary>
    public const string SkipButton = nameof(SequenceCutScene.SkipCutScene);

    /// <summary>Seconds the level-1 sequence lasts; the cut-scene hands over one second before its end.</summary>
    public const double LevelOneLength = 13;

    /// <summary>When the train's control track sets the train moving.</summary>
    public const double TrainLeaves = 1.5;

    // The black screen after a cut-scene: its wait, then its fade.
    private const float FadeSeconds = 4f;

    private static readonly Color Bar = new(0f, 0f, 0f, 1f);
    private static readonly Color SkipColour = new(0.15f, 0.15f, 0.18f, 0.85f);

    /// <summary>Puts the cut-scene in level 1's first step, and opens the level's start panel once it has faded out.</summary>
    public static GameObject LevelOne(MainSceneContext ctx, GameObject level)
    {
        StepSlots.Replace(ctx, level, 0, standIn => LevelOneStep(ctx, level, standIn));

        // The briefing panel stops the game when it opens; over a playing cut-scene it would freeze it.
        level.GetComponent<LevelManager>()!.startWait = (float)(LevelOneLength - 1) + FadeSeconds;
        return level;
    }

    private static GameObject LevelOneStep(MainSceneContext ctx, GameObject level, Transform standIn)
    {
        var engine = ctx.Engine;
        var set = ctx.TrainSet;
        var step = engine.Create("Step1 Cut-scene", level.Transform);
        step.Transform.Position = standIn.Position;

        var gang = Gang(engine, set.Boggie);
        var canvas = UiFactory.CreateCanvas(engine, "CutSceneCanvas", sortOrder: -1).Transform;
        var (panel, subtitle) = TalkPanel(canvas);
        var cut = step.AddComponent<SequenceCutScene>();
        var skip = UiFactory.CreateButton(canvas, SkipButton, new Vector2(1f, 0f), new Vector2(-28f, 14f), new Vector2(170f, 62f), "SKIP", cut, SkipColour);
        skip.GameObject.SetActive(false);

        var brain = Brain(ctx);
        var director = step.AddComponent<SequenceDirector>();
        var asset = LevelOneSequence(director, set, gang, subtitle, brain);

        cut.playableDirector = director;
        cut.timeline = asset;
        cut.cam = ctx.Camera;
        cut.m_TalkPanel = panel;
        cut.cutSceneObjects = gang.Holder;
        cut.skipbtn = skip.GameObject;
        cut.player = ctx.Player;
        cut.joystick = ctx.Joystick.GameObject;
        foreach (var hud in OnScreenControls(ctx))
        {
            cut.CutSceneInvisibles.Add(new StatePreserver { item = hud });
        }

        return step;
    }

    /// <summary>The controls the player has no use for while the camera is away: joystick buttons and fight controls.</summary>
    internal static IEnumerable<GameObject> OnScreenControls(MainSceneContext ctx)
    {
        var seen = new HashSet<GameObject>();
        foreach (var name in new[] { "PlayerControls", LevelSetUpBuilder.AttackControlsName })
        {
            if (ctx.Engine.Find(name) is { } found && seen.Add(found))
            {
                yield return found;
            }
        }

        foreach (var control in ctx.AttackControls)
        {
            if (seen.Add(control))
            {
                yield return control;
            }
        }
    }

    /// <summary>The mission camera's rig brain, switched off until a cut-scene takes the camera.</summary>
    internal static CameraRigBrain Brain(MainSceneContext ctx)
    {
        var brain = ctx.Camera.GetComponent<CameraRigBrain>() ?? ctx.Camera.AddComponent<CameraRigBrain>();
        brain.Enabled = false;
        return brain;
    }

    private static SequenceAsset LevelOneSequence(SequenceDirector director, TrainSet set, (GameObject Holder, GameObject[] Members) gang, GameObject subtitle, CameraRigBrain brain)
    {
        var asset = new SequenceAsset("Level 1 train departure") { Duration = LevelOneLength };

        var control = new TrainControlTrack();
        control.clips.Add(new TrainControlClip { train = "Train", move = true, time = TrainLeaves });
        var trainTrack = asset.AddTrack(new TrainControlSequenceTrack(control));
        director.SetReference("Train", set.Train.GameObject);
        if (set.Train.GameObject.GetComponent<Train>() is { } mover)
        {
            director.SetBinding(trainTrack, mover);
        }

        var horn = asset.AddTrack(new AudioTrack { Name = "Horn" });
        horn.Add(TrainLeaves - 0.4, 1.6, set.Horn, 0.9f);
        director.SetBinding(horn, set.Train.GameObject.GetComponent<AudioSource>());

        var onRoof = asset.AddTrack(new ActivationTrack { Name = "Gang on the roof", PostPlayback = ActivationPostPlayback.Inactive });
        onRoof.Add(0, LevelOneLength);
        director.SetBinding(onRoof, gang.Holder);
        for (var i = 0; i < gang.Members.Length; i++)
        {
            var fists = asset.AddTrack(new AnimatorTrack { Name = "Gang member " + (i + 1) });
            for (var t = 4.6 + (i * 0.5); t < 12; t += 1.3)
            {
                fists.Add(t, 1.0, "punch", 0.1f);
            }

            director.SetBinding(fists, gang.Members[i]);
        }

        director.SetReference("TrainBody", set.Body.GameObject);
        if (set.PoliceCars.Count > 0)
        {
            director.SetReference("Car", set.PoliceCars[0].GameObject);
        }

        var shots = asset.AddTrack(new CameraShotTrack { Name = "Shots" });
        director.SetBinding(shots, brain);

        // From the platform's far end, ahead of the engine: the train pulls out and comes on towards the camera.
        var platform = shots.Add(0, 4.2);
        platform.From = new Vector3(-10f, 2.6f, 64f);
        platform.To = new Vector3(-10.5f, 3f, 62f);
        platform.LookAt = "TrainBody";
        platform.LookAtOffset = new Vector3(0f, 2.2f, 26f);
        platform.FieldOfView = 46f;
        platform.EndFieldOfView = 52f;

        // Riding behind the first police car, the train alongside.
        var chase = shots.Add(4.2, 4.3);
        chase.Follow = "Car";
        chase.From = new Vector3(2.8f, 2.5f, -9.5f);
        chase.To = new Vector3(1.8f, 2f, -7.5f);
        chase.LookAt = "Car";
        chase.LookAtOffset = new Vector3(3f, 1.2f, 9f);
        chase.FieldOfView = 58f;

        // Up over the line as the train makes off, the cars behind it.
        var crane = shots.Add(7.6, LevelOneLength - 7.6);
        crane.EaseIn = 1.2;
        crane.Follow = "TrainBody";
        crane.From = new Vector3(-20f, 9f, -46f);
        crane.To = new Vector3(-16f, 17f, -30f);
        crane.LookAt = "TrainBody";
        crane.LookAtOffset = new Vector3(-5f, 0f, 6f);
        crane.FieldOfView = 55f;
        crane.EndFieldOfView = 50f;

        var lines = asset.AddTrack(new SubtitleTrack { Name = "Subtitles" });
        lines.Add(0.4, 3.6, "The gang has taken the train.");
        lines.Add(4.6, 3.4, "The police give chase.");
        lines.Add(8.6, 3.3, "Get after them!");
        director.SetBinding(lines, subtitle);
        return asset;
    }

    // Two gang members riding the rear roof, shown only while the cut-scene plays.
    private static (GameObject Holder, GameObject[] Members) Gang(Engine engine, Transform rearCar)
    {
        var holder = engine.Create("Cut-scene Gang", rearCar);
        var members = new GameObject[2];
        Vector3[] spots = [new(0.55f, 4.5f, -19.5f), new(-0.6f, 4.5f, -16.5f)];
        for (var i = 0; i < members.Length; i++)
        {
            members[i] = HumanoidRig.Build(engine, "Gang Member " + (i + 1), HumanoidLook.Enemy, HumanoidControllers.Mission(), holder.Transform);
            members[i].Transform.LocalPosition = spots[i];
            members[i].Transform.LocalEulerAngles = new Vector3(0f, 180f + (i * 25f) - 10f, 0f);
        }

        holder.SetActive(false);
        return (holder, members);
    }

    // Black bars over and under the picture, and the subtitle line in the lower one.
    private static (GameObject Panel, GameObject Subtitle) TalkPanel(Transform canvas)
    {
        var panel = UiFactory.CreatePanel(canvas, "CutScenePanel").GameObject;
        FullWidth(UiFactory.CreateImage(panel.Transform, "Top Bar", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 64f), Bar), top: true);
        FullWidth(UiFactory.CreateImage(panel.Transform, "Bottom Bar", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 92f), Bar), top: false);
        var subtitle = UiFactory.CreateRect(panel.Transform, "Subtitle", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(860f, 60f)).GameObject;
        var line = UiFactory.CreateText(subtitle.Transform, "Line", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 60f), string.Empty, 32);
        line.GetComponent<RectTransform>()!.Stretch();
        subtitle.SetActive(false);
        panel.SetActive(false);
        return (panel, subtitle);
    }

    private static void FullWidth(Image bar, bool top)
    {
        var rect = bar.GetComponent<RectTransform>()!;
        var y = top ? 1f : 0f;
        rect.AnchorMin = new Vector2(0f, y);
        rect.AnchorMax = new Vector2(1f, y);
        rect.Pivot = new Vector2(0.5f, y);
    }
}
