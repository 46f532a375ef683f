/*
 * Lays out the town as fixed scenery, with every part placed at an offset from TownSquare and
 * parented to one group at the world origin. Build runs one step per district; the steps share
 * only that group and the static materials, and none reads what another made. The quest board step
 * also adds a trigger area whose prompt gets textures painted in code. The butcher's step comes
 * last because its marker transforms are Build's result, which the meat collection uses as
 * positions.
 */
using System.Numerics;
using Game.Rpg.FreeMode;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;
using static Game.Scenes.FreeMode.FreeModeTuning;

namespace Game.Scenes.FreeMode;

/// <summary>
/// The small town north of the home: houses along the main road and the cross street, the square with its fountain,
/// market stalls, the butcher's yard where the meat collection lies, street lamps, and the quest board.
/// </summary>
public static class TownBuilder
{
    /// <summary>
    /// Picked by index modulo the length, so adding or removing a colour cannot run past the end
    /// but does repaint the houses and shops.
    /// </summary>
    private static readonly Color[] Walls =
    [
        new(0.85f, 0.78f, 0.62f), new(0.74f, 0.52f, 0.42f), new(0.66f, 0.72f, 0.78f), new(0.9f, 0.86f, 0.8f), new(0.62f, 0.66f, 0.5f),
    ];

    /// <summary>
    /// Each material is made once and shared, so changing this one recolours the fountain's basin
    /// and pillar and the town hall's tower together.
    /// </summary>
    private static readonly Material Stone = Props.Paint(new Color(0.7f, 0.7f, 0.68f), "Stone");
    private static readonly Material Paving = Props.Paint(new Color(0.6f, 0.58f, 0.55f), "Paving");
    private static readonly Material FountainWater = Material.Glass(new Color(0.35f, 0.6f, 0.85f, 0.8f), "Fountain water");
    private static readonly Material Wood = Props.Paint(new Color(0.52f, 0.36f, 0.22f), "Wood");
    private static readonly Material Lamp = Props.Glow(new Color(1f, 0.9f, 0.6f), "Lamp");
    private static readonly Material Post = Props.Paint(new Color(0.16f, 0.17f, 0.19f), "Lamp post");

    /// <summary>Builds the town; returns the places where the meat collection's pieces appear, in order.</summary>
    public static Transform[] Build(Engine engine)
    {
        // At the origin: the town's parts are placed by world position.
        var town = Shapes.Group(engine, "Town", null, Vector3.Zero);
        Houses(engine, town);
        Square(engine, town);
        Market(engine, town);
        Lamps(engine, town);
        QuestBoard(engine, town);
        return Butcher(engine, town);
    }

    private static void Houses(Engine engine, Transform town)
    {
        // Counts rows to vary height and colour: west heights run 6, 8, 10, 6, 8 and east 5, 8, 5,
        // 8, 5. The east colour is two entries further on, so houses facing each other differ.
        var i = 0;
        foreach (var z in new[] { -26f, -14f, 12f, 24f, 36f })
        {
            // The fronts face the road: west of it towards +X, east of it towards −X.
            Props.House(engine, town, "House", TownSquare + new Vector3(-15f, 0f, z), new Vector3(9f, 6f + (i % 3 * 2f), 10f), Walls[i % Walls.Length], -90f);
            Props.House(engine, town, "House", TownSquare + new Vector3(15f, 0f, z), new Vector3(9f, 5f + (i % 2 * 3f), 10f), Walls[(i + 2) % Walls.Length], 90f);
            i++;
        }

        foreach (var x in new[] { -34f, 34f })
        {
            // The absolute value gives both sides the same colours: 34 % 5 picks entry 4 here and
            // 35 % 5 picks entry 0 for the shop below.
            Props.House(engine, town, "Shop", TownSquare + new Vector3(x, 0f, -12f), new Vector3(12f, 7f, 8f), Walls[(int)MathF.Abs(x) % Walls.Length], 0f);
            Props.House(engine, town, "Shop", TownSquare + new Vector3(x, 0f, 12f), new Vector3(12f, 6f, 8f), Walls[((int)MathF.Abs(x) + 1) % Walls.Length], 180f);
        }

        Props.House(engine, town, "Town Hall", TownSquare + new Vector3(0f, 0f, 52f), new Vector3(22f, 10f, 12f), new Color(0.82f, 0.8f, 0.74f), 0f);
        // Solids are placed by their centre: 12.5 less half of the height 5 puts the tower's foot
        // at 10, the hall's height.
        Props.Solid(engine, town, "Town Hall Tower", TownSquare + new Vector3(0f, 12.5f, 52f), new Vector3(4f, 5f, 4f), Stone);
    }

