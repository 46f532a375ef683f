using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Shorthands for scene builders: canvases, panels, images, texts, buttons, toggles and sliders with their rect
/// transforms. Positions are in reference pixels; <c>anchor</c> is both the anchor in the parent and the pivot
/// (0,0 lower left, 0.5,0.5 centre, 1,1 upper right). Buttons are named after the handler they call.
/// </summary>
public static class UiFactory
{
    /// <summary>A canvas object (scaled from 1280×720) at the root of the active scene, or under a parent.</summary>
    public static Canvas CreateCanvas(Engine engine, string name = "Canvas", int sortOrder = 0, Transform? parent = null)
    {
        var go = engine.Create(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty UI object over its parent's whole rectangle (a panel root).</summary>
    public static RectTransform CreatePanel(Transform parent, string name)
    {
        var rt = parent.GameObject.Engine.Create(name, parent).AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>An empty UI object placed at an anchor.</summary>
    public static RectTransform CreateRect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = parent.GameObject.Engine.Create(name, parent).AddComponent<RectTransform>();
        rt.Place(anchor, position, size);
        return rt;
    }

    /// <summary>A solid or pictured image placed at an anchor.</summary>
    public static Image CreateImage(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Texture? sprite = null)
    {
        var image = CreateRect(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A filled image (a bar) growing from its left or bottom edge.</summary>
    public static Image CreateFilledImage(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, FillMethod method, float amount)
    {
        var image = CreateImage(parent, name, anchor, position, size, color);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>A text placed at an anchor.</summary>
    public static Text CreateText(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string content, int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = CreateRect(parent, name, anchor, position, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// A button with a background image and a centred label child named "Text". When <paramref name="handler"/> is
    /// given, the click calls its method named like the button (objects are named after the handler they call).
    /// </summary>
    public static Button CreateButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label, Component? handler = null, Color? color = null)
    {
        var image = CreateImage(parent, name, anchor, position, size, color ?? new Color(0.2f, 0.45f, 0.85f));
        var button = image.GameObject.AddComponent<Button>();
        if (label.Length > 0)
        {
            var text = CreateText(image.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, size, label, (int)MathF.Min(28f, size.Y * 0.5f));
            text.GetComponent<RectTransform>()!.Stretch();
        }

        if (handler is not null)
        {
            button.OnClick.AddPersistentListener(handler, name);
        }

        return button;
    }

    /// <summary>A toggle with a box and a check image child named "Checkmark".</summary>
    public static Toggle CreateToggle(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool isOn)
    {
        var box = CreateImage(parent, name, anchor, position, size, new Color(0.9f, 0.9f, 0.9f));
        var check = CreateImage(box.Transform, "Checkmark", new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.6f, new Color(0.1f, 0.6f, 0.2f));
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider with a background and a fill child named "Fill".</summary>
    public static Slider CreateSlider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min, float max, float value)
    {
        var background = CreateImage(parent, name, anchor, position, size, new Color(0.15f, 0.15f, 0.15f, 0.9f));
        var fill = CreateImage(background.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0.3f, 0.8f, 0.3f));
        fill.RaycastTarget = false;
        var rt = fill.GetComponent<RectTransform>()!;
        rt.Pivot = Vector2.Zero;
        var slider = background.GameObject.AddComponent<Slider>();
        slider.FillRect = rt;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
