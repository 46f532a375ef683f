namespace Game.Mission;

/// <summary>The shots of an intro camera tour, in order.</summary>
[Serializable]
public sealed class PointOfInterest
{
    /// <summary>The shots.</summary>
    public List<CamSetUp> items = new();

    /// <summary>The shot at <paramref name="listIndex"/>, or null past the last one.</summary>
    public CamSetUp? getCameraFocus(int listIndex) =>
        listIndex >= 0 && listIndex < items.Count ? items[listIndex] : null;
}
