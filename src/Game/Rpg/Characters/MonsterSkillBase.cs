using System.Collections;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The skill caster both editions share, next to a monster's AI: 1.5 s after it starts it counts
/// <see cref="delay"/> seconds of unoccupied time, then tries a skill picked at random, shows its cast effect on the
/// monster and asks the AI to cast it. An attempt occupies the skill's cast and delay times whether or not the AI
/// could cast (the AI decides: target in reach, not held, not silenced, not flinching, no other skill running).
/// </summary>
public abstract class MonsterSkillBase<TSetting> : Component
    where TSetting : SkillSetting, new()
{
    /// <summary>Seconds from the start until the caster begins counting.</summary>
    private const float BeginDelay = 1.5f;

    /// <summary>Where the cast effect is created (the own object when unset).</summary>
    public GameObject? mainModel;

    /// <summary>The reach handed to the AI's skill routine.</summary>
    public float skillDistance = 4.5f;

    /// <summary>Seconds of unoccupied time between attempts.</summary>
    public float delay = 2f;

    /// <summary>True 1.5 s after the component starts.</summary>
    public bool begin;

    /// <summary>An attempt is under way.</summary>
    public bool onSkill;

    /// <summary>Time counted towards <see cref="delay"/>.</summary>
    public float wait;

    /// <summary>The monster's skills.</summary>
    public List<TSetting> skillSet = [new()];

    [NonSerialized]
    private StatusBase? status;

    [NonSerialized]
    private bool broken;

    /// <summary>Waits 1.5 s, then lets the frame step count.</summary>
    public IEnumerator Begin()
    {
        yield return Wait.Seconds(BeginDelay);
        begin = true;
    }

    /// <summary>One attempt: a random skill, its cast effect for the cast time, the AI's cast, then the skill's delay.</summary>
    public IEnumerator UseSkill()
    {
        if (status is null || status.freeze || !MayCast)
        {
            yield break;
        }

        var pick = skillSet.Count > 1 ? Random.Range(0, skillSet.Count) : 0;
        if (skillSet[pick] is not { } entry)
        {
            // An empty slot in the scene's skill list: this attempt passes, and the count starts again.
            Log.Warning(GetType().Name + " on " + Name + " has no skill in slot " + pick + ".");
            yield break;
        }

        onSkill = true;
        var model = mainModel.Exists() ? mainModel.Transform : Transform;
        var effect = entry.castEffect is null ? null : Instantiate(entry.castEffect, model.Position, model.Rotation, Transform);
        OnEffect(effect);
        Cast(entry.skillPrefab, entry.castTime, entry.delayTime, entry.skillAnimation?.Name ?? string.Empty, skillDistance);
        yield return Wait.Seconds(entry.castTime);
        if (effect.Exists())
        {
            Destroy(effect);
        }

        yield return Wait.Seconds(entry.delayTime);
        onSkill = false;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        mainModel ??= GameObject;
        status = FindStatus();
        broken = KitAi.Missing(this, status, "its stat block") | !FindAi();
        if (skillSet.Count == 0)
        {
            Log.Warning(GetType().Name + " on " + Name + " has no skills; it casts nothing.");
            broken = true;
        }

        StartRoutine(Begin());
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (broken || !begin || onSkill)
        {
            return;
        }

        if (wait < delay)
        {
            wait += Time.DeltaTime;
        }
        else
        {
            StartRoutine(UseSkill());
            wait = 0f;
        }
    }

    /// <summary>True when the edition lets an attempt go ahead.</summary>
    protected virtual bool MayCast => true;

    /// <summary>The edition's stat block on the own object.</summary>
    protected abstract StatusBase? FindStatus();

    /// <summary>Finds the edition's AI on the own object; logs and returns false without one.</summary>
    protected abstract bool FindAi();

    /// <summary>Hands the picked skill to the AI.</summary>
    protected abstract void Cast(Template? skill, float castTime, float delayTime, string anim, float dist);

    /// <summary>Runs with the attempt's effect copy (null without one).</summary>
    protected virtual void OnEffect(GameObject? effect)
    {
    }
}
