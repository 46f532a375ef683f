using Game.Action.Train;
using Platform.Audio;
using Platform.Core;

namespace Game.Scenes.Main;

/// <summary>What the train, terrain, chase and counter builders hand the level builders.</summary>
public sealed class TrainSet
{
    /// <summary>The train's root (with its movers, horn and rigid body).</summary>
    public Transform Train { get; set; } = null!;

    /// <summary>The train's body: carriages in train order, locomotive first.</summary>
    public Transform Body { get; set; } = null!;

    /// <summary>The gang's carriage at the rear, cut loose on level 2.</summary>
    public Transform Boggie { get; set; } = null!;

    /// <summary>The luggage carriage (level 4).</summary>
    public Transform LuggageCar { get; set; } = null!;

    /// <summary>The passenger carriage (level 3).</summary>
    public Transform PassengerCar { get; set; } = null!;

    /// <summary>The broken side door of the luggage carriage.</summary>
    public GameObject BrokenDoor { get; set; } = null!;

    /// <summary>The doors with "Open" animators, in the order the levels name them.</summary>
    public List<GameObject> Doors { get; } = new();

    /// <summary>The barriers along the roof edges that level 1 switches off.</summary>
    public GameObject Sides { get; set; } = null!;

    /// <summary>The train's horn.</summary>
    public AudioClip Horn { get; set; } = null!;

    /// <summary>Where a skipped cut-scene puts the train.</summary>
    public Transform SkipTrainPosition { get; set; } = null!;

    /// <summary>The chasing police cars.</summary>
    public List<Transform> PoliceCars { get; } = new();

    /// <summary>One skip position per police car.</summary>
    public List<Transform> SkipPolicePositions { get; } = new();

    /// <summary>The strip's manager.</summary>
    public TerrainManager Terrain { get; set; } = null!;

    /// <summary>The HUD of the counted steps.</summary>
    public CounterHud Counter { get; set; } = null!;
}
