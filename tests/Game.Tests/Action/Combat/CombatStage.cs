using System.Numerics;
using Game.Action.Combat;
using Game.Action.Enemies;
using Game.Scenes.Templates;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Action.Combat;

/// <summary>
/// The smallest floor fighters stand on, with no mission around it: a ground box, the scene's sound manager, and the
/// real player character and enemy templates. Frames are 1/60 s.
/// </summary>
internal sealed class CombatStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public CombatStage()
    {
        var floor = Engine.Create("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var sounds = Engine.Create("SoundManager");
        sounds.AddComponent<AudioSource>().PlayOnAwake = false;
        Sounds = sounds.AddComponent<SoundManager>();
        Sounds.hurtSound = [ToneFactory.Beep(200f, 0.1f, "hurt")];
        Sounds.punchSound = ToneFactory.Beep(300f, 0.1f, "punch");
        Sounds.kickSound = ToneFactory.Beep(400f, 0.1f, "kick");
        Sounds.gunShotSound = ToneFactory.Beep(500f, 0.1f, "shot");
    }

    public Engine Engine { get; } = new();

    public SoundManager Sounds { get; }

    public AudioWorld Audio => Engine.Module<AudioWorld>();

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>The player character, by default at the origin facing +Z.</summary>
    public GameObject Player(Vector3 at = default, float yaw = 0f, Transform? parent = null)
    {
        var p = PlayerCharacter.Build(Engine, parent);
        p.Transform.SetPositionAndRotation(at, Yaw(yaw));
        return p;
    }

    /// <summary>A fist fighter, by default facing −Z (towards a player at the origin).</summary>
    public GameObject Enemy(Vector3 at, float yaw = 180f, Transform? parent = null)
    {
        var e = FistFighter.Build(Engine, parent);
        e.Transform.SetPositionAndRotation(at, Yaw(yaw));
        return e;
    }

    /// <summary>
    /// A fist fighter standing still (its AI off) in the light-hit state, never tired of attacking: its attack
    /// component, hurt volume, and the reaction wait a hit now starts (1.5 times that state's length).
    /// </summary>
    public (AIAttack Attack, Hurtbox Hurtbox, float Wait) StunnableEnemy()
    {
        var enemy = Enemy(new Vector3(0f, 0f, 3f));
        enemy.GetComponent<EnemyAI>()!.Enabled = false;
        var attack = enemy.GetComponent<AIAttack>()!;
        attack.TiredAfter = 0;
        Frames();
        var animator = enemy.GetComponent<Animator>()!;
        animator.Play("hit");
        Frames();
        return (attack, enemy.GetComponentInChildren<Hurtbox>()!, 1.5f * animator.GetCurrentStateInfo(0).Length);
    }

    /// <summary>A plain body on a layer: a box collider on a kinematic rigid body, with a hurt volume child when asked.</summary>
    public GameObject Target(string name, Vector3 at, int layer, bool hurtbox = true)
    {
        var go = Engine.Create(name);
        go.Layer = layer;
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        if (hurtbox)
        {
            var h = Engine.Create("Hurtbox", go.Transform).AddComponent<Hurtbox>();
            h.health = go.AddComponent<FighterHealth>();
        }

        return go;
    }

    /// <summary>A hit volume of a cube of <paramref name="size"/> on its own object, seeing <paramref name="mask"/>.</summary>
    public Hitbox Volume(Vector3 at, float size, LayerMask mask)
    {
        var go = Engine.Create("Volume");
        go.Transform.Position = at;
        return FighterParts.Volume(go, new Vector3(size), mask, PlayerType.PLAYER);
    }

    public void Frames(int n = 1) => Engine.StepFrames(n, Frame);

    public void Seconds(float s) => Engine.StepSeconds(s, Frame);

    public void Dispose() => Engine.Dispose();
}

/// <summary>A responder that writes down what it is told, batch by batch (frame number and collider names).</summary>
internal sealed class RecordingResponder : IHitboxResponder
{
    private readonly Engine engine;

    public RecordingResponder(Engine engine)
    {
        this.engine = engine;
    }

    public List<(long Frame, string Name)> Calls { get; } = new();

    /// <summary>Calls grouped by the frame they came in.</summary>
    public int Batches => Calls.Select(c => c.Frame).Distinct().Count();

    public void collisionedWith(Collider collider) => Calls.Add((engine.Time.FrameCount, collider.Name));
}
