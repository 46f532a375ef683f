namespace Game.Mission.Menus;

/// <summary>The preference keys and scene names the front-end screens share, so a typo cannot split one key in two.</summary>
public static class FrontEndKeys
{
    /// <summary>1 once the consent is accepted.</summary>
    public const string PrivacyPolicy = "PrivacyPolicy";

    /// <summary>The 0-based level the mission scene opens.</summary>
    public const string Level = "Level";

    /// <summary>The highest level index open on the level select.</summary>
    public const string SavedQuest = "SavedQuest";

    /// <summary>The story progress written by the free mode.</summary>
    public const string Quest = "Quest";

    /// <summary>"unlocked" once the free mode is open.</summary>
    public const string FreeModeLock = "FreeModeLock";

    /// <summary>The text stored under <see cref="FreeModeLock"/> once the free mode is open.</summary>
    public const string Unlocked = "unlocked";

    /// <summary>1 for the free mode, 0 for the career.</summary>
    public const string FreeMode = "FreeMode";

    /// <summary>The scene the loading screen should open next ("CutScene" or "MainScene").</summary>
    public const string Scene = "Scene";

    /// <summary>0 while the tutorial pages are being read, 1 after the last page.</summary>
    public const string Tutorial = "Tutorial";

    /// <summary>The spendable career score.</summary>
    public const string TotalScore = "TotalScore";

    /// <summary>1 once vehicle 1 is owned.</summary>
    public const string Car1 = "car1";

    /// <summary>1 once vehicle 2 is owned.</summary>
    public const string Car2 = "car2";

    /// <summary>The story intro scene.</summary>
    public const string CutScene = "CutScene";

    /// <summary>The mission scene.</summary>
    public const string MainScene = "MainScene";

    /// <summary>The loading screen scene.</summary>
    public const string Loading = "Loading";

    /// <summary>The vehicle selection scene.</summary>
    public const string InAppPurchase = "InAppPurchase";

    /// <summary>The level select scene.</summary>
    public const string CrazyLevelScene = "CrazyLevelScene";

    /// <summary>The free-mode world.</summary>
    public const string FreeModeWorld = "MalbinMainScene";
}
