using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Mission.Menus;

/// <summary>The loading bar in front of the menu, played on the first visit of a run only.</summary>
public sealed class LoadingOnMainMenu : Component
{
    /// <summary>
    /// True until the bar has filled once in this run of the program. It is process-wide on purpose: later visits of
    /// the menu (a new scene load) must find it cleared.
    /// </summary>
    public static bool firsttime = true;

    /// <summary>The bar: an object with a filled image.</summary>
    public GameObject? loadingBarFiller;

    /// <summary>The menu canvas, shown when the bar is full.</summary>
    public GameObject? MainCanvas;

    /// <summary>The menu backdrop, shown when the bar is full.</summary>
    public GameObject? World;

    /// <summary>The camera that renders behind the consent panel and the bar.</summary>
    public Camera? privacyCamera;

    /// <summary>Fill per second.</summary>
    public float Speed = 0.2f;

    private Image? filler;

    /// <inheritdoc />
    protected override void Start()
    {
        Time.TimeScale = 1f;
        SceneRefs.Check(this, (nameof(MainCanvas), MainCanvas), (nameof(World), World), (nameof(privacyCamera), privacyCamera));
        if (!firsttime)
        {
            GameObject.SetActive(false);
            privacyCamera?.GameObject.SetActive(false);
            MainCanvas?.SetActive(true);
            World?.SetActive(true);
            return;
        }

        filler = loadingBarFiller?.GetComponent<Image>();
        if (filler is null)
        {
            // Without a bar there is nothing to wait for; the menu must not stay hidden behind it.
            Log.Error("LoadingOnMainMenu on " + Name + ": loadingBarFiller has no image to fill.");
            Finish();
            return;
        }

        filler.FillAmount = 0f;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (filler is null)
        {
            return;
        }

        filler.FillAmount += Speed * Time.DeltaTime;
        if (filler.FillAmount == 1f)
        {
            Finish();
        }
    }

    private void Finish()
    {
        MainCanvas?.SetActive(true);
        firsttime = false;
        privacyCamera?.GameObject.SetActive(false);
        World?.SetActive(true);
        GameObject.SetActive(false);
    }
}
