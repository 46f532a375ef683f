using System.Numerics;
using Game.Action.Player;
using Game.Scenes.Templates;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>
/// The player character of the missions: the mission player template (tag "Player", humanoid body on a capsule,
/// moved by the on-screen joystick) with the direction arrow (<see cref="Pointer"/>) over its head, and the button
/// that toggles its run.
/// </summary>
public static class PlayerBuilder
{
    private static readonly Material ArrowMaterial = new(new Color(0.2f, 1f, 0.55f), "Pointer") { Unlit = true, Emission = new Color(0.2f, 1f, 0.55f) };

    /// <summary>Builds the player character and hands it to the manager.</summary>
    public static void Build(MainSceneContext ctx)
    {
        var engine = ctx.Engine;
        var player = PlayerCharacter.Build(engine);
        ctx.PlayerAnimator = player.GetComponent<Animator>();

        var arrow = engine.Create("Pointer", player.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, MainSceneTuning.PointerHeight, 0f);
        arrow.AddComponent<Pointer>();
        Piece(engine, arrow.Transform, "Shaft", new Vector3(0f, 0f, -0.2f), new Vector3(0.14f, 0.14f, 0.8f), Quaternion.Identity);
        Piece(engine, arrow.Transform, "Head", new Vector3(0f, 0f, 0.25f), new Vector3(0.45f, 0.14f, 0.45f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));

        RunButton(engine, player.GetComponent<PlayerMovementController>()!);

        ctx.Player = player;
        ctx.Manager.player = player.Transform;
    }

    // On a canvas of its own below the HUD's, so every panel and the black screen cover it.
    private static void RunButton(Engine engine, PlayerMovementController movement)
    {
        var canvas = UiFactory.CreateCanvas(engine, "PlayerControls", sortOrder: -1);
        UiFactory.CreateButton(canvas.Transform, "Run", new Vector2(1f, 0f), new Vector2(-70f, 70f), new Vector2(150f, 150f), "RUN", movement, new Color(0.85f, 0.35f, 0.15f, 0.85f));
    }

    private static void Piece(Engine engine, Transform parent, string name, Vector3 position, Vector3 size, Quaternion rotation)
    {
        var go = engine.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(Mesh.Box, ArrowMaterial);
    }
}
