/*
 * Builds the menu's interface as three stacked canvases and wires their buttons to the menu's
 * components. The canvases are made in the reverse of the order the player meets them, because
 * each earlier screen holds a reference to the next: the consent panel gets the loading canvas,
 * and the loader gets the main canvas, the backdrop and the first camera. The sort orders 30, 20
 * and 0 put consent over loading over the menu. Private helpers build one canvas or dialog each
 * and return the object that has to be switched on later.
 */
using System.Numerics;
using Game.Mission.Ads;
using Game.Mission.Menus;
using Game.Mission.Menus.AdButtons;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Menu;

/// <summary>
/// The menu's canvases: the consent panel on top, the loading bar under it, and the main menu with its reset notice,
/// tutorial pages and exit dialog. Only the consent panel is on when the scene opens.
/// </summary>
public static class MenuCanvasBuilder
{
    private static readonly Vector2 Left = new(0f, 0.5f);
    /// <summary>
    /// Size of the menu column's buttons below Play; the dialogs give their own sizes.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(300f, 58f);

    /// <summary>Builds the canvases over the backdrop <paramref name="world"/>.</summary>
    public static void Build(Engine engine, GameObject world)
    {
        // The backdrop's camera sits inside the world object, which is switched off at this point,
        // so this one serves the opening screens. The loader receives it along with the world.
        var privacyCamera = FrontEndUi.PlainCamera(engine, "Privacy Camera", MenuTuning.LoadingBackground);
        var ads = engine.Create("Ads");
        var chains = ads.AddComponent<AdChainHelper>();
        var single = ads.AddComponent<InterstitialAdTest>();

        // Keep this order: the loading canvas needs the finished main canvas, and the consent
        // panel needs the finished loading canvas.
        var main = MainCanvas(engine, chains, single);
        var loading = LoadingCanvas(engine, main, world, privacyCamera);
        Consent(engine, loading);
    }

    private static void Consent(Engine engine, GameObject loadingCanvas)
    {
        var canvas = UiFactory.CreateCanvas(engine, "PrivacyPolicy", 30);
        var policy = canvas.GameObject.AddComponent<PrivacyPolicy>();
        policy.LoadingCanvas = loadingCanvas;
        FrontEndUi.Fill(canvas.Transform, "Background", MenuTuning.LoadingBackground);
        var window = FrontEndUi.Dialog(canvas.Transform, "Consent", new Vector2(760f, 420f), "Before you play",
            "This game keeps your progress on this device and shows ads to stay free. Ad partners may use your device's advertising data to choose the ads you see. Accept to play, or quit.");
        // The second argument is an identifier that goes with the component passed after the
        // label, not text for the player. Change the caption through the label and leave the
        // identifier alone.
        FrontEndUi.Button(window.Transform, "AcceptPolicy", FrontEndUi.Bottom, new Vector2(-150f, 34f), new Vector2(240f, 64f), "Accept", policy, FrontEndUi.Go);
        FrontEndUi.Button(window.Transform, "Exit", FrontEndUi.Bottom, new Vector2(150f, 34f), new Vector2(240f, 64f), "Quit", policy, FrontEndUi.Stop);
    }

    private static GameObject LoadingCanvas(Engine engine, GameObject main, GameObject world, Camera privacyCamera)
    {
        var canvas = UiFactory.CreateCanvas(engine, "LoadingCanvas", 20);
        // Switched off before the loader is added, so the loader sits in an inactive object while
        // its fields are being filled.
        canvas.GameObject.SetActive(false);
        var (panel, bar) = FrontEndUi.LoadingPanel(canvas.Transform, "LoadingBar", MenuTuning.LoadingBackground);

        var loader = panel.GameObject.AddComponent<LoadingOnMainMenu>();
        loader.loadingBarFiller = bar.GameObject;
        loader.MainCanvas = main;
        loader.World = world;
        loader.privacyCamera = privacyCamera;
        loader.Speed = MenuTuning.LoadingSpeed;
        return canvas.GameObject;
    }

