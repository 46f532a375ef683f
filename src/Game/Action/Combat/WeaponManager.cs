using System.Collections;
using Platform.Animation;
using Platform.Core;

namespace Game.Action.Combat;

/// <summary>
/// Swaps the player character's attack list when it takes a sword or a baton or puts the weapon away: the set's
/// records go to the front of the list (the buttons start attacks 0 to 2, so the set put in last decides) and the
/// weapon model shows.
/// </summary>
public sealed class WeaponManager : Component
{
    /// <summary>Whether the character holds a weapon, as far as <see cref="SwitchWeapon"/> knows.</summary>
    public enum WeaponState
    {
        /// <summary>Bare hands.</summary>
        UNARMED = 0,

        /// <summary>A weapon in hand.</summary>
        ARMED = 1,
    }

    /// <summary>How long the arming clip plays before the attack list changes.</summary>
    private const float ArmingTime = 0.8f;

    /// <summary>The state <see cref="SwitchWeapon"/> reads and writes (shared, set to unarmed when a manager is created).</summary>
    public static WeaponState weaponState;

    /// <summary>The sword's attacks.</summary>
    public AttackContainer[] SwordAnim = [];

    /// <summary>The baton's attacks.</summary>
    public AttackContainer[] BatonAnim = [];

    /// <summary>Scene data only.</summary>
    public AttackContainer[] TCAnim = [];

    /// <summary>The bare-handed attacks.</summary>
    public AttackContainer[] UnArmAnim = [];

    /// <summary>Entry 0 plays when taking and when putting away a weapon.</summary>
    public AnimationClip?[] ArmAnim = [];

    /// <summary>Scene data only.</summary>
    public AnimationClip?[] UnArmedAnim = [];

    /// <summary>The player character (holds <see cref="Attack"/> and the animator).</summary>
    public GameObject? Player;

    /// <summary>The player's attack component, fetched from <see cref="Player"/> before each change.</summary>
    public Attack? attack;

    /// <summary>Weapon models: 0 the sword, 1 the baton.</summary>
    public GameObject?[] Weapons = [];

    /// <summary>The right hand's hit volume.</summary>
    public Hitbox? rightHand;

    /// <summary>Takes the named weapon ("Sword", "Baton") or puts it away ("Unarm"); any other name does nothing.</summary>
    public void ArmWith(string name)
    {
        switch (name)
        {
            case "Sword":
                ArmWithSword();
                break;
            case "Baton":
                ArmWithBaton();
                break;
            case "Unarm":
                UnArm();
                break;
        }
    }

    /// <summary>Takes the sword.</summary>
    public void ArmWithSword() => Arm(SwordAnim, 0);

    /// <summary>Takes the baton.</summary>
    public void ArmWithBaton() => Arm(BatonAnim, 1);

    /// <summary>Puts the weapon away: the bare-handed attacks go to the front and every model hides.</summary>
    public void UnArm()
    {
        Armed();
        StartRoutine(Change(ArmClip(), ArmingTime, UnArmAnim, null, hideAll: true));
    }

    /// <summary>Only fetches the attack component.</summary>
    public void Armed() => attack = Player?.GetComponentInChildren<Attack>(true);

    /// <summary>The weapon button: marks armed, or, when armed, puts the weapon away.</summary>
    public void SwitchWeapon()
    {
        if (weaponState == WeaponState.UNARMED)
        {
            Armed();
            weaponState = WeaponState.ARMED;
        }
        else
        {
            UnArm();
            weaponState = WeaponState.UNARMED;
        }
    }

    /// <inheritdoc />
    protected override void Awake() => weaponState = WeaponState.UNARMED;

    private void Arm(AttackContainer[] set, int weapon)
    {
        Armed();
        var model = weapon < Weapons.Length ? Weapons[weapon] : null;
        StartRoutine(Change(ArmClip(), ArmingTime, set, model, hideAll: false));
    }

    private AnimationClip? ArmClip() => ArmAnim.Length > 0 ? ArmAnim[0] : null;

    private IEnumerator Change(AnimationClip? clip, float wait, AttackContainer[] set, GameObject? show, bool hideAll)
    {
        if (clip is not null && Player?.GetComponentInChildren<Animator>() is { } animator)
        {
            animator.Play(clip.Name);
        }

        yield return Wait.Seconds(wait);
        if (attack is null)
        {
            Log.Warning("WeaponManager on " + Name + " found no Attack on its player to change.");
        }
        else
        {
            attack.attacks.InsertRange(0, set);
        }

        if (hideAll)
        {
            foreach (var w in Weapons)
            {
                w?.SetActive(false);
            }
        }
        else
        {
            show?.SetActive(true);
        }
    }
}
