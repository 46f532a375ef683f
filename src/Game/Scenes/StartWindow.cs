using System.Globalization;
using Platform.Gui;

namespace Game.Scenes;

/// <summary>An immediate-mode window on the start scene that shows the running clock and a switch for the spinners.</summary>
public sealed class StartWindow : Platform.Core.Component
{
    /// <summary>Whether the spinners turn.</summary>
    public bool spin = true;

    private Rect window = new(900f, 24f, 340f, 180f);
    private string clock = string.Empty;
    private int shownTenths = -1;

    /// <inheritdoc />
    protected override void OnGUI()
    {
        window = Gui.Window(7, window, Contents, "Status");
    }

    private void Contents(int id)
    {
        // The text changes ten times a second, not every frame.
        var tenths = (int)(Time.TimeSinceLevelLoad * 10f);
        if (tenths != shownTenths)
        {
            shownTenths = tenths;
            clock = "Scene time " + (tenths / 10f).ToString("F1", CultureInfo.InvariantCulture) + " s";
        }

        Gui.Label(new Rect(12f, 30f, 316f, 22f), clock);
        var wasSpinning = spin;
        spin = Gui.Toggle(new Rect(12f, 62f, 316f, 24f), spin, "Spinners turn");
        if (spin != wasSpinning)
        {
            foreach (var spinner in FindObjectsOfType<Spinner>())
            {
                spinner.Enabled = spin;
            }
        }

        if (Gui.Button(new Rect(12f, 100f, 150f, 34f), "Say hello"))
        {
            Log.Info("Status window: hello.");
        }

        Gui.DragWindow();
    }
}
