using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.FreeMode;
using Platform.Core;
using Platform.Physics;
using Platform.Storage;

namespace Game.Tests.Rpg.FreeMode;

/// <summary>
/// The smallest stage for the free mode: an engine with the free mode's tags, a player with the parts the free-mode
/// components take from it (mover, motor, stat block, the free-mode state and bars), trigger zones, and frames of
/// 1/60 s.
/// </summary>
internal sealed class FreeModeStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public FreeModeStage()
    {
        Engine = new Engine(seed: 3);
        Engine.Tags.Define("Enemy", "Ally", "Trigger", "Food", "Dragable", "Nothing");
    }

    public Engine Engine { get; }

    public IPreferenceStore Prefs => Engine.Prefs;

    /// <summary>A free-mode player standing at <paramref name="at"/>, far from any zone unless told.</summary>
    public PlayerInputControllerC Player(Vector3 at = default, string name = "Wolf")
    {
        var go = Engine.Create(name);
        go.Tag = "Player";
        go.Transform.Position = at;
        var mover = go.AddComponent<CharacterController>();
        mover.Radius = 0.3f;
        mover.Height = 0.8f;
        mover.Center = new Vector3(0f, 0.4f, 0f);
        go.AddComponent<CharacterMotor>().Movement.Gravity = 0f;
        go.AddComponent<StatusC>();
        go.AddComponent<NewHealthBarC>();
        return go.AddComponent<PlayerInputControllerC>();
    }

    /// <summary>A trigger box of 2 m named <paramref name="name"/> and tagged <paramref name="tag"/>.</summary>
    public GameObject Zone(string name, Vector3 at, string tag = "Untagged")
    {
        var go = Engine.Create(name);
        go.Tag = tag;
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        return go;
    }

    /// <summary>An object with <typeparamref name="T"/>, built before the scene wakes it.</summary>
    public T Add<T>(string name = "Holder")
        where T : Component, new() => Engine.Create(name).AddComponent<T>();

    /// <summary>Moves an object and lets the physics see it.</summary>
    public void MoveTo(GameObject go, Vector3 at)
    {
        go.Transform.Position = at;
        Frames(2);
    }

    public bool Logged(string text) => Engine.Log.Snapshot().Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    public void Frames(int n = 1) => Engine.StepFrames(n, Frame);

    public void Seconds(float s) => Engine.StepSeconds(s, Frame);

    public void Dispose() => Engine.Dispose();
}