    private static GameObject MainCanvas(Engine engine, AdChainHelper chains, InterstitialAdTest single)
    {
        var canvas = UiFactory.CreateCanvas(engine, "MainCanvas", 0);
        var go = canvas.GameObject;
        // Off before the components go on, and still off when returned. The whole menu below it
        // stays hidden until this object is switched on.
        go.SetActive(false);
        var menu = go.AddComponent<mainmenu>();
        // Two classes here differ only in case: mainmenu, held in menu, and MainMenu, held in
        // adButtons. Check which one a button is given before changing its wiring.
        var adButtons = go.AddComponent<MainMenu>();
        var share = go.AddComponent<sharetext>();
        var tutorials = go.AddComponent<Tutorials>();
        go.AddComponent<NewBehaviourScript>();
        menu.click = FrontEndUi.ClickSource(go);
        menu.AdsObj = chains;
        menu.fbads = single;
        menu.SceneToLoad = MenuTuning.PlayScene;

        var column = UiFactory.CreateImage(canvas.Transform, "Menu", Left, new Vector2(40f, 0f), new Vector2(380f, 660f), FrontEndUi.BarColour);
        var title = FrontEndUi.Title(column.Transform, GameSetup.Title, -24f, 40);
        // Narrows the title to 360 so that it fits in the column's 380.
        title.GetComponent<RectTransform>()!.SizeDelta = new Vector2(360f, 56f);
        var c = column.Transform;
        // Running offset from the column's top, lowered before each further button. A step of 70
        // leaves 12 between buttons 58 high; the first step is 96 because Play is taller. A new
        // button needs its own step, and the column's height of 660 has to hold them all.
        var y = -110f;
        // The trailing pair names a second component and its member, so this button is tied to
        // both menu and adButtons.
        FrontEndUi.Button(c, "PlayLevel", FrontEndUi.Top, new Vector2(0f, y), new Vector2(300f, 76f), "Play", menu, FrontEndUi.Go, (adButtons, "play"));
        y -= 96f;
        FrontEndUi.Button(c, "tutorialOk", FrontEndUi.Top, new Vector2(0f, y), ButtonSize, "How to play", tutorials, FrontEndUi.Neutral);
        y -= 70f;
        FrontEndUi.Button(c, "Rateus", FrontEndUi.Top, new Vector2(0f, y), ButtonSize, "Rate us", menu, FrontEndUi.Neutral);
        y -= 70f;
        FrontEndUi.Button(c, "more", FrontEndUi.Top, new Vector2(0f, y), ButtonSize, "More games", menu, FrontEndUi.Neutral);
        y -= 70f;
        FrontEndUi.Button(c, "shareText", FrontEndUi.Top, new Vector2(0f, y), ButtonSize, "Share", share, FrontEndUi.Neutral);
        y -= 70f;
        FrontEndUi.Button(c, "ResetData", FrontEndUi.Top, new Vector2(0f, y), ButtonSize, "Reset progress", menu, FrontEndUi.Quiet, (adButtons, "restRT"));
        y -= 70f;
        // Keep the odd spelling, as the identifier is tied to the menu component.
        FrontEndUi.Button(c, "Exiitscreen", FrontEndUi.Top, new Vector2(0f, y), ButtonSize, "Exit", menu, FrontEndUi.Stop);

        // The panels are made after the column, so as later siblings they are drawn over it.
        menu.resetPanel = ResetPanel(canvas.Transform, menu);
        tutorials.tutorialPanel = TutorialPanel(canvas.Transform, tutorials);
        menu.exitscreen = ExitScreen(engine, canvas.Transform, menu, adButtons);
        return go;
    }

    private static GameObject ResetPanel(Transform canvas, mainmenu menu)
    {
        var window = FrontEndUi.Dialog(canvas, "ResetPanel", new Vector2(640f, 340f), "Progress reset",
            "The career starts again from the first mission. Your score and vehicles stay yours.");
        FrontEndUi.Button(window.Transform, "ClosePanel", FrontEndUi.Bottom, new Vector2(0f, 30f), new Vector2(220f, 62f), "OK", menu, FrontEndUi.Go);
        // Dialog returns the inner window, so the parent is what must be switched. Hiding just the
        // window would leave its surrounding panel on the screen.
        var panel = window.Transform.Parent!.GameObject;
        panel.SetActive(false);
        return panel;
    }

    private static Image TutorialPanel(Transform canvas, Tutorials tutorials)
    {
        var panel = FrontEndUi.Fill(canvas, "TutorialPanel", FrontEndUi.Dim);
        var pages = MenuTuning.TutorialPages;
        // Tutorials is handed only the panel, not a list of pages, so keep the pages' names and
        // their order under it. With three pages the titles run from 1/3 to 3/3.
        for (var i = 0; i < pages.Length; i++)
        {
            var page = UiFactory.CreateImage(panel.Transform, "Page" + (i + 1), FrontEndUi.Centre, Vector2.Zero, new Vector2(720f, 380f), FrontEndUi.WindowColour);
            FrontEndUi.Title(page.Transform, "How to play (" + (i + 1) + "/" + pages.Length + ")", -22f, 36);
            UiFactory.CreateText(page.Transform, "Message", FrontEndUi.Top, new Vector2(0f, -90f), new Vector2(640f, 180f), pages[i], 26);
            var last = i == pages.Length - 1;
            // Shares its identifier and component with the menu's "How to play" button, so the
            // same action opens the tutorial and moves it on. Only the last page's label differs.
            FrontEndUi.Button(page.Transform, "tutorialOk", FrontEndUi.Bottom, new Vector2(0f, 30f), new Vector2(220f, 62f), last ? "Got it" : "Next", tutorials, FrontEndUi.Go);
            // Pages and panel are switched off separately, so showing the tutorial takes both the
            // panel and one page.
            page.GameObject.SetActive(false);
        }

        panel.GameObject.SetActive(false);
        return panel;
    }

    private static Canvas ExitScreen(Engine engine, Transform canvas, mainmenu menu, MainMenu adButtons)
    {
        // A canvas of its own under the menu: its switch shows and hides the dialog, and it paints over the menu.
        var exit = engine.Create("ExitScreen", canvas);
        var exitCanvas = exit.AddComponent<Canvas>();
        exit.AddComponent<RectTransform>().Stretch();
        var window = FrontEndUi.Dialog(exit.Transform, "ExitDialog", new Vector2(620f, 320f), "Leaving already?", "Do you want to quit the game?");
        PanelAnimations.Attach(window.GameObject);
        // The roles are swapped compared with Play: adButtons is the main component here and menu
        // comes in the trailing pair.
        FrontEndUi.Button(window.Transform, "Exit", FrontEndUi.Bottom, new Vector2(-130f, 30f), new Vector2(220f, 62f), "Yes", adButtons, FrontEndUi.Stop, (menu, "Exit"));
        FrontEndUi.Button(window.Transform, "noexit", FrontEndUi.Bottom, new Vector2(130f, 30f), new Vector2(220f, 62f), "No", menu, FrontEndUi.Go);
        // Only the canvas component is disabled; the object itself stays active. Code that opens
        // the dialog must therefore set Enabled, which is why the Canvas is returned and not its
        // GameObject.
        exitCanvas.Enabled = false;
        return exitCanvas;
    }
}
