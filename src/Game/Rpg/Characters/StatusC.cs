using System.Globalization;
using Game.Mission;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The second edition's stat block, used by the free mode. It differs from <see cref="Status"/> in a few rules: a
/// hit on the dead shows its amount, the block stays on through death, death never writes the snapshot, and it can
/// revive. Fields it adds: <see cref="questProgress"/>, <see cref="minimapMark"/>, <see cref="levelManager"/>,
/// <see cref="requireCount"/>, <see cref="deadBody"/>, <see cref="abc"/>.
/// </summary>
public sealed class StatusC : StatusBase
{
    /// <summary>A scene reference; nothing reads it.</summary>
    public GameObject? questProgress;

    /// <summary>The character's marker on the minimap, switched on when the block is first enabled.</summary>
    public GameObject? minimapMark;

    /// <summary>A mission sequencer reference; nothing reads it.</summary>
    public LevelManager? levelManager;

    /// <summary>A scene flag; nothing reads it.</summary>
    public bool requireCount;

    /// <summary>Damage percentage per element, indexed by <see cref="Elementala"/>.</summary>
    public elem[] elementEffective = NewElementTable<elem>();

    /// <summary>Resistance per ailment.</summary>
    public resist statusResist = new();

    /// <summary>The body <see cref="Revive"/> takes away.</summary>
    public GameObject? deadBody;

    /// <summary>A scene reference; nothing reads it.</summary>
    public GameObject? abc;

    [NonSerialized]
    private bool enabledOnce;

    /// <summary>A stat block whose player is placed at "PlayerRespawn" after a map change.</summary>
    public StatusC()
    {
        spawnPointName = "PlayerRespawn";
    }

    /// <inheritdoc />
    protected override elem[] ElementTable => elementEffective;

    /// <inheritdoc />
    protected override Characters.resist? Resistances => statusResist;

    /// <inheritdoc />
    protected override bool SwitchesOffAtDeath => false;

    /// <inheritdoc />
    protected override bool SnapshotAtDeath => false;

    /// <summary>Back to life at full health: time runs again, the dead body goes, and the object is switched on.</summary>
    public void Revive()
    {
        Time.TimeScale = 1f;
        if (deadBody.Exists())
        {
            Destroy(deadBody);
        }

        dead = false;
        health = maxHealth;
        GameObject.SetActive(true);
    }

    /// <summary>Removes <paramref name="prey"/>; <paramref name="deathModel"/> is not used.</summary>
    public void FuriousKill(GameObject? prey, GameObject? deathModel)
    {
        Destroy(prey);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (enabledOnce)
        {
            return;
        }

        enabledOnce = true;
        if (minimapMark.Exists())
        {
            minimapMark.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override string DeadHitText(int amount) => amount.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void BeforeSnapshot() => Prefs.SetInt("PreviousSave", 10);

    /// <inheritdoc />
    protected override long NextMaxExp(int current) => (long)current * 125 / 100;

    // The records keep the game's lower-case names.
#pragma warning disable CS8981

    /// <summary>An element table entry of the second edition.</summary>
    [Serializable]
    public sealed class elem : Characters.elem
    {
    }

    /// <summary>The ailment resistances of the second edition.</summary>
    [Serializable]
    public sealed class resist : Characters.resist
    {
    }
#pragma warning restore CS8981
}
