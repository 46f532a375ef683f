using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.FreeMode;

/// <summary>
/// The animals of the world's areas: entering an area's marker shows that area's animal group and hides the others.
/// All groups are hidden at start.
/// </summary>
public sealed class AreaSpawner : Component
{
    /// <summary>The farm's animals.</summary>
    public GameObject? farmAnimals;

    /// <summary>The first jungle's animals (shown by the second jungle marker).</summary>
    public GameObject? jungleAnimals;

    /// <summary>The second jungle's animals (shown by the first jungle marker).</summary>
    public GameObject? jungle2Animals;

    /// <summary>The hill's animals.</summary>
    public GameObject? hillAnimals;

    /// <summary>The water's animals.</summary>
    public GameObject? waterAnimals;

    /// <inheritdoc />
    protected override void Start()
    {
        Switches.Switch(farmAnimals, false);
        Switches.Switch(jungleAnimals, false);
        Switches.Switch(jungle2Animals, false);
        Switches.Switch(hillAnimals, false);
        Switches.Switch(waterAnimals, false);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.GameObject.Name)
        {
            case "Farm Collider":
                Show(farmAnimals, jungleAnimals, hillAnimals, waterAnimals);
                Log.Info("spawn farm animals");
                break;
            case "Jungle Collider":
                Show(jungle2Animals, farmAnimals, hillAnimals, waterAnimals);
                break;
            case "Jungle Collider2":
                Show(jungleAnimals, farmAnimals, hillAnimals, waterAnimals);
                break;
            case "Hill Collider":
                Show(hillAnimals, farmAnimals, jungleAnimals, waterAnimals);
                Log.Info("spawn Hill animals");
                break;
            case "Water Collider":
                Show(waterAnimals, farmAnimals, jungleAnimals, hillAnimals);
                Log.Info("spawn water animals");
                break;
        }
    }

    private static void Show(GameObject? shown, GameObject? hidden1, GameObject? hidden2, GameObject? hidden3)
    {
        Switches.Switch(shown, true);
        Switches.Switch(hidden1, false);
        Switches.Switch(hidden2, false);
        Switches.Switch(hidden3, false);
    }
}
