using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Core;

namespace Game.Rpg.Items;

/// <summary>
/// Equipping: moving ids between the equipment bag and the two equip slots, the equipment bonuses of the stat block,
/// the weapon model in the player's hands, and the combat settings and locomotion clips a weapon brings.
/// </summary>
public abstract partial class InventoryBase
{
    /// <summary>The clip animation layer the combo strikes play on, above locomotion.</summary>
    private const int ComboLayer = 15;

    /// <summary>Equips the piece from bag slot <paramref name="slot"/> (a slot outside the bag empties none) and returns the previous piece to the bag.</summary>
    public void EquipItem(int id, int slot)
    {
        if (id == 0 || EquipRecord(id) is not { } piece)
        {
            return;
        }

        int old;
        if (piece.EquipmentType != Equip.EqType.Weapon)
        {
            old = armorEquip;
            armorEquip = id;
        }
        else
        {
            old = weaponEquip;
            weaponEquip = id;
            if (piece.attackPrefab is not null && Combat is { } combat)
            {
                combat.AttackPrefab = piece.attackPrefab;
            }

            if (piece.model is not null && weapon is { Length: > 0 })
            {
                ShowWeaponModel(piece);
            }
        }

        if ((uint)slot < (uint)equipment.Length)
        {
            equipment[slot] = 0;
        }

        AssignWeaponAnimation(id);
        RecomputeBonuses();
        AutoSortEquipment();
        AddEquipment(old);
    }

    /// <summary>
    /// Takes the weapon or the armour off into the bag; with the bag full ("Full") it stays on. Which slot comes off
    /// follows the record's own type, the rule equipping uses, so a weapon without a model still comes off as a weapon.
    /// </summary>
    public void UnEquip(int id)
    {
        if (EquipRecord(id) is not { } piece)
        {
            return;
        }

        var isWeapon = piece.EquipmentType == Equip.EqType.Weapon;
        if (AddEquipment(isWeapon ? weaponEquip : armorEquip))
        {
            return;
        }

        if (isWeapon)
        {
            weaponEquip = 0;
            if (Combat is { } combat)
            {
                combat.AttackPrefab = fistPrefab;
            }

            HideHolders();
        }
        else
        {
            armorEquip = 0;
        }

        RecomputeBonuses();
    }

    /// <summary>Hides the weapon holders; ids and bonuses stay.</summary>
    public void RemoveWeaponMesh() => HideHolders();

    /// <summary>Hands a record's combo, attack timing and locomotion clips to a clip-animated player.</summary>
    public void AssignWeaponAnimation(int id)
    {
        var clips = Player.GetComponent<IClipSet>();
        if (clips is null)
        {
            AssignMecanimAnimation(id);
            return;
        }

        if (EquipRecord(id) is not { } piece)
        {
            return;
        }

        if (piece.attackCombo is not null && piece.EquipmentType == Equip.EqType.Weapon && TakesCombo(piece) && Combat is { } combat)
        {
            var combo = (AnimationClip?[])piece.attackCombo.Clone();
            combat.AttackCombo = combo;
            var animation = combat.MainModel.Exists() ? combat.MainModel.GetComponent<Animation>() : null;
            foreach (var clip in combo)
            {
                if (clip is not null && animation is not null)
                {
                    // A clip the model did not have yet is added, so the strike can play it.
                    var state = animation[clip.Name] ?? animation.AddClip(clip);
                    state.Layer = ComboLayer;
                }
            }

            TakeTiming(combat, piece);
        }

        clips.Idle = piece.idleAnimation ?? clips.Idle;
        clips.Run = piece.runAnimation ?? clips.Run;
        clips.Right = piece.rightAnimation ?? clips.Right;
        clips.Left = piece.leftAnimation ?? clips.Left;
        clips.Back = piece.backAnimation ?? clips.Back;
        clips.Jump = piece.jumpAnimation ?? clips.Jump;
        clips.AnimationSpeedSet();
    }

    /// <summary>Hands a weapon's attack timing, type and combo to a state-machine animated player.</summary>
    public void AssignMecanimAnimation(int id)
    {
        if (EquipRecord(id) is not { EquipmentType: Equip.EqType.Weapon } piece)
        {
            return;
        }

        var combat = Combat;
        if (combat is not null)
        {
            TakeTiming(combat, piece);
        }

        if (Player.GetComponent<IWeaponStates>() is { } states)
        {
            if (piece.idleAnimation is { } idle)
            {
                states.SetWeaponType(piece.weaponType, idle.Name);
            }
            else
            {
                Log.Warning(Name + ": weapon " + piece.itemName + " has no idle clip to name for the state machine.");
            }
        }

        if (combat is not null && piece.attackCombo is not null)
        {
            combat.AttackCombo = (AnimationClip?[])piece.attackCombo.Clone();
        }
    }

    /// <summary>True when a weapon's combo and timing replace the combat component's (the second edition wants a first clip).</summary>
    protected virtual bool TakesCombo(Equip piece) => true;

    /// <summary>The bonuses of the equipped pieces go into the stat block once, before the first frame; no model moves.</summary>
    protected override void Start()
    {
        player ??= GameObject;
        RecomputeBonuses();
    }

    private IWeaponUser? Combat => Player.GetComponent<IWeaponUser>();

    private static void TakeTiming(IWeaponUser combat, Equip piece)
    {
        combat.SetWhileAttack((int)piece.whileAttack);
        combat.AttackSpeed = piece.attackSpeed;
        combat.AtkDelay1 = piece.attackDelay;
    }

    /// <summary>
    /// The stat block's equipment bonuses from scratch: the equipped weapon and armour, each empty slot counting as
    /// entry 0 of the list (whose bonuses the data keeps at zero).
    /// </summary>
    private void RecomputeBonuses()
    {
        if (StatusOf(Player) is not { } status)
        {
            return;
        }

        status.addAtk = 0;
        status.addDef = 0;
        status.addMatk = 0;
        status.addMdef = 0;
        status.weaponAtk = 0;
        status.weaponMatk = 0;
        AddBonuses(status, EquipRecord(weaponEquip));
        AddBonuses(status, EquipRecord(armorEquip));
        status.CalculateStatus();
    }

    private static void AddBonuses(StatusBase status, Equip? piece)
    {
        if (piece is null)
        {
            return;
        }

        status.weaponAtk += piece.attack;
        status.addDef += piece.defense;
        status.weaponMatk += piece.magicAttack;
        status.addMdef += piece.magicDefense;
    }

    private void ShowWeaponModel(Equip piece)
    {
        if (piece.assignAllWeapon)
        {
            for (var i = 0; i < weapon.Length && weapon[i].Exists(); i++)
            {
                ReplaceHolder(i, piece.model!);
            }

            return;
        }

        if (weapon[0].Exists())
        {
            ReplaceHolder(0, piece.model!);
        }

        for (var i = 1; i < weapon.Length && weapon[i].Exists(); i++)
        {
            weapon[i]!.SetActive(false);
        }
    }

    // The copy takes the holder's place under the same parent, and the holder goes.
    private void ReplaceHolder(int index, Template model)
    {
        var holder = weapon[index]!;
        holder.SetActive(true);
        var t = holder.Transform;
        weapon[index] = Instantiate(model, t.Position, t.Rotation, t.Parent);
        Destroy(holder);
    }

    private void HideHolders()
    {
        if (weapon is null)
        {
            return;
        }

        for (var i = 0; i < weapon.Length && weapon[i].Exists(); i++)
        {
            weapon[i]!.SetActive(false);
        }
    }
}
