using System.Numerics;
using Game.Rpg.Characters;
using Game.Scenes.Templates;
using Platform.Animation;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Rpg.Characters;

/// <summary>
/// A flat yard for the kit's player: an engine with a wide floor whose top is at 0, the kit player template, keys
/// held and tapped between frames, and attack templates that write down when they were made. Frames are 1/60 s.
/// </summary>
internal sealed class KitYard : IDisposable
{
    public const float Frame = 1f / 60f;

    public KitYard()
    {
        Engine = new Engine(seed: 3);
        Engine.Tags.Define("Enemy", "Ally", "Wall");
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
    }

    public Engine Engine { get; }

    public InputState Input => Engine.Input;

    public float Now => Engine.Time.Time;

    /// <summary>A solid box.</summary>
    public GameObject Box(string name, Vector3 centre, Vector3 size, string? tag = null)
    {
        var go = Engine.Create(name);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
        if (tag is not null)
        {
            go.Tag = tag;
        }

        return go;
    }

    /// <summary>The kit player at <paramref name="at"/>, settled on the floor for a second so that no tap is fresh.</summary>
    public GameObject Player(bool stateMachine = true, Vector3 at = default, bool settle = true)
    {
        var player = KitPlayer.Build(Engine, stateMachine: stateMachine);
        player.Transform.Position = at;
        if (settle)
        {
            Seconds(1f);
        }

        return player;
    }

    /// <summary>
    /// A bare player of either edition: stat block, capsule, motor, combat with an attack point, and a clip animation
    /// component holding <paramref name="clips"/>; no camera, no walking, no animation driver.
    /// </summary>
    public GameObject BarePlayer(bool secondEdition, params AnimationClip[] clips)
    {
        using (Engine.Construct())
        {
            var go = Engine.Create(secondEdition ? "Wolf" : "Hero");
            go.Transform.Position = new Vector3(0f, 0.05f, 0f);
            var animation = go.AddComponent<Animation>();
            foreach (var clip in clips)
            {
                animation.AddClip(clip);
            }

            var capsule = go.AddComponent<CharacterController>();
            capsule.Center = new Vector3(0f, 1f, 0f);
            go.AddComponent<CharacterMotor>();
            var point = Engine.Create("Attack Point", go.Transform);
            point.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
            if (secondEdition)
            {
                go.AddComponent<StatusC>();
                go.AddComponent<AttackTriggerC>().attackPoint = point.Transform;
            }
            else
            {
                go.AddComponent<Status>();
                go.AddComponent<AttackTrigger>().attackPoint = point.Transform;
            }

            return go;
        }
    }

    /// <summary>A template whose copies note the time they were made (and carry a hitbox for the combat to set).</summary>
    public Template Stamped(string name, List<float> times) => new(name, e =>
    {
        times.Add(e.Time.Time);
        var go = e.Create(name);
        go.AddComponent<BulletStatus>();
        return go;
    });

    public void Hold(Key key) => Input.SetKey(key, true);

    public void Release(Key key) => Input.SetKey(key, false);

    /// <summary>A key down for one frame, then up.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        Frames();
        Release(key);
    }

    public void Frames(int n = 1) => Engine.StepFrames(n, Frame);

    public void Seconds(float s) => Engine.StepSeconds(s, Frame);

    public bool Logged(string part) => Engine.Log.Snapshot().Any(l => l.Text.Contains(part, StringComparison.Ordinal));

    public GameObject[] Named(string name) => Engine.AllObjects().Where(o => o.Name == name && !o.IsDestroyed).ToArray();

    public void Dispose() => Engine.Dispose();
}
