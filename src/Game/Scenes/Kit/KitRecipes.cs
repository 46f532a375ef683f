using Game.Rpg.Items;

namespace Game.Scenes.Kit;

/// <summary>The kit's recipes, for either edition's records (item ids from <see cref="KitCatalog"/>).</summary>
public static class KitRecipes
{
    /// <summary>Fills a recipe database: potions from herbs, and iron gear from ore over the simpler piece.</summary>
    public static void Fill<TRecipe, TPart>(CraftingDataBase<TRecipe> db)
        where TRecipe : CraftData, new()
        where TPart : Ingredients, new()
    {
        TPart Item(int id, int qty) => new() { itemId = id, itemType = ItType.Usable, quantity = qty };
        TPart Gear(int id) => new() { itemId = id, itemType = ItType.Equipment, quantity = 1 };
        db.craftingData =
        [
            new TRecipe { itemName = "Potion", ingredient = [Item(KitCatalog.Herb, 3)], gotItem = Item(KitCatalog.Potion, 1) },
            new TRecipe { itemName = "Hi-Potion", ingredient = [Item(KitCatalog.Potion, 2), Item(KitCatalog.Herb, 1)], gotItem = Item(KitCatalog.HiPotion, 1) },
            new TRecipe { itemName = "Ether", ingredient = [Item(KitCatalog.Herb, 2), Item(KitCatalog.Apple, 2)], gotItem = Item(KitCatalog.Ether, 1) },
            new TRecipe { itemName = "Iron Sword", ingredient = [Item(KitCatalog.IronOre, 3), Gear(KitCatalog.WoodenSword)], gotItem = Gear(KitCatalog.IronSword) },
            new TRecipe { itemName = "Chain Mail", ingredient = [Item(KitCatalog.IronOre, 4), Gear(KitCatalog.LeatherVest)], gotItem = Gear(KitCatalog.ChainMail) },
        ];
    }
}
