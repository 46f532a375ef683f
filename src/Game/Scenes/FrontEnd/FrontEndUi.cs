using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.FrontEnd;

/// <summary>
/// The look the front-end screens share: colours, dialog windows, titles, buttons and bars. Buttons are named after
/// the handler they call, so input scripts can click them by name.
/// </summary>
public static class FrontEndUi
{
    /// <summary>Anchor: the centre.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Anchor: the middle of the top edge.</summary>
    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Anchor: the middle of the bottom edge.</summary>
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Dims what lies under a dialog.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>Dialog windows.</summary>
    public static readonly Color WindowColour = new(0.07f, 0.11f, 0.2f, 0.96f);

    /// <summary>Bars and strips over the 3D view.</summary>
    public static readonly Color BarColour = new(0.05f, 0.08f, 0.14f, 0.8f);

    /// <summary>Buttons that go on.</summary>
    public static readonly Color Go = new(0.18f, 0.62f, 0.3f);

    /// <summary>Ordinary buttons.</summary>
    public static readonly Color Neutral = new(0.2f, 0.42f, 0.8f);

    /// <summary>Buttons that leave or refuse.</summary>
    public static readonly Color Stop = new(0.72f, 0.22f, 0.2f);

    /// <summary>Buttons of lesser weight.</summary>
    public static readonly Color Quiet = new(0.36f, 0.38f, 0.44f);

    /// <summary>Titles and prices.</summary>
    public static readonly Color Gold = new(1f, 0.82f, 0.3f);

    /// <summary>The background of the screens without a 3D view.</summary>
    public static readonly Color Night = new(0.05f, 0.07f, 0.12f);

    /// <summary>A full-screen image under its parent.</summary>
    public static Image Fill(Transform parent, string name, Color colour)
    {
        var image = UiFactory.CreateImage(parent, name, Centre, Vector2.Zero, Vector2.Zero, colour);
        image.GetComponent<RectTransform>()!.Stretch();
        return image;
    }

    /// <summary>A dialog: a dimmed screen with a window in the middle holding a title and a message.</summary>
    public static Image Dialog(Transform parent, string name, Vector2 size, string title, string message)
    {
        var root = Fill(parent, name, Dim);
        var window = UiFactory.CreateImage(root.Transform, "Window", Centre, Vector2.Zero, size, WindowColour);
        Title(window.Transform, title, -22f, 38);
        if (message.Length > 0)
        {
            UiFactory.CreateText(window.Transform, "Message", Top, new Vector2(0f, -84f), new Vector2(size.X - 60f, size.Y - 190f), message, 24);
        }

        return window;
    }

    /// <summary>A gold title near the top of its parent.</summary>
    public static Text Title(Transform parent, string text, float y, int fontSize)
    {
        var title = UiFactory.CreateText(parent, "Title", Top, new Vector2(0f, y), new Vector2(900f, fontSize + 16f), text, fontSize);
        title.Color = Gold;
        title.Bold = true;
        return title;
    }

    /// <summary>
    /// A button named after <paramref name="handler"/>'s method; <paramref name="alsoCalls"/> are further methods the
    /// same press runs (a menu button that asks for an ad besides doing its job).
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label, Component handler, Color colour, params (Component Target, string Method)[] alsoCalls)
    {
        var button = UiFactory.CreateButton(parent, name, anchor, position, size, label, handler, colour);
        foreach (var (target, method) in alsoCalls)
        {
            button.OnClick.AddPersistentListener(target, method);
        }

        return button;
    }

    /// <summary>A bar: a dark track and a filled image on it; returns the filled image.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, float fill)
    {
        var track = UiFactory.CreateImage(parent, name + "Track", anchor, position, size, new Color(0.12f, 0.14f, 0.2f, 0.95f));
        var bar = UiFactory.CreateFilledImage(track.Transform, name, Centre, Vector2.Zero, size - new Vector2(8f, 8f), colour, FillMethod.Horizontal, fill);
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>An audio source for button sounds on an object, and the click it plays.</summary>
    public static AudioClip ClickSource(GameObject go)
    {
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return ToneFactory.Click();
    }

    /// <summary>A camera that only clears to a colour (screens drawn by their canvases alone).</summary>
    public static Camera PlainCamera(Engine engine, string name, Color background)
    {
        var go = engine.Create(name);
        go.Tag = "MainCamera";
        var camera = go.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = background;
        return camera;
    }

    /// <summary>
    /// A screen drawn by its canvas alone: a camera that clears to the night colour and a canvas with a gradient
    /// background from <paramref name="top"/> down to it.
    /// </summary>
    public static Canvas FlatScreen(Engine engine, string canvasName, Color top)
    {
        PlainCamera(engine, "Main Camera", Night);
        var canvas = UiFactory.CreateCanvas(engine, canvasName);
        var background = Fill(canvas.Transform, "Background", Color.White);
        background.Sprite = Pictures.Gradient(top, Night, canvasName + " background");
        return canvas;
    }

    /// <summary>A full-screen loading panel with the game's title, a caption and a bar; returns the panel and the bar.</summary>
    public static (Image Panel, Image Bar) LoadingPanel(Transform parent, string name, Color background)
    {
        var panel = Fill(parent, name, background);
        Title(panel.Transform, GameSetup.Title, -220f, 60).GetComponent<RectTransform>()!.SizeDelta = new Vector2(1000f, 80f);
        UiFactory.CreateText(panel.Transform, "Caption", Centre, new Vector2(0f, -40f), new Vector2(600f, 40f), "Loading...", 28);
        var bar = Bar(panel.Transform, "Filler", Centre, new Vector2(0f, -100f), new Vector2(640f, 34f), Gold, 0f);
        return (panel, bar);
    }
}
