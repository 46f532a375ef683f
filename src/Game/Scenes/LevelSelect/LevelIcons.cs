/*
 * Paints the mission select's pictures pixel by pixel into 64 by 64 textures, with no image files
 * involved. Open makes one landscape per entry in Skies through Icon, and Locked lays a padlock
 * over a dark tile. LevelSelectScene hands both results to its CLManager.
 */
using Platform.Rendering;

namespace Game.Scenes.LevelSelect;

/// <summary>The level select's pictures: one sky-and-track icon per mission and the lock of a closed one.</summary>
public static class LevelIcons
{
    /// <summary>
    /// The number of colours decides how many icons Open returns. LevelSelectScene.Levels is a
    /// separate constant, so change the two together.
    /// </summary>
    private static readonly Color[] Skies =
    [
        new(0.98f, 0.62f, 0.3f), new(0.45f, 0.7f, 0.95f), new(0.55f, 0.8f, 0.6f), new(0.9f, 0.45f, 0.4f),
        new(0.6f, 0.5f, 0.9f), new(0.95f, 0.8f, 0.35f), new(0.35f, 0.45f, 0.7f), new(0.4f, 0.8f, 0.85f),
    ];

    /// <summary>The icons of the eight missions.</summary>
    public static Texture[] Open()
    {
        var icons = new Texture[Skies.Length];
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i] = Icon(Skies[i], "Level " + (i + 1));
        }

        return icons;
    }

    /// <summary>The picture of a closed mission: a dark tile with a padlock.</summary>
    public static Texture Locked()
    {
        const int size = 64;
        var t = new Texture(size, size, "Locked level");
        var lockPicture = FrontEnd.Pictures.Padlock(32);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var ground = new Color(0.16f, 0.18f, 0.24f);
                // Shifts the padlock 16 right and 10 down: tile pixel (16, 10) reads padlock pixel
                // (0, 0). Where the padlock is transparent, the dark ground shows.
                var l = lockPicture.GetPixel(x - 16, y - 10);
                t.Pixels[(y * size) + x] = l.A > 0f ? l : ground;
            }
        }

        t.MarkChanged();
        return t;
    }

    private static Texture Icon(Color sky, string name)
    {
        const int size = 64;
        var t = new Texture(size, size, name);
        var ground = new Color(0.3f, 0.45f, 0.28f);
        var rail = new Color(0.3f, 0.3f, 0.32f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                Color c;
                if (y < 40)
                {
                    // Darkens the sky from full colour at row 0 to about 61 percent at row 39.
                    // Alpha is set back to 1 because scaling a colour can scale its alpha as well.
                    c = Color.Lerp(sky, sky * 0.6f, y / 40f).WithAlpha(1f);
                }
                else if (y is 46 or 47)
                {
                    c = rail;
                }
                else
                {
                    c = ground;
                }

                t.Pixels[(y * size) + x] = c;
            }
        }

        // The pixels were written straight into the array, so the texture has to be told that they
        // changed.
        t.MarkChanged();
        return t;
    }
}
