using System.Runtime.CompilerServices;
using Game.Rpg.World;
using Platform.Core;

namespace Game.Scenes.KitWorld;

/// <summary>
/// The kit maps' quest database. It sits on a template object, outside every scene, so the player that travels
/// from map to map and the givers of each map all point at the same database for the whole run.
/// </summary>
public static class KitQuests
{
    private static readonly ConditionalWeakTable<Engine, GameObject> Databases = new();

    /// <summary>The database object of <paramref name="engine"/>, made on first use.</summary>
    public static GameObject Database(Engine engine) =>
        Databases.GetValue(engine, e => e.MakeTemplate(new Template("Quest Database", Build)));

    private static GameObject Build(Engine engine)
    {
        var go = engine.Create("Quest Database");
        go.AddComponent<QuestData>().questData =
        [
            new(),
            Quest("Herb Gathering", "Pick three moonherbs", 3, 150, 120),
            Quest("The Lost Lantern", "Find the lantern in the ruins", 1, 200, 150),
            Quest("Brazier Watch", "Touch both braziers", 2, 120, 100),
            Quest("The Old Stone", "Read the stone past the gate", 1, 300, 200),
        ];
        return go;
    }

    private static Quest Quest(string name, string description, int steps, int cash, int exp) => new()
    {
        questName = name,
        description = description,
        finishProgress = steps,
        rewardCash = cash,
        rewardExp = exp,
    };
}