    private static void Square(Engine engine, Transform town)
    {
        Props.Flat(engine, town, "Square", Mesh.Box, TownSquare + new Vector3(0f, 0.015f, 0f), new Vector3(22f, 0.01f, 22f), Paving);
        Props.Solid(engine, town, "Fountain Basin", TownSquare + new Vector3(0f, 0.35f, 0f), new Vector3(6f, 0.7f, 6f), Stone);
        // Sits at 0.72 because the basin's top is at 0.7; any lower and the stone would hide the
        // water.
        Props.Flat(engine, town, "Fountain Water", Mesh.Cylinder, TownSquare + new Vector3(0f, 0.72f, 0f), new Vector3(5.2f, 0.02f, 5.2f), FountainWater);
        Props.Solid(engine, town, "Fountain Pillar", TownSquare + new Vector3(0f, 1.6f, 0f), new Vector3(0.8f, 2f, 0.8f), Stone);
        var spray = engine.Create("Fountain Spray", town);
        // The pillar spans 0.6 to 2.6, so the spray starts just clear of its top.
        spray.Transform.Position = TownSquare + new Vector3(0f, 2.7f, 0f);
        var jets = spray.AddComponent<ParticleEmitter>();
        (jets.Rate, jets.StartColor, jets.StartSpeed, jets.ConeAngle, jets.Gravity, jets.StartLifetime, jets.StartSize) =
            (50f, new Color(0.8f, 0.9f, 1f, 0.8f), 3f, 35f, 9f, 0.9f, 0.12f);
        foreach (var (x, z) in new[] { (-7f, -7f), (7f, -7f), (-7f, 7f), (7f, 7f) })
        {
            // The sign of x * z tells the diagonals apart: (-7, -7) and (7, 7) give 49 and turn 45
            // degrees, the other two corners give -49 and turn -45.
            Props.Solid(engine, town, "Bench", TownSquare + new Vector3(x, 0.25f, z), new Vector3(2.4f, 0.5f, 0.7f), Wood, new Vector3(0f, x * z > 0 ? 45f : -45f, 0f));
        }
    }

