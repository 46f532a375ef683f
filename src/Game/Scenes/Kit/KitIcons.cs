/*
 * Paints small square icons by chaining shapes on an IconCanvas and returning the finished
 * texture. Each method opens a fresh canvas through Canvas, adds shapes from back to front, and
 * ends with Done, which marks the texture as changed. Order matters, because a later shape covers
 * earlier ones: the apple's third disc has no rim and hides the inner rims of the two before it. A
 * rim lies outside its shape, so it adds to the size given. Vest alone finishes through Ring,
 * which can add mail links before the canvas is closed.
 */
using System.Numerics;
using Platform.Rendering;

namespace Game.Scenes.Kit;

/// <summary>The kit's item and skill icons, painted by code at 48 pixels (the slot buttons draw them at 50).</summary>
public static class KitIcons
{
    /// <summary>
    /// The shapes use literal pixel coordinates made for this size and do not scale with it. At 96,
    /// for example, the coin centred on (24, 24) would sit in the top left quarter.
    /// </summary>
    private const int Size = 48;

    /// <summary>
    /// Partly transparent, for the potion's flask and neck; a rim keeps its shape's alpha, so the
    /// glass outline is translucent too. The liquid is painted after the flask and starts lower, at
    /// y 23 against 16, which leaves clear glass above it.
    /// </summary>
    private static readonly Color Glass = new(0.85f, 0.92f, 1f, 0.55f);
    /// <summary>
    /// The stopper is painted after the neck and covers its top: the neck starts at y 8 and the
    /// cork reaches down to 10.
    /// </summary>
    private static readonly Color Cork = new(0.62f, 0.42f, 0.22f);
    /// <summary>
    /// Used for the axe handle and the staff, both painted before the head or orb so that the upper
    /// end disappears beneath it.
    /// </summary>
    private static readonly Color Wood = new(0.58f, 0.38f, 0.18f);
    /// <summary>
    /// Axe head and the bright fleck in the ore. On the axe, an ellipse without a rim follows the
    /// rimmed triangle and bulges past its right side, turning the straight edge into a curved one.
    /// </summary>
    private static readonly Color Steel = new(0.8f, 0.83f, 0.88f);
    /// <summary>
    /// Only the sword's grip uses this; the vest takes its colour from the caller. The grip lies on
    /// the same diagonal as the blade, where x + y is 48, and the guard crosses it at a right
    /// angle.
    /// </summary>
    private static readonly Color Leather = new(0.55f, 0.33f, 0.16f);
    /// <summary>
    /// Sword fittings and the coin. This is a different shade from KitLook.Gold, so changing one
    /// leaves the other as it is.
    /// </summary>
    private static readonly Color Gold = new(0.95f, 0.76f, 0.25f);

    /// <summary>What an empty slot shows: a faint recess.</summary>
    public static Texture Empty() => Canvas("Empty Slot")
        .Box(4, 4, 44, 44, new Color(0.05f, 0.05f, 0.07f, 0.55f))
        .Box(6, 6, 42, 42, new Color(0.12f, 0.12f, 0.15f, 0.55f))
        .Done();

    /// <summary>A round flask of coloured liquid.</summary>
    public static Texture Potion(string name, Color liquid) => Canvas(name)
        .Disc(24, 30, 14, Glass, rim: 1.5f)
        .Ellipse(24, 33, 12, 10, liquid)
        .Box(19, 8, 29, 18, Glass, rim: 1.5f)
        .Box(18, 4, 30, 10, Cork, rim: 1f)
        .Ellipse(19, 27, 3, 5, new Color(1f, 1f, 1f, 0.6f))
        .Done();

    /// <summary>A loaf of bread.</summary>
    public static Texture Bread() => Canvas("Bread")
        .Ellipse(24, 28, 19, 12, new Color(0.78f, 0.52f, 0.24f), rim: 1.5f)
        .Ellipse(24, 24, 16, 7, new Color(0.9f, 0.68f, 0.36f))
        .Stroke(15, 22, 19, 28, 2, new Color(0.6f, 0.38f, 0.15f))
        .Stroke(23, 21, 27, 28, 2, new Color(0.6f, 0.38f, 0.15f))
        .Stroke(31, 22, 35, 28, 2, new Color(0.6f, 0.38f, 0.15f))
        .Done();

