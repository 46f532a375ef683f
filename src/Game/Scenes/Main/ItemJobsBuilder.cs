using System.Numerics;
using Game.Action.Items;
using Game.Characters.Rigs;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>What the levels with item jobs share: the player character's job machine, its action button and the talk panel.</summary>
public sealed record ItemJobs(PlayerController Controller, Button Action, GameObject TalkPanel, Text TalkText);

/// <summary>
/// The player character's item jobs in the mission scene: the job machine (<see cref="PlayerController"/>) on the
/// character, the action button named after its handler "PickUpItem" (on a canvas of its own below the HUD's, so the
/// panels cover it), the fetch step's talk panel, and the hand models that world items turn into when picked up.
/// The levels that use jobs ask for them; the first asks builds them.
/// </summary>
public static class ItemJobsBuilder
{
    /// <summary>The action button's object name: its handler's.</summary>
    public const string ActionButton = nameof(PlayerController.PickUpItem);

    /// <summary>The canvas of the action button.</summary>
    public const string ControlsCanvas = "ItemControls";

    /// <summary>The talk panel's object name.</summary>
    public const string TalkPanelName = "TalkPanel";

    private static readonly Color ButtonColour = new(0.95f, 0.62f, 0.12f, 0.92f);
    private static readonly Color Bar = new(0.05f, 0.08f, 0.14f, 0.85f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);

    /// <summary>The job machine and its HUD, built on the first call.</summary>
    public static ItemJobs Ensure(MainSceneContext ctx)
    {
        var player = ctx.Player;
        if (player.GetComponent<PlayerController>() is { } existing
            && existing.pickDropButton?.GetComponent<Button>() is { } known
            && ctx.Canvas.Transform.Find(TalkPanelName) is { } talk)
        {
            return new ItemJobs(existing, known, talk.GameObject, talk.GameObject.GetComponentInChildren<Text>(true)!);
        }

        var controller = player.AddComponent<PlayerController>();
        controller.animator = ctx.PlayerAnimator;

        var canvas = UiFactory.CreateCanvas(ctx.Engine, ControlsCanvas, sortOrder: -1);
        var button = UiFactory.CreateButton(canvas.Transform, ActionButton, new Vector2(1f, 0.5f), new Vector2(-300f, 60f), new Vector2(170f, 110f), "PICK UP", controller, ButtonColour);
        button.GameObject.SetActive(false);
        controller.pickDropButton = button.GameObject;
        var label = canvas.GameObject.AddComponent<ActionLabel>();
        label.controller = controller;
        label.label = button.GetComponentInChildren<Text>(true);

        // Narrow enough to leave the health bar at the top right uncovered.
        var panel = UiFactory.CreateImage(ctx.Canvas.Transform, TalkPanelName, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(620f, 96f), Bar);
        var text = UiFactory.CreateText(panel.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(596f, 84f), string.Empty, 24, TextAnchor.MiddleCenter);
        text.Color = Gold;
        panel.GameObject.SetActive(false);
        return new ItemJobs(controller, button, panel.GameObject, text);
    }

    /// <summary>
    /// A hand model named <paramref name="name"/> (the world item it stands for) in the player character's right hand,
    /// hidden until a pick-up shows it; <paramref name="parts"/> builds its look under it.
    /// </summary>
    public static GameObject HandItem(MainSceneContext ctx, ItemJobs jobs, string name, Action<Engine, Transform> parts)
    {
        var hand = ctx.Player.Transform.Find(HumanoidRig.RightHand) ?? ctx.Player.Transform;
        var model = ctx.Engine.Create(name, hand);
        model.Transform.LocalPosition = new Vector3(0f, -0.13f, 0.04f);
        parts(ctx.Engine, model.Transform);
        model.SetActive(false);
        jobs.Controller.m_InHandItems.Add(model);
        return model;
    }
}
