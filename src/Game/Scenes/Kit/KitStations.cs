using System.Numerics;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Rpg.Items;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.Kit;

/// <summary>
/// The kit's two stations as a map places them: a shop stall with its keeper and a workbench, each with the volume in
/// front of it that arms its "e". Built facing local -Z, so <c>yaw</c> 0 has the customer approach from -Z.
/// </summary>
public static class KitStations
{
    /// <summary>What a kit shop sells: the potions, food, herbs and seeds.</summary>
    public static readonly int[] ShopItems =
        [KitCatalog.Potion, KitCatalog.HiPotion, KitCatalog.Ether, KitCatalog.Bread, KitCatalog.Apple, KitCatalog.Herb, KitCatalog.PowerSeed, KitCatalog.GuardSeed];

    /// <summary>The weapons and armour a kit shop sells (two buttons empty).</summary>
    public static readonly int[] ShopEquipment =
        [KitCatalog.WoodenSword, KitCatalog.IronSword, KitCatalog.BattleAxe, KitCatalog.OakStaff, KitCatalog.LeatherVest, KitCatalog.ChainMail, 0, 0];

    /// <summary>Every recipe of <see cref="KitRecipes"/>.</summary>
    public static readonly int[] AllRecipes = [0, 1, 2, 3, 4];

    // The volume in front of a station, where the customer stands.
    private static readonly Vector3 Reach = new(3f, 2.5f, 2.6f);
    private static readonly Vector3 ReachCentre = new(0f, 1f, -1.6f);

    /// <summary>
    /// A shop stall at <paramref name="at"/> selling <paramref name="items"/> and <paramref name="equipment"/> (eight
    /// ids each, 0 for an empty button) from the item database on <paramref name="database"/>.
    /// </summary>
    public static Shop Shop(Engine engine, Vector3 at, float yaw, GameObject database, int[] items, int[] equipment)
    {
        var stall = Shapes.Group(engine, "Shop Stall", null, at, yaw);
        Block(engine, stall, "Counter", new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 1f, 0.8f), new Color(0.55f, 0.36f, 0.2f));
        Block(engine, stall, "Awning", new Vector3(0f, 2.6f, 0.4f), new Vector3(3.2f, 0.15f, 1.8f), new Color(0.8f, 0.25f, 0.25f));
        Block(engine, stall, "Post L", new Vector3(-1.5f, 1.3f, 1.1f), new Vector3(0.15f, 2.6f, 0.15f), new Color(0.45f, 0.3f, 0.15f));
        Block(engine, stall, "Post R", new Vector3(1.5f, 1.3f, 1.1f), new Vector3(0.15f, 2.6f, 0.15f), new Color(0.45f, 0.3f, 0.15f));
        var keeper = HumanoidRig.Build(engine, "Shopkeeper", HumanoidLook.Civilian, HumanoidControllers.Kit(), stall);
        keeper.Transform.LocalPosition = new Vector3(0f, 0f, 0.9f);
        keeper.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);

        using (engine.Construct())
        {
            var shop = Volume(engine, stall, "Shop Volume").AddComponent<Shop>();
            shop.database = database;
            shop.button = KitLook.Prompt("TO SHOP");
            shop.skin1 = KitLook.Skin();
            shop.itemShopSlot = (int[])items.Clone();
            shop.equipmentShopSlot = (int[])equipment.Clone();
            return shop;
        }
    }

    /// <summary>A workbench at <paramref name="at"/> offering recipes <paramref name="recipeIds"/> of the recipe database.</summary>
    public static Crafting Workbench(Engine engine, Vector3 at, float yaw, GameObject items, GameObject recipes, int[] recipeIds)
    {
        var bench = Shapes.Group(engine, "Workbench", null, at, yaw);
        Block(engine, bench, "Bench", new Vector3(0f, 0.45f, 0f), new Vector3(2.4f, 0.9f, 1f), new Color(0.5f, 0.34f, 0.18f));
        Block(engine, bench, "Anvil", new Vector3(0.6f, 1.05f, 0f), new Vector3(0.6f, 0.3f, 0.35f), new Color(0.3f, 0.3f, 0.33f));
        Block(engine, bench, "Cauldron", new Vector3(-0.6f, 1.1f, 0f), new Vector3(0.5f, 0.4f, 0.5f), new Color(0.15f, 0.15f, 0.18f));

        using (engine.Construct())
        {
            var station = Volume(engine, bench, "Workbench Volume").AddComponent<Crafting>();
            station.itemDatabase = items;
            station.craftingDatabase = recipes;
            station.craftingListId = (int[])recipeIds.Clone();
            station.button = KitLook.Prompt("TO CRAFT");
            station.uiSkin = KitLook.Skin();
            return station;
        }
    }

    /// <summary>A solid coloured box under <paramref name="parent"/>.</summary>
    public static GameObject Block(Engine engine, Transform? parent, string name, Vector3 at, Vector3 size, Color colour)
    {
        var go = engine.Create(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(Mesh.Box, Material.Lit(colour, name));
        go.AddComponent<BoxCollider>();
        return go;
    }

    private static GameObject Volume(Engine engine, Transform station, string name)
    {
        var go = engine.Create(name, station);
        go.Transform.LocalPosition = ReachCentre;
        var volume = go.AddComponent<BoxCollider>();
        volume.Size = Reach;
        volume.IsTrigger = true;
        return go;
    }
}
