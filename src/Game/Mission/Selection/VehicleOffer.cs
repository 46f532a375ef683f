namespace Game.Mission.Selection;

/// <summary>
/// One vehicle of the selection screen: what it costs, the key that records it as owned, the story progress above
/// which it opens by itself, the notice shown while it is locked and its stat bar.
/// </summary>
public sealed record VehicleOffer(string PriceText, int Cost, string OwnedKey, int OpensAboveQuest, string LockedNotice, float StatFill)
{
    /// <summary>The price tag of a vehicle the player may ride.</summary>
    public const string FreeText = "FREE";

    /// <summary>The three vehicles, by index: the free one, then the two that are bought or open by themselves.</summary>
    public static IReadOnlyList<VehicleOffer> All { get; } =
    [
        new(FreeText, 0, string.Empty, int.MinValue, string.Empty, 0.5f),
        new("1,200", 1200, "car1", 3, "Auto Unlocked after 4th Level", 0.7f),
        new("2,000", 2000, "car2", 6, "Auto Unlocked after 7th Level", 1f),
    ];
}
