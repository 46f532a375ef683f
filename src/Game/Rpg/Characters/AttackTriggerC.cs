using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// The second edition's combat of the kit's player, used by the free mode. A strike starts from an on-screen attack
/// control (<see cref="StartHitting"/>) or the key F; there is no camera handling, no skill input and nothing drawn.
/// The combo's last strike is followed by the strike's whole animation time.
/// </summary>
public sealed class AttackTriggerC : AttackTriggerBase
{
    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public Transform? particlePoints;

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public bool shoot;

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public GameObject? m_KillButton;

    /// <summary>An attack is asked for; cleared when a strike starts from it.</summary>
    public bool hitting;

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public bool tutorial = true;

    /// <summary>A cast creates its attack object when its animation lets go, rather than 0.1 s in.</summary>
    public bool bulletDelay = true;

    /// <summary>Voices.</summary>
    public AtkSound sound = new();

    /// <summary>The player's summoned pet.</summary>
    public GameObject? pet;

    /// <summary>The stat block on this object.</summary>
    public StatusC? stat;

    /// <summary>The capsule controller on this object.</summary>
    public CharacterController? controller;

    /// <inheritdoc />
    protected override KitPlayerEdition Edition => KitPlayerEdition.Second;

    /// <inheritdoc />
    protected override Characters.AtkSound Voices => sound;

    /// <inheritdoc />
    protected override bool SpendsMana => false;

    /// <summary>Asks for an attack (an on-screen attack control's press).</summary>
    public void StartHitting() => hitting = true;

    /// <summary>Withdraws a pending attack request.</summary>
    public void StopHitting() => hitting = false;

    /// <summary>Takes an equipment record's movement value: 2 walks free, 1 stands still, anything else lunges.</summary>
    public void WhileAttackSet(int watk) => whileAttack = watk switch
    {
        2 => whileAtk.WalkFree,
        1 => whileAtk.Immobile,
        _ => whileAtk.MeleeFwd,
    };

    /// <inheritdoc />
    public override void SetWhileAttack(int watk) => WhileAttackSet(watk);

    /// <inheritdoc />
    protected override void SetUpDone()
    {
        stat = Stats as StatusC;
        controller = Mover;
    }

    /// <inheritdoc />
    protected override void ReadAttackInput()
    {
        if ((hitting || Input.GetKeyDown(Key.F)) && Time.Time > nextFire && !isCasting)
        {
            hitting = false;
            StartStrike();
        }
    }

    /// <inheritdoc />
    protected override float AfterComboPause(float wait) => wait;

    /// <inheritdoc />
    protected override float CastRelease(float wait) => bulletDelay ? wait : 0.1f;

    /// <summary>The second edition's voices.</summary>
    [Serializable]
    public sealed class AtkSound : Characters.AtkSound
    {
    }
}
