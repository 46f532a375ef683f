using Game.Mission;
using Platform.Animation;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>What the builders of the mission scene hand each other while they build it.</summary>
public sealed class MainSceneContext
{
    /// <summary>A context for one build of the scene.</summary>
    public MainSceneContext(Engine engine)
    {
        Engine = engine;
    }

    /// <summary>The engine the scene is built in.</summary>
    public Engine Engine { get; }

    /// <summary>The mission manager.</summary>
    public InteractionGameManager Manager { get; set; } = null!;

    /// <summary>The player character's root (tag "Player").</summary>
    public GameObject Player { get; set; } = null!;

    /// <summary>The player character's animated body, when it has one.</summary>
    public Animator? PlayerAnimator { get; set; }

    /// <summary>The follow camera.</summary>
    public GameObject Camera { get; set; } = null!;

    /// <summary>The HUD canvas.</summary>
    public Canvas Canvas { get; set; } = null!;

    /// <summary>The on-screen joystick.</summary>
    public TouchJoystick Joystick { get; set; } = null!;

    /// <summary>The level objects, by level number − 1.</summary>
    public List<GameObject> Levels { get; } = new();

    /// <summary>The train, its terrain strip, the chasing police cars and the counter HUD.</summary>
    public TrainSet TrainSet { get; set; } = null!;

    /// <summary>The vehicle manager, its buttons and the car's driving HUD.</summary>
    public VehicleSet Vehicles { get; set; } = null!;

    /// <summary>The HUD's attack controls, which the per-level set-up switches on from level 2.</summary>
    public List<GameObject> AttackControls { get; } = new();
}
