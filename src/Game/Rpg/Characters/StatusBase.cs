using System.Collections;
using System.Globalization;
using Platform.Animation;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The stat block both editions share: identity, level and experience, attack and defence values, health and mana,
/// the bonuses other parts write into it, the flags of the timed ailments and buffs, and what replaces the character
/// at death. Nothing happens per frame; every change comes from a call. Each edition adds its element and resistance
/// tables (their record types differ) and its own few rules.
/// </summary>
public abstract class StatusBase : Component
{
    /// <summary>Animation layer of the stun and webbing clips, above every locomotion and attack layer.</summary>
    private const int HeldClipLayer = 25;

    /// <summary>Seconds between two poison ticks.</summary>
    private const float PoisonTick = 0.7f;

    /// <summary>Shown name; saved.</summary>
    public string characterName = "";

    /// <summary>Which playable character this is (set by character creation); saved.</summary>
    public int characterId;

    /// <summary>Character level.</summary>
    public int level = 1;

    /// <summary>Base attack.</summary>
    public int atk;

    /// <summary>Base defence.</summary>
    public int def;

    /// <summary>Base magic attack.</summary>
    public int matk;

    /// <summary>Base magic defence.</summary>
    public int mdef;

    /// <summary>Experience gathered towards the next level.</summary>
    public int exp;

    /// <summary>Experience needed for the next level.</summary>
    public int maxExp = 100;

    /// <summary>Health maximum.</summary>
    public int maxHealth = 100;

    /// <summary>Current health; 0 once dead.</summary>
    public int health = 100;

    /// <summary>Mana maximum.</summary>
    public int maxMana = 100;

    /// <summary>Current mana, spent by skills.</summary>
    public int mana = 100;

    /// <summary>Unspent points for the status window.</summary>
    public int statusPoint;

    /// <summary>Set once health reached 0.</summary>
    public bool dead;

    /// <summary>The character's model: it carries the clips of the held ailments, locomotion and AI.</summary>
    public GameObject? mainModel;

    /// <summary>Total attack (<see cref="atk"/> + <see cref="buffAtk"/> + <see cref="weaponAtk"/>), valid after <see cref="CalculateStatus"/>.</summary>
    public int addAtk;

    /// <summary>Defence bonus of the equipment.</summary>
    public int addDef;

    /// <summary>Total magic attack (<see cref="matk"/> + <see cref="buffMatk"/> + <see cref="weaponMatk"/>), valid after <see cref="CalculateStatus"/>.</summary>
    public int addMatk;

    /// <summary>Magic defence bonus of the equipment.</summary>
    public int addMdef;

    /// <summary>Percentage bonus to <see cref="maxHealth"/>; only scenes set it.</summary>
    public int addHPpercent;

    /// <summary>Percentage bonus to <see cref="maxMana"/>; only scenes set it.</summary>
    public int addMPpercent;

    /// <summary>Created in the character's place when it dies.</summary>
    public Template? deathBody;

    /// <summary>Name of the scene object the player is placed at after a map change.</summary>
    public string spawnPointName = "";

    /// <summary>Attack of an active Brave buff.</summary>
    public int buffAtk;

    /// <summary>Defence of an active Barrier buff.</summary>
    public int buffDef;

    /// <summary>Magic attack of an active Faith buff.</summary>
    public int buffMatk;

    /// <summary>Magic defence of an active Magic Barrier buff.</summary>
    public int buffMdef;

    /// <summary>Attack bonus of the equipment.</summary>
    public int weaponAtk;

    /// <summary>Magic attack bonus of the equipment.</summary>
    public int weaponMatk;

    /// <summary>Poisoned.</summary>
    public bool poison;

    /// <summary>Silenced: no skills.</summary>
    public bool silence;

    /// <summary>Webbed up.</summary>
    public bool web;

    /// <summary>Stunned.</summary>
    public bool stun;

    /// <summary>Cannot act (stun or webbing); every mover and attacker tests it.</summary>
    public bool freeze;

    /// <summary>While true every hit is evaded.</summary>
    public bool dodge;

    /// <summary>Brave buff active.</summary>
    public bool brave;

    /// <summary>Barrier buff active.</summary>
    public bool barrier;

    /// <summary>Magic Barrier buff active.</summary>
    public bool mbarrier;

    /// <summary>Faith buff active.</summary>
    public bool faith;

