using System.Numerics;
using Game.Rpg.FreeMode;
using Platform.Core;
using Platform.Rendering;
using static Game.Scenes.FreeMode.FreeModeTuning;

namespace Game.Scenes.FreeMode;

/// <summary>
/// The animal groups of the wild areas, each shown when the player comes into its area: deer in the north of the
/// forest, the elephant and a boar in its south (with the car the elephant charges), goats on the hill and ducks on the
/// lake. Every character's area behaviour is handed the five groups, the farm's included.
/// </summary>
public static class WildlifeBuilder
{
    /// <summary>Builds the wild groups and hands all five to the characters.</summary>
    public static void Build(Engine engine, FreeModeContext context, GameObject farmAnimals)
    {
        var wild = engine.Create("Wildlife").Transform;
        var jungle = Group(engine, wild, "Jungle Animals");
        foreach (var (x, z, yaw) in new[] { (-78f, 44f, 30f), (-92f, 58f, 200f), (-70f, 66f, 120f) })
        {
            Critters.Wild(engine, jungle.Transform, "Deer", new Vector3(x, 0f, z), yaw, Color.FromHex("#8B5A2B"), Color.FromHex("#F1E6D0"), 1.5f);
        }

        var jungle2 = Group(engine, wild, "Jungle Animals 2");
        Critters.Elephant(engine, jungle2.Transform, new Vector3(-74f, 0f, -12f));
        Critters.HitCar(engine, jungle2.Transform, new Vector3(-64f, 0f, -12f));
        Critters.Wild(engine, jungle2.Transform, "Boar", new Vector3(-96f, 0f, -20f), 60f, Color.FromHex("#4A3A2E"), Color.FromHex("#1E1712"), 1.1f);

        var hill = Group(engine, wild, "Hill Animals");
        foreach (var (x, z, yaw) in new[] { (-4f, 4f, 40f), (5f, -3f, 250f) })
        {
            Critters.Wild(engine, hill.Transform, "Goat", HillTop + new Vector3(x, HillHeight, z), yaw, Color.FromHex("#EDEBE4"), Color.FromHex("#8F8A80"), 0.95f);
        }

        var water = Group(engine, wild, "Water Animals");
        for (var i = 0; i < 6; i++)
        {
            var a = i * 1.1f;
            Critters.Duck(engine, water.Transform, Lake + new Vector3(MathF.Cos(a) * 12f, 0.05f, MathF.Sin(a) * 8f), i * 60f);
        }

        context.AnimalGroups = [farmAnimals, jungle, jungle2, hill, water];
        foreach (var player in new[] { context.Players.germanshepherds!, context.Players.spider! })
        {
            var spawner = player.GetComponent<AreaSpawner>()!;
            (spawner.farmAnimals, spawner.jungleAnimals, spawner.jungle2Animals, spawner.hillAnimals, spawner.waterAnimals) = (farmAnimals, jungle, jungle2, hill, water);
        }
    }

    private static GameObject Group(Engine engine, Transform parent, string name) => engine.Create(name, parent);
}
