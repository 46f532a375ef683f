/*
 * Assembles a playable yard in code, with Build as the entry point. It lays the ground, fills the
 * item, skill and recipe databases, then builds and equips the player, and only then adds the
 * stations and pick-ups. The order matters because KitGear and KitStations are handed the database
 * objects made before them. Pick-ups share one shape, a sphere collider with a look from
 * KitModels, and differ in the reward component added afterwards. The chest's loot comes from
 * templates that reuse the same Pickup helper.
 */
using System.Numerics;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Rpg.Characters;
using Game.Rpg.Items;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.Kit;

/// <summary>
/// A small yard for the kit's economy: the player between a shop on the left and a workbench on the right, with a
/// row of pick-ups in front (money, a potion parcel, an iron sword, a skill scroll and a chest that spills loot) and a
/// welcome reward of experience. Walk with WASD; "i", "c", "k" and "e" open the windows. No map camera: the player
/// brings its own orbit camera.
/// </summary>
public static class KitShopTestScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "KitShopTest";

    // Where things stand, in metres; the player starts facing +Z, between the two stations.
    private static readonly Vector3 PlayerStart = new(0f, 0f, 0f);
    /// <summary>
    /// KitStations puts a station's trigger volume 1.6 in front of it and makes it 2.6 deep, so at
    /// z 8 it covers z 5.1 to 7.7. That overlaps the path and stays clear of the pick-up row, whose
    /// colliders end at z 4.1.
    /// </summary>
    private static readonly Vector3 ShopSpot = new(-5f, 0f, 8f);
    private static readonly Vector3 BenchSpot = new(5f, 0f, 8f);
    /// <summary>
    /// The height is half the chest's 0.7, so the box rests on the ground.
    /// </summary>
    private static readonly Vector3 ChestSpot = new(0f, 0.35f, 10f);
    /// <summary>
    /// The row's z. Its pick-ups stand at x -3, -1.5, 1.5 and 3 with a radius of 0.6, which leaves
    /// x -0.9 to 0.9 open for walking straight from the start to the chest.
    /// </summary>
    private const float PickupRow = 3.5f;
    private const int WelcomeExperience = 120;

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        Stage(engine);
        var items = engine.Create("Item Database");
        KitCatalog.Fill(items.AddComponent<ItemData>());
        var skills = engine.Create("Skill Database");
        KitSkills.Fill(skills.AddComponent<SkillData>());
        var recipes = engine.Create("Recipe Database");
        // KitStations.AllRecipes lists the indices 0 to 4, matching the five recipes filled in
        // here. Adding a recipe to KitRecipes means extending that list too if the workbench is to
        // offer it.
        KitRecipes.Fill<CraftData, Ingredients>(recipes.AddComponent<CraftingData>());

        var player = KitPlayer.Build(engine);
        player.Transform.Position = PlayerStart;
        KitGear.Equip(engine, player, items, skills);
        ShopCorner(engine, items);
        Workbench(engine, items, recipes);
        Pickups(engine);

        using (engine.Construct())
        {
            engine.Create("Welcome Reward").AddComponent<GainEXP>().expGain = WelcomeExperience;
        }
    }

    private static void Stage(Engine engine)
    {
        engine.Module<RenderWorld>().Settings.SkyColor = new Color(0.55f, 0.72f, 0.9f);
        var sun = engine.Create("Sun");
        sun.AddComponent<Light>().Kind = LightKind.Directional;
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);

        var ground = engine.Create("Ground");
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        ground.AddComponent<MeshRenderer>().Set(Mesh.Plane, Material.Lit(new Color(0.45f, 0.55f, 0.35f), "Grass"));
        // The size is given before the transform's scale of 3, so the floor measures 30 by 30 and
        // reaches 15 from the centre, past the chest at z 10.
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.02f, 10f);
        var path = engine.Create("Path");
        // The slab spans y 0.005 to 0.015, just above the ground plane, so the two surfaces don't
        // flicker through each other. It has no collider; the player walks on the ground's.
        path.Transform.Position = new Vector3(0f, 0.01f, 5.5f);
        path.Transform.LocalScale = new Vector3(14f, 0.01f, 2.2f);
        path.AddComponent<MeshRenderer>().Set(Mesh.Box, Material.Lit(new Color(0.68f, 0.6f, 0.45f), "Path"));
    }

    private static void ShopCorner(Engine engine, GameObject items) =>
        KitStations.Shop(engine, ShopSpot, 0f, items, KitStations.ShopItems, KitStations.ShopEquipment);

    private static void Workbench(Engine engine, GameObject items, GameObject recipes) =>
        KitStations.Workbench(engine, BenchSpot, 0f, items, recipes, KitStations.AllRecipes);

    private static void Pickups(Engine engine)
    {
        using (engine.Construct())
        {
            var coin = Pickup(engine, "Coin Pickup", new Vector3(-3f, 0f, PickupRow), KitModels.Coin);
            // Only the popup is set, so the amount stays at AddCash's own defaults, unlike
            // LootCoin, which sets 20 to 60.
            coin.AddComponent<AddCash>().popup = Popup;

            var parcel = Pickup(engine, "Potion Parcel", new Vector3(-1.5f, 0f, PickupRow), (e, t) => KitModels.Parcel(e, t, new Color(0.85f, 0.2f, 0.25f)));
            var potions = parcel.AddComponent<AddItem>();
            (potions.itemID, potions.itemQuantity, potions.textPopup, potions.popup, potions.duration) = (KitCatalog.Potion, 2, "Potion x2", Popup, 0f);

            var sword = Pickup(engine, "Iron Sword Pickup", new Vector3(1.5f, 0f, PickupRow), (e, t) => KitModels.Parcel(e, t, new Color(0.75f, 0.78f, 0.85f)));
            // The item type has to go with the id: KitRecipes likewise marks swords and armour as
            // Equipment and potions and herbs as Usable.
            var gear = sword.AddComponent<AddItem>();
            (gear.itemID, gear.itemType, gear.textPopup, gear.popup, gear.duration) = (KitCatalog.IronSword, ItType.Equipment, "Iron Sword", Popup, 0f);

            var scroll = Pickup(engine, "Skill Scroll", new Vector3(3f, 0f, PickupRow), (e, t) => KitModels.Parcel(e, t, new Color(0.45f, 0.8f, 1f)));
            // The lookup can't come back null, because Pickup has just added the collider.
            scroll.GetComponent<SphereCollider>()!.IsTrigger = true;
            scroll.AddComponent<AddSkill>().skillID = KitSkills.IceShard;

            var chest = Block(engine, "Loot Chest", ChestSpot, new Vector3(0.9f, 0.7f, 0.6f), new Color(0.6f, 0.42f, 0.15f));
            // The loot spills out beside the chest, clear of its lid.
            var spill = engine.Create("Loot Spill", chest.Transform);
            // Set as a world position because the chest is scaled: a local offset would shrink
            // with it. The sum is (0.7, 0, 9.1), on the ground and on the player's side of the
            // chest.
            spill.Transform.Position = ChestSpot + new Vector3(0.7f, -0.35f, -0.9f);
            var loot = spill.AddComponent<DropItem>();
            loot.randomPosition = 1.2f;
            loot.itemDropSetting =
            [
                new ItemDrop { itemPrefab = LootCoin, dropChance = 99 },
                new ItemDrop { itemPrefab = LootHerb, dropChance = 99 },
            ];
        }
    }

    /// <summary>
    /// Shared by the row's pick-ups and both loot templates. Their callbacks read this field when
    /// they run, not when they are declared.
    /// </summary>
    private static readonly Template Popup = new("Pickup Popup", e =>
    {
        var go = e.Create("Pickup Popup");
        var popup = go.AddComponent<DamagePopup>();
        popup.duration = 1.5f;
        popup.fontStyle = KitLook.Text(20, KitLook.Gold, bold: true);
        return go;
    });

    private static readonly Template LootCoin = new("Loot Coin", e =>
    {
        // Built at the origin, since a template's place is chosen when it is instantiated.
        var go = Pickup(e, "Loot Coin", Vector3.Zero, KitModels.Coin);
        var cash = go.AddComponent<AddCash>();
        (cash.popup, cash.cashMin, cash.cashMax) = (Popup, 20, 60);
        return go;
    });

    private static readonly Template LootHerb = new("Loot Herb", e =>
    {
        var go = Pickup(e, "Loot Herb", Vector3.Zero, (en, t) => KitModels.Parcel(en, t, new Color(0.35f, 0.75f, 0.3f)));
        var herb = go.AddComponent<AddItem>();
        (herb.itemID, herb.itemQuantity, herb.textPopup, herb.popup) = (KitCatalog.Herb, 3, "Herb x3", Popup);
        return go;
    });

    // A pick-up: a ball the player walks into, with a spinning look.
    private static GameObject Pickup(Engine engine, string name, Vector3 at, Func<Engine, Transform, GameObject> look)
    {
        // The collider is centred on the ground point, and its radius of 0.6 reaches above the
        // look, which KitModels floats at 0.45. The object itself is returned, not the look, so
        // callers add the reward beside the collider.
        var go = engine.Create(name);
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 0.6f;
        look(engine, go.Transform);
        return go;
    }

    /// <summary>
    /// With no parent, the local position that KitStations.Block sets is also the world position.
    /// </summary>
    private static GameObject Block(Engine engine, string name, Vector3 at, Vector3 size, Color colour) =>
        KitStations.Block(engine, null, name, at, size, colour);
}
