using System.Numerics;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Rpg.Characters;

/// <summary>
/// A flat floor for the kit's AIs: characters are a capsule mover with a stat block (monsters and companions add
/// their AI), attack templates are a bare hitbox without a volume, so every copy stays where it appeared and can be
/// counted. Frames are 1/60 s.
/// </summary>
internal sealed class AiStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public AiStage(int seed = 1)
    {
        Engine = new Engine(seed: seed);
        Engine.Tags.Define("Enemy", "Ally", "SpawnPoint", "Bullet");
        var floor = Engine.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
    }

    public Engine Engine { get; }

    /// <summary>An attack template whose copies carry a hitbox of type <typeparamref name="T"/> and nothing else.</summary>
    public static Template Shot<T>(string name = "Shot")
        where T : BulletStatusBase, new() => new(name, e =>
        {
            var go = e.Create(name);
            go.AddComponent<T>();
            return go;
        });

    /// <summary>A template of an empty object (bodies, effects).</summary>
    public static Template Empty(string name) => new(name, e => e.Create(name));

    /// <summary>A character standing at <paramref name="at"/>: capsule mover and a stat block of type <typeparamref name="TStatus"/>.</summary>
    public TStatus Body<TStatus>(string name, string tag, Vector3 at)
        where TStatus : StatusBase, new()
    {
        var go = Engine.Create(name);
        go.Tag = tag;
        go.Transform.Position = at;
        var mover = go.AddComponent<CharacterController>();
        mover.Height = 1.8f;
        mover.Radius = 0.4f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        return go.AddComponent<TStatus>();
    }

    /// <summary>A monster of either edition, its attack object set.</summary>
    public TAi Monster<TStatus, TAi>(Vector3 at, string name = "Monster")
        where TStatus : StatusBase, new()
        where TAi : Component, new()
    {
        var status = Body<TStatus>(name, "Untagged", at);
        var ai = status.GameObject.AddComponent<TAi>();
        switch (ai)
        {
            case AIset a:
                a.bulletPrefab = Shot<BulletStatus>();
                break;
            case AIsetC c:
                c.bulletPrefab = Shot<BulletStatusC>();
                break;
        }

        return ai;
    }

    /// <summary>A base-edition monster.</summary>
    public AIset Monster(Vector3 at, string name = "Monster") => Monster<Status, AIset>(at, name);

    /// <summary>A second-edition monster.</summary>
    public AIsetC MonsterC(Vector3 at, string name = "Monster") => Monster<StatusC, AIsetC>(at, name);

    /// <summary>A player (tag "Player") of the base edition.</summary>
    public Transform Player(Vector3 at, string name = "Hero") => Body<Status>(name, "Player", at).Transform;

    /// <summary>Every live object of that name.</summary>
    public GameObject[] Named(string name) => Engine.AllObjects().Where(o => o.Name == name && !o.IsDestroyed).ToArray();

    public void Frames(int n = 1) => Engine.StepFrames(n, Frame);

    public void Seconds(float s) => Engine.StepSeconds(s, Frame);

    /// <summary>Steps frame by frame until <paramref name="done"/> holds; false after <paramref name="limit"/> seconds.</summary>
    public bool Until(Func<bool> done, float limit = 10f)
    {
        for (var t = 0f; t < limit; t += Frame)
        {
            if (done())
            {
                return true;
            }

            Frames();
        }

        return done();
    }

    public void Dispose() => Engine.Dispose();
}
