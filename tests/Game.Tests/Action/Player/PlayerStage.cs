using System.Numerics;
using Game.Action.Player;
using Game.Scenes.Templates;
using Platform.Animation;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Action.Player;

/// <summary>
/// The smallest stage the player character plays on: a floor, one on-screen joystick that follows the scripted axes
/// at once, and the player template standing at the origin facing +Z.
/// </summary>
internal sealed class PlayerStage
{
    public const float Frame = 1f / 60f;

    public PlayerStage()
    {
        var floor = Engine.Create("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);

        Joystick = Engine.Create("MoveJoystick").AddComponent<TouchJoystick>();
        Joystick.Stick.KeyResponse = 0f;

        Player = PlayerCharacter.Build(Engine);
        Movement = Player.GetComponent<PlayerMovementController>()!;
        Animator = Player.GetComponent<Animator>()!;
        Engine.Step(Frame);
    }

    public Engine Engine { get; } = new();

    public TouchJoystick Joystick { get; }

    public GameObject Player { get; }

    public PlayerMovementController Movement { get; }

    public Animator Animator { get; }

    public float Yaw => Player.Transform.EulerAngles.Y;

    /// <summary>What the controller gives the body for a speed factor this frame, forwards.</summary>
    public Vector3 Forward(float speedFactor, float scale = 100f) => Player.Transform.Forward * (speedFactor * scale) * Frame;

    /// <summary>Holds the stick and runs one frame.</summary>
    public void Hold(float horizontal, float vertical, int frames = 1)
    {
        Engine.Input.SetAxisOverride("Horizontal", horizontal);
        Engine.Input.SetAxisOverride("Vertical", vertical);
        Engine.StepFrames(frames, Frame);
    }
}