    private static void Market(Engine engine, Transform town)
    {
        var awnings = new[] { new Color(0.85f, 0.25f, 0.2f), new Color(0.2f, 0.5f, 0.85f), new Color(0.95f, 0.75f, 0.2f) };
        // The count must not exceed the number of awning colours, as k indexes them directly. The
        // stalls stand at x -30, -24 and -18 from the square.
        for (var k = 0; k < 3; k++)
        {
            var at = TownSquare + new Vector3(-30f + (k * 6f), 0f, -2f);
            Props.Solid(engine, town, "Stall", at + new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 2f), Wood);
            Props.Flat(engine, town, "Awning", Mesh.Box, at + new Vector3(0f, 2.6f, 0f), new Vector3(4.4f, 0.12f, 2.6f), Props.Paint(awnings[k], "Awning"), new Vector3(8f, 0f, 0f));
            foreach (var x in new[] { -1.9f, 1.9f })
            {
                Props.Flat(engine, town, "Stall Pole", Mesh.Box, at + new Vector3(x, 1.3f, -0.9f), new Vector3(0.1f, 2.6f, 0.1f), Wood);
            }
        }
    }

    private static void Lamps(Engine engine, Transform town)
    {
        // Gives six rows, at -30, -16, -2, 12, 26 and 40; the last is included because
        // whole-number steps of 14 add up exactly in a float.
        for (var z = -30f; z <= 40f; z += 14f)
        {
            foreach (var x in new[] { -5f, 5f })
            {
                var at = TownSquare + new Vector3(x, 0f, z);
                Props.Solid(engine, town, "Lamp Post", at + new Vector3(0f, 2f, 0f), new Vector3(0.16f, 4f, 0.16f), Post);
                Props.Flat(engine, town, "Lamp", Mesh.Sphere, at + new Vector3(0f, 4.1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), Lamp);
            }
        }
    }

    // The quest board on the square: an area with the quest prompt.
    private static void QuestBoard(Engine engine, Transform town)
    {
        var at = TownSquare + new Vector3(8f, 0f, 6f);
        Props.Solid(engine, town, "Quest Board", at + new Vector3(0f, 1.4f, 0f), new Vector3(2.4f, 1.6f, 0.2f), Wood, new Vector3(0f, -30f, 0f));
        // The offset is not turned with the board's yaw, so only 0.12 × cos 30°, about 0.104,
        // counts as distance from the board's centre plane. With half the notes' thickness their
        // face reaches 0.114, just proud of the board's 0.1; a smaller offset would sink them into
        // the wood.
        Props.Flat(engine, town, "Quest Notes", Mesh.Box, at + new Vector3(0f, 1.5f, -0.12f), new Vector3(1.8f, 1f, 0.02f), Props.Paint(new Color(0.95f, 0.92f, 0.8f), "Notes"), new Vector3(0f, -30f, 0f));
        // Reaches from the ground to a height of 2, and lies mostly on the notes' side of the
        // board.
        var area = Props.Zone(engine, town, "Quest Board Area", at + new Vector3(0f, 1f, -1.5f), new Vector3(5f, 2f, 4f));
        var prompt = area.AddComponent<QuestTriggerNewC>();
        prompt.button = KeyHint();
        prompt.textWindow = Plain(new Color(0.06f, 0.09f, 0.16f, 0.92f), "Quest Window");
        prompt.textStyle = new GuiStyle { FontSize = 26, WordWrap = true, TextColor = Color.White };
    }

    // The hint shown in the area: a key cap with an E on a dark bar.
    private static Texture KeyHint()
    {
        var t = new Texture(130, 40, "Quest Hint");
        t.Fill(new Color(0.08f, 0.11f, 0.2f, 0.85f));
        // Leaves 49 pixels left and right and 4 above and below, which centres the cap on the 130
        // by 40 bar.
        Rect(t, 49, 4, 32, 32, new Color(0.92f, 0.9f, 0.84f));
        var ink = new Color(0.1f, 0.1f, 0.12f);
        Rect(t, 58, 10, 4, 20, ink);
        // The bars share the stem's left edge, and the last ends at 30 like the stem. The letter
        // is symmetric about row 20, so it reads the same whichever way rows run.
        foreach (var y in new[] { 10, 18, 26 })
        {
            Rect(t, 58, y, 14, 4, ink);
        }

        return t;
    }

    private static Texture Plain(Color colour, string name)
    {
        var t = new Texture(8, 8, name);
        t.Fill(colour);
        return t;
    }

    /// <summary>
    /// Fills from the start corner up to, but not including, x0 + w and y0 + h. Nothing is clipped
    /// here, so callers keep the rectangle inside the texture.
    /// </summary>
    private static void Rect(Texture t, int x0, int y0, int w, int h, Color colour)
    {
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                t.SetPixel(x, y, colour);
            }
        }
    }

    // The butcher's yard at the square's east side: the meat lies on its tables and by the market.
    private static Transform[] Butcher(Engine engine, Transform town)
    {
        var yard = TownSquare + new Vector3(30f, 0f, -24f);
        Props.House(engine, town, "Butcher", yard + new Vector3(0f, 0f, -6f), new Vector3(10f, 5f, 6f), new Color(0.82f, 0.3f, 0.26f), 0f);
        var places = new List<Transform>();
        // Offsets from the yard, in the order returned. The first two are at the tables; x of -40,
        // -58 and -26 lead back west across the square. The quest table asks for 5 pieces of meat,
        // matching these five places.
        foreach (var (x, z) in new[] { (-3f, 2f), (3f, 4f), (-40f, 22f), (-58f, 30f), (-26f, 36f) })
        {
            if (x > -10f)
            {
                Props.Solid(engine, town, "Butcher Table", yard + new Vector3(x, 0.4f, z), new Vector3(2f, 0.8f, 1.2f), Wood);
            }

            // Scraps dropped in front of the tables, not on them: the animal cannot reach a table top.
            var place = engine.Create("Meat Place", town);
            // A table reaches 0.6 from its centre, so 1.6 leaves the meat 1 clear of its edge.
            place.Transform.Position = yard + new Vector3(x, 0.25f, x > -10f ? z - 1.6f : z);
            places.Add(place.Transform);
        }

        return [.. places];
    }
}
