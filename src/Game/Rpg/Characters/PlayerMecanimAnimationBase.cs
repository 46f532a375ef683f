using Game.Rpg.Items;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// The state-machine animation of the kit's player that both editions share: it finds the model's state machine,
/// tells the combat component that the player is animated by it, raises the hurt parameter while the player flinches,
/// and plays named states for attacks, rolls, ailments and weapon changes.
/// </summary>
public abstract class PlayerMecanimAnimationBase : Component, IStatePlayer, IWeaponStates
{
    /// <summary>The player object; the own object when unset.</summary>
    public GameObject? player;

    /// <summary>The model carrying the state machine; the combat component's model at start.</summary>
    public GameObject? mainModel;

    /// <summary>The model's state machine; found on <see cref="mainModel"/> when unset.</summary>
    public Animator? animator;

    /// <summary>The player's capsule controller.</summary>
    public CharacterController? controller;

    /// <summary>Float parameter of the sideways axis.</summary>
    public string moveHorizontalState = "horizontal";

    /// <summary>Float parameter of the forward axis.</summary>
    public string moveVerticalState = "vertical";

    /// <summary>Bool parameter raised in the air.</summary>
    public string jumpState = "jump";

    /// <summary>Bool parameter raised while flinching.</summary>
    public string hurtState = "hurt";

    /// <summary>The player was in the air last frame.</summary>
    public bool jumping;

    /// <summary>A strike or cast runs (copied from the combat component).</summary>
    public bool attacking;

    /// <summary>A knock-back runs (copied from the combat component).</summary>
    public bool flinch;

    /// <summary>The edition whose combat component this one works with.</summary>
    protected abstract KitPlayerEdition Edition { get; }

    /// <summary>The combat component of this edition on the player.</summary>
    protected AttackTriggerBase? Combat => KitParts.Combat(player, Edition);

    /// <summary>Clears the jump parameter and plays the state <paramref name="anim"/> (strikes, casts, rolls).</summary>
    public void AttackAnimation(string anim)
    {
        if (animator is null)
        {
            return;
        }

        animator.SetBool(jumpState, false);
        animator.Play(anim);
    }

    /// <summary>Plays the state <paramref name="anim"/>.</summary>
    public void PlayAnim(string anim) => animator?.Play(anim);

    /// <summary>Sets the int parameter "weaponType" and plays the weapon's idle state.</summary>
    public void SetWeaponType(int val, string idle)
    {
        if (animator is null)
        {
            return;
        }

        animator.SetInteger("weaponType", val);
        animator.Play(idle);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!player.Exists())
        {
            player = GameObject;
        }

        var combat = Combat;
        mainModel = combat?.mainModel is { } model && model.Exists() ? model : GameObject;
        animator ??= mainModel.GetComponent<Animator>();
        controller = player.GetComponent<CharacterController>();
        if (combat is not null)
        {
            combat.useMecanim = true;
        }
    }

    /// <summary>Copies the combat flags and raises the hurt parameter from the flinch; false when the combat holds the body.</summary>
    protected bool FollowCombat()
    {
        if (Combat is { } combat)
        {
            attacking = combat.isCasting;
            flinch = combat.flinch;
        }

        animator?.SetBool(hurtState, flinch);
        return !attacking && !flinch;
    }
}
