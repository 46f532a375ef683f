/*
 * Paints the controls that ImmediateGui recorded, in list order, so later ones cover earlier ones.
 * Draw keeps the scissor state and changes it only when a control's clip differs from the one in
 * force. DrawControl then paints one control from back to front: background, toggle box or caret,
 * image, text. Textures come from the renderer and text goes through the painter passed in, so
 * nothing drawn is kept from one frame to the next.
 */
using System.Numerics;
using Platform.Gui;
using Raylib_cs;
using EngineColor = Platform.Rendering.Color;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws the immediate-mode GUI's recorded pass over the retained UI: backgrounds from each control's style, pictures,
/// texts, toggle boxes and text carets, clipped to each control's window or group.
/// </summary>
internal sealed class GuiOverlay(TextPainter text) : IOverlay
{
    private const float ToggleBox = 14f;

    public int Order => 10;

    public void Draw(RaylibRenderer renderer)
    {
        if (renderer.Engine.TryGetModule<ImmediateGui>() is not { } gui)
        {
            return;
        }

        var controls = gui.Controls;
        var screen = new Rect(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The clip in force starts as the whole screen with no scissor set, so unclipped controls
        // need no scissor call until a clipped one has been drawn.
        var clip = screen;
        var clipping = false;
        for (var i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (c.Kind == GuiControlKind.DragArea)
            {
                continue;
            }

            var wanted = Intersect(c.Clip, screen);
            // raylib flushes its draw batch when the scissor changes, so neighbouring controls
            // with the same clip share one scissor.
            if (wanted != clip)
            {
                if (clipping)
                {
                    Raylib.EndScissorMode();
                }

                clip = wanted;
                clipping = wanted != screen;
                if (clipping)
                {
                    Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, Math.Max(0, (int)clip.Width), Math.Max(0, (int)clip.Height));
                }
            }

            DrawControl(renderer, c);
        }

        // A scissor left open here would also clip whatever is drawn after this overlay.
        if (clipping)
        {
            Raylib.EndScissorMode();
        }
    }

    public void Unload()
    {
    }