    /// <summary>Effect shown at each poison tick.</summary>
    public Template? poisonEffect;

    /// <summary>Effect shown for the length of a silence.</summary>
    public Template? silenceEffect;

    /// <summary>Effect shown for the length of a stun.</summary>
    public Template? stunEffect;

    /// <summary>Effect shown for the length of a webbing.</summary>
    public Template? webbedUpEffect;

    /// <summary>Clip played while stunned.</summary>
    public AnimationClip? stunAnimation;

    /// <summary>Clip played while webbed up.</summary>
    public AnimationClip? webbedUpAnimation;

    /// <summary>The character is driven by a state machine rather than clips on <see cref="mainModel"/>.</summary>
    public bool useMecanim;

    // What the percentage bonuses last added, so a recompute replaces the bonus instead of stacking it again.
    private int healthBonus;
    private int manaBonus;

    /// <summary>The element table, one entry per <see cref="Elementala"/> value.</summary>
    protected abstract elem[] ElementTable { get; }

    /// <summary>The ailment resistances (null reads as no resistance).</summary>
    protected abstract resist? Resistances { get; }

    /// <summary>True when the intake switches the component off as the character dies.</summary>
    protected virtual bool SwitchesOffAtDeath => true;

    /// <summary>True when <see cref="Death"/> writes the death snapshot first.</summary>
    protected virtual bool SnapshotAtDeath => CompareTag("Player");

    /// <summary>Physical damage intake; returns the text of the hit's popup.</summary>
    public string OnDamage(int amount, int element) => Intake(amount, element, (long)def + addDef + buffDef);

    /// <summary>Magic damage intake; returns the text of the hit's popup.</summary>
    public string OnMagicDamage(int amount, int element) => Intake(amount, element, (long)mdef + addMdef + buffMdef);

    /// <summary>Health and mana up, each up to its maximum (also on a dead character).</summary>
    public void Heal(int hp, int mp)
    {
        health = (int)Math.Min((long)health + hp, maxHealth);
        mana = (int)Math.Min((long)mana + mp, maxMana);
    }

    /// <summary>Snapshot for a dying player, then the object goes and its death body takes its place.</summary>
    public void Death()
    {
        if (SnapshotAtDeath)
        {
            SaveData();
        }

        Destroy(GameObject);
        if (deathBody is not null)
        {
            Instantiate(deathBody, Transform.Position, Transform.Rotation);
        }
        else
        {
            Log.Warning("This Object didn't assign the Death Body");
        }
    }

    /// <summary>Adds experience and levels up when it reaches <see cref="maxExp"/>.</summary>
    public void gainEXP(int gain)
    {
        exp += gain;
        if (exp >= maxExp)
        {
            LevelUp(exp - maxExp);
        }
    }

    /// <summary>One level up, then as many more as the rest still pays for, then the skills of the level reached.</summary>
    public void LevelUp(int remainingEXP)
    {
        RaiseLevel(remainingEXP);

        // A loop rather than a call back into gainEXP: one huge reward must not run the stack out.
        while (exp >= maxExp)
        {
            RaiseLevel(exp - maxExp);
        }

        GetComponent<ISkillBook>()?.LearnSkillByLevel(level);
    }

    /// <summary>Writes the death snapshot (the "Temp" keys), then logs "Saved".</summary>
    public void SaveData()
    {
        BeforeSnapshot();
        DeathSnapshot.Write(Prefs, this, Log);
        Log.Info("Saved");
    }

    /// <summary>Recomputes the total attacks and the percentage bonuses, and keeps health and mana under their maxima.</summary>
    public void CalculateStatus()
    {
        addAtk = atk + buffAtk + weaponAtk;
        addMatk = matk + buffMatk + weaponMatk;
        maxHealth = WithPercent(maxHealth, addHPpercent, ref healthBonus);
        maxMana = WithPercent(maxMana, addMPpercent, ref manaBonus);
        if (health >= maxHealth)
        {
            health = maxHealth;
        }

        if (mana >= maxMana)
        {
            mana = maxMana;
        }
    }

    /// <summary>Starts an ailment routine (<see cref="AbStat"/> value); other values do nothing.</summary>
    public void ApplyAbnormalStat(int statId, float dur)
    {
        var routine = statId switch
        {
            (int)AbStat.Poison => OnPoison((int)Math.Clamp(MathF.Floor(dur), int.MinValue, int.MaxValue)),
            (int)AbStat.Silence => OnSilence(dur),
            (int)AbStat.Stun => OnStun(dur),
            (int)AbStat.WebbedUp => OnWebbedUp(dur),
            _ => null,
        };
        Run(routine);
    }

