using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>Lays out the food at start: a copy of the food template on each of the first seven food places.</summary>
public sealed class StarterSettings : Component
{
    /// <summary>How many food places are filled.</summary>
    public const int FoodPlaces = 7;

    /// <summary>Food templates; entry 0 is the one laid out.</summary>
    public GameObject?[] Mushrooms = [];

    /// <summary>The object whose first seven children mark the food places.</summary>
    public GameObject? FoodPoints;

    /// <inheritdoc />
    protected override void Start()
    {
        if (Mushrooms.Length == 0 || !Mushrooms[0].Exists() || !FoodPoints.Exists())
        {
            Log.Warning(Name + ": no food template or no food places, so no food is laid out.");
            return;
        }

        var places = FoodPoints.Transform;
        var count = Math.Min(FoodPlaces, places.ChildCount);
        for (var i = 0; i < count; i++)
        {
            var place = places.GetChild(i);
            Instantiate(Mushrooms[0]!, place.Position, place.Rotation);
        }
    }
}
