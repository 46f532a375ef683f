using System.Numerics;
using Game.Scenes.KitWorld;
using Platform.Gui;
using Platform.Rendering;

namespace Game.Scenes.Kit;

/// <summary>
/// How the kit's windows and HUD look: one skin for every window, the text styles of the sheets and banners, and the
/// pictures of the bars, prompts and help card, all painted by code.
/// </summary>
public static class KitLook
{
    /// <summary>Warm gold for titles and the level.</summary>
    public static readonly Color Gold = new(1f, 0.84f, 0.4f);

    private static readonly Color Panel = new(0.09f, 0.1f, 0.14f, 0.92f);
    private static readonly Color Trough = new(0.02f, 0.02f, 0.03f, 0.9f);
    private static readonly Color Edge = new(0.55f, 0.45f, 0.25f);

    /// <summary>The skin of every kit window: dark panels with gold titles and raised buttons.</summary>
    public static GuiSkin Skin()
    {
        var skin = new GuiSkin();
        skin.Window.Background = new Color(0.1f, 0.11f, 0.16f, 0.94f);
        skin.Window.TextColor = Gold;
        skin.Window.FontSize = 16;
        skin.Window.FontStyle = FontStyle.Bold;
        skin.Box.Background = new Color(0.05f, 0.06f, 0.09f, 0.96f);
        skin.Box.TextColor = Gold;
        skin.Box.FontSize = 15;
        skin.Box.WordWrap = true;
        skin.Button.Background = new Color(0.22f, 0.25f, 0.34f, 0.97f);
        skin.Button.TextColor = new Color(0.95f, 0.93f, 0.88f);
        skin.Label.TextColor = new Color(0.93f, 0.92f, 0.88f);
        skin.Label.WordWrap = true;
        skin.TextField.TextColor = Color.White;
        return skin;
    }

    /// <summary>A label style of one size, colour, weight and alignment.</summary>
    public static GuiStyle Text(int size, Color colour, TextAnchor alignment = TextAnchor.UpperLeft, bool bold = false) => new()
    {
        FontSize = size,
        TextColor = colour,
        Alignment = alignment,
        FontStyle = bold ? FontStyle.Bold : FontStyle.Normal,
    };

    /// <summary>A bar fill: a colour darkening towards its bottom edge.</summary>
    public static Texture Bar(string name, Color colour) =>
        FrontEnd.Pictures.Gradient(Color.Lerp(colour, Color.White, 0.25f), Color.Lerp(colour, Color.Black, 0.35f), name, 16);

    /// <summary>The frame behind the player's bars: a panel with troughs, their captions and the level badge.</summary>
    public static Texture BarFrame()
    {
        var t = new Texture(310, 115, "Bar Frame");
        Fill(t, 0, 0, 310, 115, Edge);
        Fill(t, 2, 2, 306, 111, Panel);
        Fill(t, 131, 27, 162, 21, Trough);
        Fill(t, 131, 50, 162, 21, Trough);
        Fill(t, 131, 73, 162, 10, Trough);
        PixelFont.Write(t, "HP", 104, 31, 2, new Color(1f, 0.45f, 0.4f));
        PixelFont.Write(t, "MP", 104, 54, 2, new Color(0.45f, 0.65f, 1f));
        PixelFont.Write(t, "EXP", 92, 72, 2, Gold);
        Badge(t, 29, 91, 22);
        PixelFont.Write(t, "LV", 24, 73, 1, Gold);
        t.MarkChanged();
        return t;
    }

    /// <summary>The prompt a station shows while the player stands in its volume: the key and what it does.</summary>
    public static Texture Prompt(string action)
    {
        var t = new Texture(260, 80, "Prompt " + action);
        Fill(t, 0, 0, 260, 80, Edge);
        Fill(t, 2, 2, 256, 76, Panel);
        var width = PixelFont.Measure(action, 3);
        var left = (260 - (44 + 14 + width)) / 2;
        Fill(t, left, 18, 44, 44, new Color(0.85f, 0.82f, 0.75f));
        Fill(t, left + 2, 20, 40, 38, new Color(0.97f, 0.95f, 0.9f));
        PixelFont.Write(t, "E", left + 12, 25, 4, new Color(0.15f, 0.15f, 0.2f));
        PixelFont.Write(t, action, left + 58, 30, 3, Color.White);
        t.MarkChanged();
        return t;
    }

    /// <summary>The help card of the keys.</summary>
    public static Texture HelpCard()
    {
        var t = new Texture(300, 255, "Help");
        Fill(t, 0, 0, 300, 255, Edge);
        Fill(t, 2, 2, 296, 251, new Color(0.09f, 0.1f, 0.14f, 0.85f));
        PixelFont.Write(t, "KEYS", 16, 14, 3, Gold);
        (string Key, string What)[] lines =
        [
            ("WASD", "WALK"), ("I", "ITEMS"), ("C", "STATUS"), ("K", "SKILLS"), ("E", "SHOP / CRAFT"), ("H", "HIDE HELP"),
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            var y = 52 + (i * 32);
            Fill(t, 16, y - 4, PixelFont.Measure(lines[i].Key, 2) + 10, 22, new Color(0.85f, 0.82f, 0.75f));
            PixelFont.Write(t, lines[i].Key, 21, y, 2, new Color(0.15f, 0.15f, 0.2f));
            PixelFont.Write(t, lines[i].What, 100, y, 2, Color.White);
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>The icon of an active buff: a coloured ring round a symbol.</summary>
    public static Texture BuffIcon(string name, Color colour, bool shield) => new IconCanvas(48, name)
        .Disc(24, 24, 22, colour, rim: 2f)
        .Disc(24, 24, 18, Panel)
        .Box(shield ? 16 : 21, shield ? 12 : 10, shield ? 32 : 27, shield ? 30 : 38, colour)
        .Triangle(new Vector2(16, 30), new Vector2(32, 30), new Vector2(24, 38), shield ? colour : Panel)
        .Done();

    /// <summary>The frame of the enemy's bar.</summary>
    public static Texture EnemyBorder()
    {
        var t = new Texture(200, 26, "Enemy Bar");
        Fill(t, 0, 0, 200, 26, Edge);
        Fill(t, 2, 2, 196, 22, Trough);
        t.MarkChanged();
        return t;
    }

    private static void Badge(Texture t, int cx, int cy, int r)
    {
        for (var y = cy - r - 2; y <= cy + r + 2; y++)
        {
            for (var x = cx - r - 2; x <= cx + r + 2; x++)
            {
                var d = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
                if (d <= r)
                {
                    t.SetPixel(x, y, new Color(0.16f, 0.14f, 0.22f));
                }
                else if (d <= r + 2)
                {
                    t.SetPixel(x, y, Edge);
                }
            }
        }
    }

    private static void Fill(Texture t, int x, int y, int w, int h, Color c) => PixelFont.Fill(t, x, y, w, h, c);
}
