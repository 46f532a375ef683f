using System.Numerics;
using Game.Characters.Rigs;
using Game.Rpg.Characters;
using Game.Rpg.Items;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;

namespace Game.Scenes.Kit;

/// <summary>
/// What the item, skill and HUD parts of the kit add to the base edition's player (<see cref="Templates.KitPlayer"/>):
/// the bags (a few things to start with and the wooden sword in the right hand), the skill book, the stat sheet, the
/// bars, the enemy bar and the help card, wired to the map's item and skill databases.
/// </summary>
public static class KitGear
{
    /// <summary>Adds the bags, skill book and HUD to <paramref name="player"/>.</summary>
    public static void Equip(Engine engine, GameObject player, GameObject itemDatabase, GameObject skillDatabase)
    {
        using (engine.Construct())
        {
            var skin = KitLook.Skin();
            Bags(engine, player, itemDatabase, skin);
            Skills(player, skillDatabase);
            Hud(player, skin);
        }
    }

    private static void Bags(Engine engine, GameObject player, GameObject itemDatabase, GuiSkin skin)
    {
        var bag = player.AddComponent<Inventory>();
        bag.database = itemDatabase;
        bag.skin = skin;
        bag.allowWeaponUnequip = true;
        (int Id, int Qty)[] items =
        [
            (KitCatalog.Potion, 3), (KitCatalog.Ether, 1), (KitCatalog.Bread, 2), (KitCatalog.Apple, 4), (KitCatalog.Herb, 5), (KitCatalog.IronOre, 4),
        ];
        for (var i = 0; i < items.Length; i++)
        {
            (bag.itemSlot[i], bag.itemQuantity[i]) = items[i];
        }

        bag.equipment[0] = KitCatalog.LeatherVest;
        bag.equipment[1] = KitCatalog.OakStaff;
        bag.weaponEquip = KitCatalog.WoodenSword;

        // The hand starts out holding the wooden sword's model, the piece equipped at start.
        var hand = player.Transform.Find(HumanoidRig.RightHand)!;
        var holder = engine.Instantiate(KitModels.WoodenSword, hand.Position, player.Transform.Rotation, hand);
        // Tipped up from straight ahead, so the blade shows above the fist from behind.
        holder.Transform.LocalPosition = new Vector3(0f, -0.06f, 0.02f);
        holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -55f * MathF.PI / 180f);
        bag.weapon = [holder];
        bag.fistPrefab = KitAttacks.Strike;
    }

    private static void Skills(GameObject player, GameObject skillDatabase)
    {
        var book = player.AddComponent<SkillWindow>();
        book.database = skillDatabase;
        KitSkills.LearnTable(book);
        book.textStyle = KitLook.Text(15, Color.White);
        book.textStyle2 = KitLook.Text(26, KitLook.Gold, bold: true);
    }

    private static void Hud(GameObject player, GuiSkin skin)
    {
        var sheet = player.AddComponent<StatusWindow>();
        sheet.skin = skin;
        sheet.textStyle = KitLook.Text(15, new Color(0.8f, 0.82f, 0.9f));
        sheet.textStyle2 = KitLook.Text(16, Color.White, Platform.Gui.TextAnchor.UpperCenter, bold: true);
        sheet.braveIcon = KitLook.BuffIcon("Brave", new Color(0.95f, 0.35f, 0.25f), shield: false);
        sheet.barrierIcon = KitLook.BuffIcon("Barrier", new Color(0.35f, 0.6f, 1f), shield: true);
        sheet.faithIcon = KitLook.BuffIcon("Faith", new Color(0.75f, 0.45f, 1f), shield: false);
        sheet.magicBarrierIcon = KitLook.BuffIcon("Magic Barrier", new Color(0.35f, 0.95f, 0.9f), shield: true);

        var bars = player.AddComponent<HealthBar>();
        bars.player = player;
        bars.maxHpBar = KitLook.BarFrame();
        bars.hpBar = KitLook.Bar("HP Bar", new Color(0.85f, 0.2f, 0.2f));
        bars.mpBar = KitLook.Bar("MP Bar", new Color(0.25f, 0.45f, 0.95f));
        bars.expBar = KitLook.Bar("EXP Bar", new Color(0.95f, 0.8f, 0.25f));
        bars.textStyle = KitLook.Text(24, KitLook.Gold, Platform.Gui.TextAnchor.MiddleCenter, bold: true);
        bars.hpTextStyle = KitLook.Text(13, Color.White, Platform.Gui.TextAnchor.MiddleCenter, bold: true);

        var enemyBar = player.AddComponent<ShowEnemyHealth>();
        enemyBar.border = KitLook.EnemyBorder();
        enemyBar.hpBar = KitLook.Bar("Enemy HP", new Color(0.85f, 0.2f, 0.2f));
        enemyBar.textStyle = KitLook.Text(13, Color.White, Platform.Gui.TextAnchor.MiddleCenter, bold: true);

        player.AddComponent<ShowTip>().tip = KitLook.HelpCard();
    }
}
