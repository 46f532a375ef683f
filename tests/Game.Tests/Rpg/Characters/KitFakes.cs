/*
 * Records what the game hands to a character's combat, locomotion and weapon-state components, so
 * that a test can read it back. Each fake is a component that goes on the character in place of
 * the real one and does no playing, timing or checking. Values land in public fields,
 * auto-properties or a list; a test may set them up beforehand and compare them after the call.
 */
using Game.Rpg.Characters;
using Game.Rpg.Items;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Rpg.Characters;

/// <summary>The combat component as the bags and the skill book see it, writing down what they hand over.</summary>
internal sealed class FakeCombat : Component, IWeaponUser, ISkillSlots
{
    public Template? attackPrefab;
    public AnimationClip?[] attackCombo = new AnimationClip?[3];
    public float attackSpeed = 0.15f;
    public float atkDelay1 = 0.1f;
    public int whileAttack;
    public int[] manaCost = new int[3];
    public Template?[] skillPrefab = new Template?[3];
    public AnimationClip?[] skillAnimation = new AnimationClip?[3];
    public Texture?[] skillIcon = new Texture?[3];

    public GameObject? MainModel { get; set; }

    public Template? AttackPrefab { get => attackPrefab; set => attackPrefab = value; }

    public AnimationClip?[] AttackCombo { get => attackCombo; set => attackCombo = value; }

    public float AttackSpeed { get => attackSpeed; set => attackSpeed = value; }

    public float AtkDelay1 { get => atkDelay1; set => atkDelay1 = value; }

    public void SetWhileAttack(int watk) => whileAttack = watk;

    /// <summary>
    /// The slot indexes four arrays of length 3, so 0 to 2 are valid and anything else throws. A
    /// call replaces the slot's four values together; a null prefab, clip or icon overwrites what
    /// was there.
    /// </summary>
    public void SetSkillSlot(int slot, int cost, Template? prefab, AnimationClip? anim, Texture? icon) =>
        (manaCost[slot], skillPrefab[slot], skillAnimation[slot], skillIcon[slot]) = (cost, prefab, anim, icon);
}

/// <summary>A clip-animated player's locomotion clips.</summary>
internal sealed class FakeClips : Component, IClipSet
{
    public int SpeedSets { get; private set; }

    public AnimationClip? Idle { get; set; }

    public AnimationClip? Run { get; set; }

    public AnimationClip? Right { get; set; }

    public AnimationClip? Left { get; set; }

    public AnimationClip? Back { get; set; }

    public AnimationClip? Jump { get; set; }

    public void AnimationSpeedSet() => SpeedSets++;
}

/// <summary>A state-machine animated player's weapon switch.</summary>
internal sealed class FakeStates : Component, IWeaponStates
{
    /// <summary>
    /// Kept in call order with repeats, so a test can check how often a switch came as well as the
    /// last one.
    /// </summary>
    public List<(int Type, string Idle)> Switches { get; } = new();

    public void SetWeaponType(int val, string idle) => Switches.Add((val, idle));
}
