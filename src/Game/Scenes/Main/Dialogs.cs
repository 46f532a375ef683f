using System.Numerics;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Mission;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>
/// Level 5's closing conversation with the freed driver: the driver stands by his engine, a glowing marker shows
/// where to talk, and walking up to him offers the talk button; the lines appear on a panel at the foot of the screen.
/// </summary>
public static class Dialogs
{
    /// <summary>The talk button's name: the handler it calls on the player character's <see cref="PlayerTalk"/>.</summary>
    public const string TalkButton = nameof(PlayerTalk.Talk);

    /// <summary>The driver and the hero, in turn; the driver speaks first.</summary>
    public static IReadOnlyList<string> DriverLines { get; } =
    [
        "Driver: Thank you! I thought I was done for.",
        "You: Are you hurt?",
        "Driver: Just shaken. They made me drive on.",
        "You: Who gives the orders?",
        "Driver: Their boss. He waits behind the doors.",
        "You: Then I am going after him. Keep her steady.",
    ];

    /// <summary>The driver's overalls and cap.</summary>
    public static HumanoidLook DriverLook { get; } = new(new Color(0.84f, 0.64f, 0.5f), Color.FromHex("#1B2A4A"), Color.FromHex("#3A5A8C"), Color.FromHex("#2A3550"), Color.FromHex("#1A1A1A"));

    private static readonly Material Glow = new(new Color(0.35f, 0.85f, 1f), "Talk marker") { Unlit = true, Emission = new Color(0.3f, 0.8f, 1f) };
    private static readonly Color PanelColour = new(0.05f, 0.08f, 0.14f, 0.9f);
    private static readonly Color ButtonColour = new(0.16f, 0.55f, 0.85f, 0.95f);

    /// <summary>Puts the conversation in the last step of level 5, where the level's file has its stand-in.</summary>
    public static GameObject LevelFive(MainSceneContext ctx, GameObject level)
    {
        var last = level.GetComponent<LevelManager>()!.actionPrefabs.Count - 1;
        StepSlots.Replace(ctx, level, last, standIn => DriverTalk(ctx, level, standIn.Position));
        return level;
    }

    private static GameObject DriverTalk(MainSceneContext ctx, GameObject level, Vector3 at)
    {
        var engine = ctx.Engine;
        var talk = ctx.Player.GetComponent<PlayerTalk>() ?? ctx.Player.AddComponent<PlayerTalk>();

        // The driver is on the level from its start, so he stands there through the steps before his talk.
        var driver = HumanoidRig.Build(engine, "Driver", DriverLook, HumanoidControllers.Mission(), level.Transform);
        driver.Transform.Position = at + new Vector3(0f, 0f, 1.6f);
        driver.Transform.LookAtFlat(at - new Vector3(0f, 0f, 4f));

        var step = engine.Create("Step" + level.GetComponent<LevelManager>()!.actionPrefabs.Count + " Talk", level.Transform);
        step.Transform.Position = at;
        var volume = step.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(3.4f, 3f, 3.4f);
        volume.Center = new Vector3(0f, 1.5f, 0f);

        var canvas = UiFactory.CreateCanvas(engine, "TalkCanvas", sortOrder: -1, parent: step.Transform).Transform;
        // Bottom left, over the joystick, which the conversation hides while lines show: the fight buttons on the
        // right stay clear.
        var panel = UiFactory.CreateImage(canvas, "TalkPanel", Vector2.Zero, new Vector2(24f, 24f), new Vector2(700f, 108f), PanelColour).GameObject;
        var line = UiFactory.CreateText(panel.Transform, "Line", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660f, 96f), string.Empty, 28);
        var lineRect = line.GetComponent<RectTransform>()!;
        lineRect.Stretch();
        lineRect.SizeDelta = new Vector2(-36f, -12f);
        panel.SetActive(false);
        var button = UiFactory.CreateButton(canvas, TalkButton, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(220f, 76f), "TALK", talk, ButtonColour).GameObject;
        button.SetActive(false);

        var dialog = step.AddComponent<DialogController>();
        dialog.particles = Marker(engine, step.Transform);
        dialog.m_TalkPanel = panel;
        dialog.m_TalkButton = button;
        dialog.firstPerson = driver.GetComponent<Platform.Animation.Animator>();
        dialog.secondPerson = ctx.PlayerAnimator;
        dialog.talkTriggerer = DialogController.TalkTriggerMethod.ON_TRIGGER_ENTER;
        dialog.talkDelay = DialogController.TalkDelay.NORMAL_PAUSE;
        dialog.dialogs.dialogs.AddRange(DriverLines);
        return step;
    }

    // A ring on the floor with sparks rising from it.
    private static GameObject Marker(Engine engine, Transform step)
    {
        var marker = engine.Create("Talk Marker", step);
        var ring = engine.Create("Ring", marker.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        ring.Transform.LocalScale = new Vector3(2.4f, 0.02f, 2.4f);
        ring.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Glow);
        var sparks = marker.AddComponent<ParticleEmitter>();
        sparks.Rate = 14f;
        sparks.StartColor = new Color(0.5f, 0.9f, 1f);
        sparks.StartLifetime = 1.4f;
        sparks.StartSpeed = 1.2f;
        sparks.StartSize = 0.12f;
        sparks.ConeAngle = 30f;
        return marker;
    }
}