    /// <summary>Starts a buff routine (<see cref="buff"/> value); None and other values do nothing.</summary>
    public void ApplyBuff(int statId, float dur, int amount)
    {
        var routine = statId switch
        {
            (int)buff.Barrier => OnBarrier(amount, dur),
            (int)buff.MagicBarrier => OnMagicBarrier(amount, dur),
            (int)buff.Brave => OnBrave(amount, dur),
            (int)buff.Faith => OnFaith(amount, dur),
            _ => null,
        };
        Run(routine);
    }

    /// <summary>Poison: <paramref name="hurtTime"/> ticks of 2 % of the maximum health, 0.7 s apart, never below 1 health.</summary>
    public IEnumerator OnPoison(int hurtTime)
    {
        if (poison || !Lands(Resistances?.poisonResist ?? 0))
        {
            yield break;
        }

        poison = true;
        var tick = maxHealth * 2 / 100;
        while (poison && hurtTime > 0)
        {
            var mark = poisonEffect is null ? null : TemplateSpawn.KeepRotation(Engine, poisonEffect, Transform.Position, Transform);
            yield return Wait.Seconds(PoisonTick);
            health -= tick;
            if (health <= 1)
            {
                health = 1;
            }

            Destroy(mark);
            hurtTime--;
        }

        poison = false;
    }

    /// <summary>Silence for <paramref name="dur"/> seconds.</summary>
    public IEnumerator OnSilence(float dur)
    {
        if (silence || !Lands(Resistances?.silenceResist ?? 0))
        {
            yield break;
        }

        silence = true;
        var mark = silenceEffect is null ? null : Instantiate(silenceEffect, Transform.Position, Transform.Rotation, Transform);
        yield return Wait.Seconds(dur);
        Destroy(mark);
        silence = false;
    }

    /// <summary>Stun for <paramref name="dur"/> seconds: frozen, with its effect and clip.</summary>
    public IEnumerator OnStun(float dur) => Hold(webbing: false, dur);

    /// <summary>Webbing for <paramref name="dur"/> seconds: frozen, with its effect and clip.</summary>
    public IEnumerator OnWebbedUp(float dur) => Hold(webbing: true, dur);

    /// <summary>Barrier: <see cref="buffDef"/> = <paramref name="amount"/> for <paramref name="dur"/> seconds.</summary>
    public IEnumerator OnBarrier(int amount, float dur) => Buff(buff.Barrier, amount, dur);

    /// <summary>Magic Barrier: <see cref="buffMdef"/> = <paramref name="amount"/> for <paramref name="dur"/> seconds.</summary>
    public IEnumerator OnMagicBarrier(int amount, float dur) => Buff(buff.MagicBarrier, amount, dur);

    /// <summary>Brave: <see cref="buffAtk"/> = <paramref name="amount"/> for <paramref name="dur"/> seconds.</summary>
    public IEnumerator OnBrave(int amount, float dur) => Buff(buff.Brave, amount, dur);

    /// <summary>Faith: <see cref="buffMatk"/> = <paramref name="amount"/> for <paramref name="dur"/> seconds.</summary>
    public IEnumerator OnFaith(int amount, float dur) => Buff(buff.Faith, amount, dur);

    /// <summary>A new table of one entry per element, each at 100 %.</summary>
    protected static T[] NewElementTable<T>()
        where T : elem, new()
    {
        var table = new T[Enum.GetValues<Elementala>().Length];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = new T();
        }

