using Platform.Rendering;

namespace Game.Scenes.FrontEnd;

/// <summary>Pictures drawn by code for the front-end screens (the game ships no image files).</summary>
public static class Pictures
{
    /// <summary>A padlock on a clear ground.</summary>
    public static Texture Padlock(int size = 64)
    {
        var t = new Texture(size, size, "Padlock");
        var body = new Color(0.95f, 0.78f, 0.25f);
        var shade = new Color(0.55f, 0.4f, 0.1f);
        var s = size / 64f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float fx = x / s, fy = y / s;
                // The shackle: a ring above the body, open at its bottom.
                var dx = fx - 32f;
                var dy = fy - 26f;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var shackle = fy <= 30f && r is >= 10f and <= 15f;
                var lockBody = fx is >= 12f and <= 52f && fy is >= 28f and <= 58f;
                var keyhole = (MathF.Abs(fx - 32f) <= 3f && fy is >= 38f and <= 50f) || (((fx - 32f) * (fx - 32f)) + ((fy - 39f) * (fy - 39f)) <= 25f);
                if (lockBody)
                {
                    t.Pixels[(y * size) + x] = keyhole ? shade : body;
                }
                else if (shackle)
                {
                    t.Pixels[(y * size) + x] = shade;
                }
            }
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Texture Gradient(Color top, Color bottom, string name, int height = 64)
    {
        var t = new Texture(1, height, name);
        for (var y = 0; y < height; y++)
        {
            t.Pixels[y] = Color.Lerp(top, bottom, y / (float)(height - 1));
        }

        t.MarkChanged();
        return t;
    }
}
