using Game.Rpg.FreeMode;
using Platform.Core;
using Platform.UI;

namespace Game.Scenes.FreeMode;

/// <summary>What the free-mode scene's builders hand each other while the scene is put together.</summary>
public sealed class FreeModeContext
{
    /// <summary>The scene's game-manager object, with the free mode's running order.</summary>
    public GameObject Manager { get; set; } = null!;

    /// <summary>The model switch on the players' object.</summary>
    public dogsactive Players { get; set; } = null!;

    /// <summary>The player models by selection index (the dog carries two looks, so it stands at 0 and 2).</summary>
    public GameObject?[] PlayerList { get; set; } = new GameObject?[3];

    /// <summary>The player in play for this run's selection index.</summary>
    public GameObject Player { get; set; } = null!;

    /// <summary>The orbit camera rig.</summary>
    public GameObject CameraRig { get; set; } = null!;

    /// <summary>The day camera on the rig.</summary>
    public GameObject DayCamera { get; set; } = null!;

    /// <summary>The night camera on the rig.</summary>
    public GameObject NightCamera { get; set; } = null!;

    /// <summary>The minimap camera.</summary>
    public GameObject Minimap { get; set; } = null!;

    /// <summary>The day's lighting.</summary>
    public GameObject Day { get; set; } = null!;

    /// <summary>The night's lighting.</summary>
    public GameObject Night { get; set; } = null!;

    /// <summary>The mate.</summary>
    public GameObject Mate { get; set; } = null!;

    /// <summary>The pup.</summary>
    public GameObject Child { get; set; } = null!;

    /// <summary>The home's bed, where the opening walk starts.</summary>
    public GameObject Bed { get; set; } = null!;

    /// <summary>The HUD canvas.</summary>
    public Canvas Canvas { get; set; } = null!;

    /// <summary>The animal groups of the areas: farm, jungle, jungle 2, hill, water.</summary>
    public GameObject[] AnimalGroups { get; set; } = [];
}
