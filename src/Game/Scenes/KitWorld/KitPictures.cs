using Platform.Rendering;

namespace Game.Scenes.KitWorld;

/// <summary>The kit maps' and title's pictures, drawn by code: talk windows, key hints, help pages and character cards.</summary>
public static class KitPictures
{
    /// <summary>The panel colour of the kit's windows.</summary>
    public static readonly Color Panel = new(0.07f, 0.09f, 0.14f, 0.88f);

    /// <summary>The gold of borders and headings.</summary>
    public static readonly Color Gold = new(0.93f, 0.76f, 0.36f);

    /// <summary>The light text colour.</summary>
    public static readonly Color Ink = new(0.93f, 0.92f, 0.88f);

    private static readonly Color KeyCap = new(0.93f, 0.9f, 0.8f);
    private static readonly Color KeyInk = new(0.12f, 0.1f, 0.08f);

    /// <summary>The talk window's background, 615 × 220, as the givers and talkers draw it.</summary>
    public static Texture TalkWindow() => Frame(615, 220, "Talk Window");

    /// <summary>The gate text's background, 564 × 220.</summary>
    public static Texture GateWindow() => Frame(564, 220, "Gate Window");

    /// <summary>A hint of 260 × 80: a key cap with <paramref name="key"/> and what it does.</summary>
    public static Texture Hint(string key, string action)
    {
        var t = Frame(260, 80, "Hint " + action);
        PixelFont.Fill(t, 16, 14, 52, 52, KeyCap);
        PixelFont.Fill(t, 16, 60, 52, 6, KeyCap * 0.8f);
        PixelFont.Write(t, key, 16 + ((52 - PixelFont.Measure(key, 5)) / 2), 22, 5, KeyInk);
        PixelFont.Write(t, action, 84, 26, 4, Ink);
        t.MarkChanged();
        return t;
    }

    /// <summary>The title menu's help page, 400 × 400.</summary>
    public static Texture HelpPage()
    {
        var t = Frame(400, 400, "How to Play");
        PixelFont.WriteCentred(t, "HOW TO PLAY", 20, 4, Gold);
        (string Key, string What)[] lines =
        [
            ("WASD", "WALK"), ("SHIFT", "RUN"), ("E", "TALK, OPEN"), ("Q", "QUEST LOG"), ("M", "MINIMAP"),
            ("+ / -", "ZOOM MAP"), ("ESC", "SAVE, LOAD"),
        ];
        for (var k = 0; k < lines.Length; k++)
        {
            var y = 80 + (k * 34);
            PixelFont.Write(t, lines[k].Key, 28, y, 3, Gold);
            PixelFont.Write(t, lines[k].What, 170, y, 3, Ink);
        }

        PixelFont.WriteCentred(t, "HELP THE VILLAGE,", 330, 2, Ink);
        PixelFont.WriteCentred(t, "THEN SEEK THE OLD RUINS.", 352, 2, Ink);
        t.MarkChanged();
        return t;
    }

    /// <summary>The maps' key reminder at the top right, 300 × 204.</summary>
    public static Texture MapTip(string mapName)
    {
        var t = Frame(300, 204, "Map Tip");
        PixelFont.WriteCentred(t, mapName, 16, 3, Gold);
        (string Key, string What)[] lines = [("E", "TALK, OPEN"), ("Q", "QUESTS"), ("M", "MINIMAP"), ("ESC", "MENU")];
        for (var k = 0; k < lines.Length; k++)
        {
            var y = 58 + (k * 34);
            PixelFont.Write(t, lines[k].Key, 24, y, 3, Gold);
            PixelFont.Write(t, lines[k].What, 92, y, 3, Ink);
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>A character card of 400 × 460: the hero's colours, its name and two lines about it.</summary>
    public static Texture Card(string name, Color shirt, Color trousers, Color skin, string line1, string line2)
    {
        var t = Frame(400, 460, name + " Card");
        PixelFont.WriteCentred(t, name, 24, 5, Gold);

        // A standing figure in the hero's colours.
        PixelFont.Fill(t, 175, 100, 50, 50, skin);
        PixelFont.Fill(t, 150, 158, 100, 120, shirt);
        PixelFont.Fill(t, 122, 162, 24, 100, shirt * 0.85f);
        PixelFont.Fill(t, 254, 162, 24, 100, shirt * 0.85f);
        PixelFont.Fill(t, 155, 282, 40, 96, trousers);
        PixelFont.Fill(t, 205, 282, 40, 96, trousers);
        PixelFont.WriteCentred(t, line1, 398, 2, Ink);
        PixelFont.WriteCentred(t, line2, 424, 2, Ink);
        t.MarkChanged();
        return t;
    }

    /// <summary>A gold frame with a clear middle, drawn round the minimap.</summary>
    public static Texture MinimapFrame(int size)
    {
        var t = new Texture(size, size, "Minimap Frame");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                t.Pixels[(y * size) + x] = edge < 2 ? Panel : edge < 4 ? Gold : Color.Clear;
            }
        }

        t.MarkChanged();
        return t;
    }

    // A rounded panel with a gold border.
    private static Texture Frame(int width, int height, string name)
    {
        var t = new Texture(width, height, name);
        const int Radius = 10;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var dx = Math.Max(0, Math.Max(Radius - x, x - (width - 1 - Radius)));
                var dy = Math.Max(0, Math.Max(Radius - y, y - (height - 1 - Radius)));
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                t.Pixels[(y * width) + x] = d > Radius ? Color.Clear : d > Radius - 3 || x < 3 || y < 3 || x > width - 4 || y > height - 4 ? Gold : Panel;
            }
        }

        t.MarkChanged();
        return t;
    }
}
