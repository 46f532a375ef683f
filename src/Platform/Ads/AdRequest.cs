using System.Globalization;
using Platform.Core;
using Platform.Services;

namespace Platform.Ads;

/// <summary>
/// The targeting of one ad request (network 2). Everything personal is off unless a setting turns it on: a build that
/// ships must not claim a birthday, gender or test device for every player.
/// </summary>
public sealed class AdRequest
{
    /// <summary>Devices that get test ads.</summary>
    public IReadOnlyList<string> TestDevices { get; init; } = [];

    /// <summary>Targeting keywords.</summary>
    public IReadOnlyList<string> Keywords { get; init; } = [];

    /// <summary>Targeting gender.</summary>
    public AdGender Gender { get; init; }

    /// <summary>Targeting birthday.</summary>
    public DateOnly? Birthday { get; init; }

    /// <summary>True when the request is tagged for child-directed treatment.</summary>
    public bool ChildDirected { get; init; }

    /// <summary>Network-specific extras (for example colours of the ad's frame).</summary>
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// A request with the targeting of the <c>ads.request.*</c> settings. A gender or birthday the settings do not
    /// spell right is logged and left out.
    /// </summary>
    public static AdRequest FromSettings(GameSettings settings, Log log)
    {
        var genderText = settings.GetString(AdSettingKeys.RequestGender).Trim();
        var gender = genderText.ToUpperInvariant() switch
        {
            "" => AdGender.Unknown,
            "MALE" => AdGender.Male,
            "FEMALE" => AdGender.Female,
            _ => Unknown(log, AdSettingKeys.RequestGender, genderText, "male, female or empty", AdGender.Unknown),
        };

        var birthdayText = settings.GetString(AdSettingKeys.RequestBirthday).Trim();
        DateOnly? birthday = null;
        if (birthdayText.Length > 0)
        {
            birthday = DateOnly.TryParseExact(birthdayText, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
                ? day
                : Unknown<DateOnly?>(log, AdSettingKeys.RequestBirthday, birthdayText, "a date as yyyy-MM-dd or empty", null);
        }

        return new AdRequest
        {
            TestDevices = settings.GetList(AdSettingKeys.RequestTestDevices),
            Keywords = settings.GetList(AdSettingKeys.RequestKeywords),
            Gender = gender,
            Birthday = birthday,
            ChildDirected = settings.GetBool(AdSettingKeys.RequestChildDirected),
        };
    }

    private static T Unknown<T>(Log log, string key, string text, string expected, T fallback)
    {
        log.Warning("Setting \"" + key + "\" is \"" + text + "\", not " + expected + "; the request leaves it out.");
        return fallback;
    }
}
