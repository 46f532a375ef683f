using Platform.Core;

namespace Platform.Services;

/// <summary>Screen orientations a phone build could ask for; on the desktop they are only recorded.</summary>
public enum ScreenOrientation
{
    /// <summary>Whatever the device likes.</summary>
    AutoRotation,

    /// <summary>Upright.</summary>
    Portrait,

    /// <summary>Upside down.</summary>
    PortraitUpsideDown,

    /// <summary>Turned left.</summary>
    LandscapeLeft,

    /// <summary>Turned right.</summary>
    LandscapeRight,
}

/// <summary>How the mouse cursor is held.</summary>
public enum CursorLockMode
{
    /// <summary>Free.</summary>
    None,

    /// <summary>Held at the window's centre.</summary>
    Locked,

    /// <summary>Kept inside the window.</summary>
    Confined,
}

/// <summary>Services of the application around the game: quitting, links, sharing, orientation, cursor and screen size.</summary>
public sealed class ApplicationServices
{
    private readonly Engine engine;
    private CursorLockMode cursorLock;

    internal ApplicationServices(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>The window title and data-folder name the hosts use.</summary>
    public string ProductName { get; set; } = "Runaway Express";

    /// <summary>True on a handheld device build; the desktop and headless hosts are not one, so phone-only SDK calls are skipped.</summary>
    public bool IsHandheldDevice { get; set; }

    /// <summary>True once something asked the application to quit; hosts stop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The orientation last asked for.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.AutoRotation;

    /// <summary>The cursor lock state.</summary>
    public CursorLockMode CursorLock
    {
        get => cursorLock;
        set
        {
            cursorLock = value;
            CursorVisible = value != CursorLockMode.Locked;
        }
    }

    /// <summary>Whether the cursor is shown.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>Screen (window) width in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Screen (window) height in pixels.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The links opened so far, in order (tests read them).</summary>
    public List<string> OpenedLinks { get; } = new();

    /// <summary>What the desktop does with a link (the host sets it); null means links are only logged.</summary>
    public Action<string>? LinkOpener { get; set; }

    /// <summary>Asks the application to quit at the end of this frame.</summary>
    public void Quit()
    {
        if (!QuitRequested)
        {
            engine.Log.Info("Application quit requested.");
        }

        QuitRequested = true;
    }

    /// <summary>Opens a link: logged, recorded, and handed to the desktop's opener when there is one.</summary>
    public void OpenUrl(string url)
    {
        engine.Log.Info("Open link: " + url);
        OpenedLinks.Add(url);
        try
        {
            LinkOpener?.Invoke(url);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            engine.Log.Warning("The link could not be opened: " + e.Message);
        }
    }

    /// <summary>Shares a text with a subject: logged and recorded like a link, since the desktop has no share sheet.</summary>
    public void Share(string subject, string text)
    {
        engine.Log.Info("Share: " + subject + " | " + text);
        OpenedLinks.Add("share:" + subject);
    }
}