    /// <summary>A red apple with a leaf.</summary>
    public static Texture Apple() => Canvas("Apple")
        .Disc(19, 28, 12, new Color(0.85f, 0.15f, 0.15f), rim: 1.5f)
        .Disc(29, 28, 12, new Color(0.85f, 0.15f, 0.15f), rim: 1.5f)
        .Disc(24, 30, 12, new Color(0.85f, 0.15f, 0.15f))
        .Stroke(24, 17, 26, 9, 2.5f, new Color(0.4f, 0.25f, 0.1f))
        .Ellipse(31, 12, 6, 3, new Color(0.3f, 0.7f, 0.25f), rim: 1f)
        .Ellipse(18, 24, 3, 5, new Color(1f, 0.6f, 0.6f, 0.7f))
        .Done();

    /// <summary>A sprig of healing herb.</summary>
    public static Texture Herb() => Canvas("Herb")
        .Stroke(24, 44, 24, 10, 3, new Color(0.3f, 0.5f, 0.2f))
        .Ellipse(16, 30, 8, 4, new Color(0.35f, 0.75f, 0.3f), rim: 1f)
        .Ellipse(32, 24, 8, 4, new Color(0.35f, 0.75f, 0.3f), rim: 1f)
        .Ellipse(16, 18, 7, 3.5f, new Color(0.45f, 0.85f, 0.35f), rim: 1f)
        .Ellipse(31, 13, 6, 3, new Color(0.45f, 0.85f, 0.35f), rim: 1f)
        .Disc(24, 8, 3.5f, new Color(0.95f, 0.9f, 0.4f), rim: 1f)
        .Done();

    /// <summary>A lump of iron ore.</summary>
    public static Texture Ore() => Canvas("Iron Ore")
        .Ellipse(24, 28, 18, 13, new Color(0.45f, 0.42f, 0.4f), rim: 1.5f)
        .Disc(15, 24, 6, new Color(0.55f, 0.52f, 0.5f))
        .Disc(30, 32, 7, new Color(0.38f, 0.36f, 0.34f))
        .Disc(20, 31, 2, new Color(0.75f, 0.45f, 0.35f))
        .Disc(31, 22, 2.5f, new Color(0.8f, 0.5f, 0.38f))
        .Disc(26, 25, 1.5f, Steel)
        .Done();

    /// <summary>A glowing seed that raises a stat for good.</summary>
    public static Texture Seed(string name, Color glow) => Canvas(name)
        .Disc(24, 26, 16, glow with { A = 0.35f })
        .Ellipse(24, 27, 8, 11, new Color(0.55f, 0.35f, 0.15f), rim: 1.5f)
        .Ellipse(22, 24, 2.5f, 4, new Color(0.8f, 0.6f, 0.35f))
        .Stroke(24, 16, 28, 9, 2, new Color(0.35f, 0.65f, 0.25f))
        .Done();

    /// <summary>A sword, blade to the top right.</summary>
    public static Texture Sword(string name, Color blade) => Canvas(name)
        .Stroke(14, 34, 38, 10, 6, blade, rim: 1.5f)
        .Stroke(16, 32, 36, 12, 1.5f, Color.Lerp(blade, Color.White, 0.5f))
        .Stroke(9, 27, 21, 39, 4, Gold, rim: 1f)
        .Stroke(8, 40, 14, 34, 4, Leather, rim: 1f)
        .Disc(7, 41, 3, Gold, rim: 1f)
        .Done();

    /// <summary>A battle axe.</summary>
    public static Texture Axe() => Canvas("Battle Axe")
        .Stroke(12, 42, 34, 8, 4, Wood, rim: 1.5f)
        .Triangle(new Vector2(28, 10), new Vector2(44, 6), new Vector2(40, 26), Steel, rim: 1.5f)
        .Ellipse(40, 16, 5, 10, Steel)
        .Done();

    /// <summary>A staff with an orb.</summary>
    public static Texture Staff() => Canvas("Oak Staff")
        .Stroke(12, 44, 32, 14, 4, Wood, rim: 1.5f)
        .Disc(35, 10, 7, new Color(0.45f, 0.6f, 1f), rim: 1.5f)
        .Disc(33, 8, 2.5f, new Color(0.9f, 0.95f, 1f))
        .Done();

    /// <summary>A sleeveless vest of leather or mail.</summary>
    public static Texture Vest(string name, Color body, bool rings) => Ring(Canvas(name)
        .Box(12, 10, 36, 42, body, rim: 1.5f)
        .Box(6, 10, 16, 22, body, rim: 1.5f)
        .Box(32, 10, 42, 22, body, rim: 1.5f)
        .Triangle(new Vector2(18, 10), new Vector2(30, 10), new Vector2(24, 20), new Color(0.1f, 0.1f, 0.12f)), rings, body);