        return table;
    }

    /// <summary>The popup text of a hit on a character that is already dead.</summary>
    protected virtual string DeadHitText(int amount) => "";

    /// <summary>Runs first in <see cref="SaveData"/>.</summary>
    protected virtual void BeforeSnapshot()
    {
    }

    /// <summary>The experience the next level needs, from the present need.</summary>
    protected abstract long NextMaxExp(int current);

    private static int WithPercent(int total, int percent, ref int applied)
    {
        var plain = (long)total - applied;
        applied = (int)Math.Clamp(plain * percent / 100, int.MinValue, int.MaxValue);
        return (int)Math.Clamp(plain + applied, int.MinValue, int.MaxValue);
    }

    private string Intake(int amount, int element, long defence)
    {
        if (dead)
        {
            return DeadHitText(amount);
        }

        if (dodge)
        {
            return "Evaded";
        }

        var table = ElementTable;
        if ((uint)element >= (uint)table.Length || table[element] is null)
        {
            Log.Warning(Name + ": a hit with element " + element.ToString(CultureInfo.InvariantCulture) + " has no entry in the element table; ignored.");
            return "";
        }

        // Long arithmetic: a strong hit on a weak element must not wrap round into a heal.
        var reduced = (amount - defence) * table[element].effective;
        var n = reduced > 99 ? (int)Math.Min(reduced / 100, int.MaxValue) : 1;
        health = (int)Math.Max((long)health - n, int.MinValue);
        if (health <= 0)
        {
            health = 0;
            if (SwitchesOffAtDeath)
            {
                Enabled = false;
            }

            dead = true;
            Death();
        }

        return n.ToString(CultureInfo.InvariantCulture);
    }

    private void RaiseLevel(int remainingEXP)
    {
        exp = remainingEXP;
        level += 1;
        statusPoint += 5;
        maxHealth += 20;
        health = maxHealth;
        maxMana += 10;
        mana = maxMana;

        // At least 1, so a scene's zero need cannot level up for ever.
        maxExp = (int)Math.Clamp(NextMaxExp(maxExp), 1, int.MaxValue);
    }

    private void Run(IEnumerator? routine)
    {
        if (routine is not null)
        {
            StartRoutine(routine);
        }
    }

    private bool Lands(int resistance)
    {
        var chance = 100 - resistance;
        return chance > 0 && Random.Range(0, 100) <= chance;
    }

    private IEnumerator Hold(bool webbing, float dur)
    {
        if ((webbing ? web : stun) || !Lands((webbing ? Resistances?.webResist : Resistances?.stunResist) ?? 0))
        {
            yield break;
        }

        SetHeld(webbing, true);
        freeze = true;
        var template = webbing ? webbedUpEffect : stunEffect;
        GameObject? mark = null;
        if (template is not null)
        {
            mark = webbing
                ? Instantiate(template, Transform.Position, Transform.Rotation, Transform)
                : TemplateSpawn.KeepRotation(Engine, template, Transform.Position, Transform);
        }

        var clip = webbing ? webbedUpAnimation : stunAnimation;
        if (clip is not null)
        {
            PlayHeldClip(clip);
        }

        yield return Wait.Seconds(dur);
        Destroy(mark);
        if (!useMecanim && clip is not null)
        {
            ModelAnimation()?.Stop(clip.Name);
        }

        // Stun and webbing share the freeze: whichever ends first lets the character move again.
        freeze = false;
        SetHeld(webbing, false);
    }

    private void SetHeld(bool webbing, bool value)
    {
        if (webbing)
        {
            web = value;
        }
        else
        {
            stun = value;
        }
    }

    private void PlayHeldClip(AnimationClip clip)
    {
        if (useMecanim)
        {
            GetComponent<IStatePlayer>()?.PlayAnim(clip.Name);
            return;
        }

        if (ModelAnimation() is not { } animation)
        {
            return;
        }

        var state = animation[clip.Name] ?? animation.AddClip(clip);
        state.Layer = HeldClipLayer;
        animation.Play(clip.Name);
    }

    private Animation? ModelAnimation() => mainModel.Exists() ? mainModel.GetComponent<Animation>() : null;

    private IEnumerator Buff(buff kind, int amount, float dur)
    {
        if (BuffActive(kind))
        {
            yield break;
        }

        SetBuff(kind, true, amount);
        CalculateStatus();
        yield return Wait.Seconds(dur);
        SetBuff(kind, false, 0);
        CalculateStatus();
    }

    private bool BuffActive(buff kind) => kind switch
    {
        buff.Barrier => barrier,
        buff.MagicBarrier => mbarrier,
        buff.Brave => brave,
        _ => faith,
    };

    private void SetBuff(buff kind, bool active, int amount)
    {
        switch (kind)
        {
            case buff.Barrier:
                barrier = active;
                buffDef = amount;
                break;
            case buff.MagicBarrier:
                mbarrier = active;
                buffMdef = amount;
                break;
            case buff.Brave:
                brave = active;
                buffAtk = amount;
                break;
            default:
                faith = active;
                buffMatk = amount;
                break;
        }
    }
}
