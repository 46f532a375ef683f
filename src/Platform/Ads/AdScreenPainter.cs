using System.Globalization;
using Platform.Gui;
using Platform.Rendering;

namespace Platform.Ads;

/// <summary>
/// Draws what the ad networks put on screen through the immediate-mode GUI, after the game's own GUI pass: banner
/// strips as buttons at their places, and the overlay as a full-window window on top of everything, titled
/// "Advertisement", with its countdown and, once offered, a "Close" button (so scripts can press "gui Close").
/// </summary>
internal sealed class AdScreenPainter
{
    /// <summary>The overlay's window id, out of the way of the small ids game windows use.</summary>
    public const int OverlayWindowId = 0x0AD5_0001;

    private static readonly string[] Countdowns = MakeCountdowns(100);

    private readonly AdServices ads;
    private readonly Action<int> drawOverlay;
    private ImmediateGui? gui;
    private readonly GuiStyle windowStyle = new() { Name = "ad overlay", Background = new Color(0.04f, 0.04f, 0.05f, 1f), Alignment = TextAnchor.UpperCenter, FontSize = 32, Padding = 12 };
    private readonly GuiStyle countdownStyle = new() { Name = "ad countdown", Alignment = TextAnchor.MiddleCenter, FontSize = 96 };
    private readonly GuiStyle noteStyle = new() { Name = "ad note", Alignment = TextAnchor.MiddleCenter, FontSize = 20, TextColor = new Color(0.75f, 0.75f, 0.8f) };
    private readonly GuiStyle bannerStyle = new() { Name = "ad banner", Background = new Color(0.95f, 0.8f, 0.2f, 1f), TextColor = Color.Black, Alignment = TextAnchor.MiddleCenter, FontSize = 18 };

    public AdScreenPainter(AdServices ads)
    {
        this.ads = ads;
        drawOverlay = DrawOverlay;
    }

    /// <summary>The countdown text for whole seconds left; texts are made once so a running overlay allocates nothing.</summary>
    public static string CountdownText(int seconds) =>
        seconds >= 0 && seconds < Countdowns.Length ? Countdowns[seconds] : seconds.ToString(CultureInfo.InvariantCulture);

    public void Draw(ImmediateGui gui)
    {
        this.gui = gui;
        var banners = ads.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            if (gui.Button(new Rect(b.X, b.Y, b.Width, b.Height), b.Text, bannerStyle))
            {
                ads.ClickBanner(b);
            }
        }

        if (ads.ActiveOverlay is not null)
        {
            gui.Window(OverlayWindowId, new Rect(0, 0, gui.ScreenWidth, gui.ScreenHeight), drawOverlay, AdServices.OverlayTitle, windowStyle);
        }
    }

    private static string[] MakeCountdowns(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }

    private void DrawOverlay(int id)
    {
        if (ads.ActiveOverlay is not { } overlay || gui is null)
        {
            return;
        }

        float w = gui.ScreenWidth;
        float h = gui.ScreenHeight;
        gui.Label(new Rect(0, (h / 2f) - 80f, w, 120f), CountdownText(overlay.CountdownSeconds), countdownStyle);
        gui.Label(new Rect(0, (h / 2f) + 50f, w, 30f), overlay.Kind == AdKind.RewardedVideo ? "Rewarded video" : "Interstitial", noteStyle);
        if (overlay.CanClose && gui.Button(new Rect(w - 150f, 60f, 130f, 44f), AdServices.CloseButtonText))
        {
            ads.Close();
        }
    }
}