    /// <summary>A ball of fire.</summary>
    public static Texture Fireball() => Canvas("Fireball")
        .Triangle(new Vector2(10, 34), new Vector2(30, 6), new Vector2(26, 30), new Color(0.95f, 0.45f, 0.1f))
        .Triangle(new Vector2(20, 40), new Vector2(42, 10), new Vector2(34, 34), new Color(0.95f, 0.45f, 0.1f))
        .Disc(24, 32, 12, new Color(0.98f, 0.5f, 0.1f), rim: 1.5f)
        .Disc(24, 33, 7, new Color(1f, 0.85f, 0.3f))
        .Done();

    /// <summary>A green cross of healing.</summary>
    public static Texture Heal() => Canvas("Heal")
        .Disc(24, 24, 19, new Color(0.3f, 0.8f, 0.4f, 0.35f))
        .Box(19, 8, 29, 40, new Color(0.35f, 0.9f, 0.45f), rim: 1.5f)
        .Box(8, 19, 40, 29, new Color(0.35f, 0.9f, 0.45f), rim: 1.5f)
        .Box(21, 21, 27, 27, new Color(0.85f, 1f, 0.85f))
        .Done();

    /// <summary>Cracked ground.</summary>
    public static Texture Quake() => Canvas("Quake")
        .Box(4, 26, 44, 44, new Color(0.5f, 0.35f, 0.2f), rim: 1.5f)
        .Stroke(24, 26, 20, 34, 2.5f, new Color(0.15f, 0.1f, 0.05f))
        .Stroke(20, 34, 26, 44, 2.5f, new Color(0.15f, 0.1f, 0.05f))
        .Stroke(20, 34, 10, 38, 2, new Color(0.15f, 0.1f, 0.05f))
        .Disc(14, 16, 4, new Color(0.6f, 0.45f, 0.3f), rim: 1f)
        .Disc(30, 10, 5, new Color(0.6f, 0.45f, 0.3f), rim: 1f)
        .Disc(37, 20, 3, new Color(0.6f, 0.45f, 0.3f), rim: 1f)
        .Done();

    /// <summary>A shard of ice.</summary>
    public static Texture IceShard() => Canvas("Ice Shard")
        .Triangle(new Vector2(24, 4), new Vector2(38, 24), new Vector2(10, 24), new Color(0.6f, 0.9f, 1f), rim: 1.5f)
        .Triangle(new Vector2(10, 24), new Vector2(38, 24), new Vector2(24, 44), new Color(0.45f, 0.75f, 0.95f), rim: 1.5f)
        .Stroke(24, 8, 24, 40, 1.5f, new Color(0.9f, 1f, 1f))
        .Done();

    /// <summary>A gold coin.</summary>
    public static Texture Coin() => Canvas("Coin")
        .Disc(24, 24, 16, Gold, rim: 2f)
        .Disc(24, 24, 11, new Color(1f, 0.85f, 0.4f))
        .Box(22, 15, 26, 33, Gold)
        .Done();

    /// <summary>
    /// Nothing is cached: each call paints a new texture, so a caller that needs the same icon in
    /// several places should keep the result, as KitCatalog.Fill does with the empty slot.
    /// </summary>
    private static IconCanvas Canvas(string name) => new(Size, name);

    /// <summary>
    /// Takes the open canvas instead of a texture because the links have to be painted before Done.
    /// It closes the canvas in either case, so Vest must not call Done itself.
    /// </summary>
    private static Texture Ring(IconCanvas canvas, bool rings, Color body)
    {
        if (rings)
        {
            // A darker shade of the vest's own colour, so links show on any body colour: 0.62
            // becomes about 0.40.
            var link = Color.Lerp(body, Color.Black, 0.35f);
            // Seven rows, from y 14 to 38, which stay inside the body box that spans 10 to 42.
            for (var y = 14; y < 40; y += 4)
            {
                // Shifts every second row by half a step, like interlocking rings. Rows 14, 22 and
                // 30 leave remainder 6 and start at x 14; rows 18, 26 and 34 leave 2 and start at
                // 16. Another first row or step would need another test.
                for (var x = 14 + (y % 8 == 2 ? 2 : 0); x < 35; x += 4)
                {
                    // Each link is two pixels wide. The last one starts at x 34 and fills 35, the
                    // final column of the body box, which is why the loop stops below 35.
                    canvas.Dot(x, y, link).Dot(x + 1, y, link);
                }
            }
        }

        // Reached with or without links, so a plain leather vest is simply finished here
        // unchanged.
        return canvas.Done();
    }
}
