using System.Numerics;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Rpg.Characters;

/// <summary>
/// The smallest stage for the kit's characters: an engine with nothing in it, characters made of a box on a
/// kinematic body with a stat block, and attack objects with a trigger ball. Frames are 1/60 s.
/// </summary>
internal sealed class KitStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public KitStage(int seed = 1)
    {
        Engine = new Engine(seed: seed);
        Engine.Tags.Define("Enemy", "Ally", "Wall");
    }

    public Engine Engine { get; }

    /// <summary>A template whose copies are a bare object with <typeparamref name="T"/> (popups, effects, bodies).</summary>
    public static Template Marker<T>(string name)
        where T : Component, new() => new(name, e =>
        {
            var go = e.Create(name);
            go.AddComponent<T>();
            return go;
        });

    /// <summary>A template of an empty object turned by <paramref name="yaw"/> degrees.</summary>
    public static Template Turned(string name, float yaw) => new(name, e =>
    {
        var go = e.Create(name);
        go.Transform.Rotation = Yaw(yaw);
        return go;
    });

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>A character with a stat block of type <typeparamref name="T"/>, a body and the tag.</summary>
    public T Character<T>(string name = "Hero", string tag = "Player", Vector3 at = default)
        where T : StatusBase, new()
    {
        var go = Engine.Create(name);
        go.Tag = tag;
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go.AddComponent<T>();
    }

    /// <summary>An attack object with a trigger ball and a hitbox of type <typeparamref name="T"/>, not yet set.</summary>
    public T Attack<T>(Vector3 at, string name = "Slash")
        where T : BulletStatusBase, new()
    {
        var go = Engine.Create(name);
        go.Transform.Position = at;
        var ball = go.AddComponent<SphereCollider>();
        ball.Radius = 0.5f;
        ball.IsTrigger = true;
        return go.AddComponent<T>();
    }

    public GameObject[] Named(string name) => Engine.AllObjects().Where(o => o.Name == name && !o.IsDestroyed).ToArray();

    /// <summary>True when a log line contains <paramref name="part"/>.</summary>
    public bool Logged(string part) => Engine.Log.Snapshot().Any(l => l.Text.Contains(part, StringComparison.Ordinal));

    public void Frames(int n = 1) => Engine.StepFrames(n, Frame);

    public void Seconds(float s) => Engine.StepSeconds(s, Frame);

    public void Dispose() => Engine.Dispose();
}

/// <summary>A player's bag, quest log and skill book in one, with plain arrays the snapshot copies.</summary>
internal sealed class FakeBooks : Component, IItemBag, IQuestLog, ISkillBook
{
    public int cash;
    public int[] itemSlot = new int[16];
    public int[] itemQuantity = new int[16];
    public int[] equipment = new int[8];
    public int weaponEquip;
    public int armorEquip;
    public int[] questProgress = new int[3];
    public int[] questSlot = new int[5];
    public int[] skill = new int[3];
    public int[] skillListSlot = new int[16];

    /// <summary>Every level the stat block asked to learn at.</summary>
    public List<int> Learned { get; } = new();

    int IItemBag.Cash => cash;

    int[] IItemBag.ItemSlots => itemSlot;

    int[] IItemBag.ItemQuantities => itemQuantity;

    int[] IItemBag.Equipment => equipment;

    int IItemBag.WeaponEquip => weaponEquip;

    int IItemBag.ArmorEquip => armorEquip;

    int[] IQuestLog.QuestProgress => questProgress;

    int[] IQuestLog.QuestSlots => questSlot;

    int[] ISkillBook.Shortcuts => skill;

    int[] ISkillBook.LearnedSkills => skillListSlot;

    public void LearnSkillByLevel(int lv) => Learned.Add(lv);
}

/// <summary>Writes down the states, bars and flinches a character is sent.</summary>
internal sealed class Witness : Component, IStatePlayer, IEnemyHealthBar
{
    public List<string> States { get; } = new();

    public List<(int Max, GameObject Target, string Name)> Bars { get; } = new();

    public List<Vector3> Flinches { get; } = new();

    public void PlayAnim(string anim) => States.Add(anim);

    public void GetHP(int mhealth, GameObject mon, string monName) => Bars.Add((mhealth, mon, monName));

    public void Flinch(Vector3 dir) => Flinches.Add(dir);
}
