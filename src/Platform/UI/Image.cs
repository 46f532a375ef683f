using System.Numerics;
using Platform.Gui;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>How an image uses its fill settings.</summary>
public enum ImageType
{
    /// <summary>The whole picture, always.</summary>
    Simple,

    /// <summary>Only the part given by the fill amount, method and origin.</summary>
    Filled,
}

/// <summary>A picture or solid rectangle on a canvas, optionally revealed by a fill amount (bars, timers, loading fills).</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; null draws a solid rectangle of the colour.</summary>
    public Texture? Sprite { get; set; }

    /// <summary>Whether the fill settings apply.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image reveals itself.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts (see <see cref="UI.FillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Whether a radial fill runs clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The revealed fraction, held within [0, 1].</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <inheritdoc />
    internal override void Emit(List<UiDrawCommand> list, in UiPlacement placement, Color tint, float scale)
    {
        var local = placement.Local;
        var amount = Type == ImageType.Filled ? fillAmount : 1f;
        if (amount <= 0f || local.Width <= 0f || local.Height <= 0f)
        {
            return;
        }

        var part = local;
        var uvMin = Vector2.Zero;
        var uvMax = Vector2.One;
        if (amount < 1f && FillMethod == FillMethod.Horizontal)
        {
            var w = local.Width * amount;
            part = FillOrigin == 1 ? new Rect(local.XMax - w, local.Y, w, local.Height) : new Rect(local.X, local.Y, w, local.Height);
            uvMin = FillOrigin == 1 ? new Vector2(1f - amount, 0f) : Vector2.Zero;
            uvMax = FillOrigin == 1 ? Vector2.One : new Vector2(amount, 1f);
        }
        else if (amount < 1f && FillMethod == FillMethod.Vertical)
        {
            // Canvas units grow upwards while texture rows grow downwards.
            var h = local.Height * amount;
            part = FillOrigin == 1 ? new Rect(local.X, local.YMax - h, local.Width, h) : new Rect(local.X, local.Y, local.Width, h);
            uvMin = FillOrigin == 1 ? Vector2.Zero : new Vector2(0f, 1f - amount);
            uvMax = FillOrigin == 1 ? new Vector2(1f, amount) : Vector2.One;
        }

        list.Add(new UiDrawCommand
        {
            Kind = Sprite is null ? UiDrawKind.Rect : UiDrawKind.Image,
            Rect = placement.ScreenRectOf(part),
            Rotation = placement.ScreenRotation,
            Color = tint,
            Texture = Sprite,
            UvMin = uvMin,
            UvMax = uvMax,
            FillMethod = FillMethod,
            FillAmount = amount,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
            Source = GameObject,
        });
    }
}
