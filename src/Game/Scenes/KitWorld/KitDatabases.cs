using System.Runtime.CompilerServices;
using Game.Rpg.Characters;
using Game.Rpg.Items;
using Game.Scenes.Kit;
using Platform.Core;

namespace Game.Scenes.KitWorld;

/// <summary>
/// The kit maps' databases (quests, items, skills, recipes). Each sits on a template object, outside every scene, so the
/// player travelling from map to map and the givers, shops and pick-ups of each map all point at the same database
/// for the whole run of the program.
/// </summary>
public static class KitDatabases
{
    private static readonly ConditionalWeakTable<Engine, Store> Stores = new();

    /// <summary>The quest database's object.</summary>
    public static GameObject Quests(Engine engine) => Of(engine).Quests;

    /// <summary>The item database's object.</summary>
    public static GameObject Items(Engine engine) => Of(engine).Items;

    /// <summary>The skill database's object.</summary>
    public static GameObject Skills(Engine engine) => Of(engine).Skills;

    /// <summary>The recipe database's object.</summary>
    public static GameObject Recipes(Engine engine) => Of(engine).Recipes;

    private static Store Of(Engine engine) => Stores.GetValue(engine, e => new Store(
        e.MakeTemplate(new Template("Quest Database", KitQuests.Build)),
        e.MakeTemplate(new Template("Item Database", x =>
        {
            var go = x.Create("Item Database");
            KitCatalog.Fill(go.AddComponent<ItemData>());
            return go;
        })),
        e.MakeTemplate(new Template("Skill Database", x =>
        {
            var go = x.Create("Skill Database");
            KitSkills.Fill(go.AddComponent<SkillData>());
            return go;
        })),
        e.MakeTemplate(new Template("Recipe Database", x =>
        {
            var go = x.Create("Recipe Database");
            KitRecipes.Fill<CraftData, Ingredients>(go.AddComponent<CraftingData>());
            return go;
        }))));

    private sealed record Store(GameObject Quests, GameObject Items, GameObject Skills, GameObject Recipes);
}