    /// <summary>
    /// The far edges are held at or beyond the near ones, so areas that don't meet give an empty
    /// rectangle, not a negative one: spans 0 to 10 and 20 to 30 give 20 to 20.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b) =>
        Rect.MinMax(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(MathF.Max(a.X, b.X), MathF.Min(a.XMax, b.XMax)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Min(a.YMax, b.YMax)));

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - (2f * by)), MathF.Max(0f, r.Height - (2f * by)));

    /// <summary>The part of a picture's rectangle it covers when scaled to fit inside, or to cover and be cropped.</summary>
    private static (Rect Dest, Rectangle Source) Fit(Texture2D tex, Rect r, ScaleMode mode)
    {
        var full = new Rectangle(0f, 0f, tex.Width, tex.Height);
        // Empty sizes leave here because the aspect ratios below would divide by zero.
        if (mode == ScaleMode.StretchToFill || tex.Width <= 0 || tex.Height <= 0 || r.Width <= 0f || r.Height <= 0f)
        {
            return (r, full);
        }

        var aspect = (float)tex.Width / tex.Height;
        var boxAspect = r.Width / r.Height;
        if (mode == ScaleMode.ScaleToFit)
        {
            // The tighter side fills the box and the other follows the aspect: a 200×100 picture
            // in a 100×100 box becomes 100×50, placed 25 down.
            var w = aspect > boxAspect ? r.Width : r.Height * aspect;
            var h = aspect > boxAspect ? r.Width / aspect : r.Height;
            return (new Rect(r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h), full);
        }

        // Scale and crop: keep the middle of the picture with the rectangle's aspect.
        var sw = aspect > boxAspect ? tex.Height * boxAspect : tex.Width;
        // The same 200×100 picture in a square box keeps its middle 100×100 texels, starting at x
        // 50.
        var sh = aspect > boxAspect ? tex.Height : tex.Width / boxAspect;
        return (r, new Rectangle((tex.Width - sw) * 0.5f, (tex.Height - sh) * 0.5f, sw, sh));
    }

    /// <summary>
    /// A disabled control keeps its colour at half alpha, so 255 becomes 127.
    /// </summary>
    private static Raylib_cs.Color Dim(Raylib_cs.Color c, bool enabled) => enabled ? c : c with { A = (byte)(c.A / 2) };

    private void DrawControl(RaylibRenderer renderer, in GuiControl c)
    {
        var style = c.Style;
        var r = c.Rect;
        DrawBackground(renderer, c);
        var content = Inset(r, style.Padding);
        var textColour = Dim(UiOverlay.ToRl(style.TextColor * c.ContentTint), c.Enabled);
        switch (c.Kind)
        {
            case GuiControlKind.Texture:
                if (c.Image is { } picture)
                {
                    var tex = renderer.TextureOf(picture);
                    var (dest, source) = Fit(tex, r, c.ScaleMode);
                    Raylib.DrawTexturePro(tex, source, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f, UiOverlay.ToRl(c.ContentTint));
                }

                return;
            case GuiControlKind.Toggle:
                // The box sits 2 in from the left and is centred vertically: in a row 20 high it
                // starts 3 down.
                var box = new Rect(r.X + 2f, r.Y + ((r.Height - ToggleBox) * 0.5f), ToggleBox, ToggleBox);
                Raylib.DrawRectangleLinesEx(new Rectangle(box.X, box.Y, box.Width, box.Height), 1.5f, textColour);
                if (c.On)
                {
                    var inner = Inset(box, 3.5f);
                    Raylib.DrawRectangleRec(new Rectangle(inner.X, inner.Y, inner.Width, inner.Height), textColour);
                }

                // The label area starts at the style's padding, not after the box. The box ends 16
                // in, so a smaller padding puts the two over each other.
                content = new Rect(r.X + style.Padding, r.Y, MathF.Max(0f, r.Width - style.Padding), r.Height);
                break;
            case GuiControlKind.TextField when c.Focused:
                // The caret stands just past the end of the text, found by measuring the whole
                // string from the content's left edge.
                var caretX = content.X + text.Measure(c.Text, style.FontSize, style.FontStyle) + 1f;
                Raylib.DrawRectangleRec(new Rectangle(caretX, content.Y + ((content.Height - style.FontSize) * 0.5f), 1.5f, style.FontSize), textColour);
                break;
        }

        if (c.Image is { } image && c.Kind != GuiControlKind.Window)
        {
            var tex = renderer.TextureOf(image);
            // With text present, the image gets a square as high as the content at its left;
            // alone, it gets the whole content.
            var picture = string.IsNullOrEmpty(c.Text) ? content : new Rect(content.X, content.Y, MathF.Min(content.Width, content.Height), content.Height);
            var (dest, source) = Fit(tex, picture, ScaleMode.ScaleToFit);
            Raylib.DrawTexturePro(tex, source, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f, Dim(UiOverlay.ToRl(c.ContentTint), c.Enabled));
            // Text takes what is left after a gap of 4: in content 100 wide and 20 high, a square
            // image leaves 76 starting at 24.
            content = new Rect(dest.XMax + 4f, content.Y, MathF.Max(0f, content.XMax - dest.XMax - 4f), content.Height);
        }

        text.Draw(c.Text, content, style.FontSize, style.Alignment, style.FontStyle, textColour, style.WordWrap);
    }

    private static void DrawBackground(RaylibRenderer renderer, in GuiControl c)
    {
        var style = c.Style;
        var tint = style.Background;
        if (style.BackgroundTexture is null && tint.A <= 0f)
        {
            return;
        }

        // A texture with a fully transparent tint is drawn as if the tint were white; otherwise it
        // would be invisible.
        var colour = (style.BackgroundTexture is not null && tint.A <= 0f ? EngineColor.White : tint) * c.BackgroundTint;
        if (c.Hot && c.Enabled && c.Kind is GuiControlKind.Button or GuiControlKind.Toggle or GuiControlKind.TextField)
        {
            // A lighter face under the pointer shows what a click would hit.
            colour = EngineColor.Lerp(colour, EngineColor.White.WithAlpha(colour.A), 0.18f);
        }

        var rl = Dim(UiOverlay.ToRl(colour), c.Enabled);
        var rect = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        if (style.BackgroundTexture is { } bg)
        {
            var tex = renderer.TextureOf(bg);
            Raylib.DrawTexturePro(tex, new Rectangle(0f, 0f, tex.Width, tex.Height), rect, Vector2.Zero, 0f, rl);
        }
        else
        {
            Raylib.DrawRectangleRec(rect, rl);
        }
    }
}
