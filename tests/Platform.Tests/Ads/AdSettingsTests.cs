/*
 * Checks the identifier rules on hand-made strings, then applies the same rules to the settings
 * file in the repository, so a badly formed id there fails a test. `Check` maps a form's name to
 * its rule for both theories. `ShippedSettings` finds and loads the real file, together with a log
 * that shows whether loading complained. The last test builds its settings in memory to follow
 * targeting values into an `AdRequest`.
 */
using Platform.Ads;
using Platform.Core;
using Platform.Services;

namespace Platform.Tests.Ads;

/// <summary>The identifier forms, the shipped settings file that must satisfy them, and the request's targeting.</summary>
public sealed class AdSettingsTests
{
    /// <summary>
    /// Most wrong ids break one rule at a time. The valid sdk key has 80 + 6 = 86 characters; the
    /// others are one short, or 86 long with a "!". The third unit id keeps the total length but
    /// splits the digits 15 and 11 instead of 16 and 10, and the second placement id splits them 14
    /// and 16 instead of 15 and 15. Publisher ids may mix upper and lower case hex.
    /// </summary>
    public static TheoryData<string, string, bool> Ids => new()
    {
        { "sdk key", new string('a', 80) + "-_09AZ", true },
        { "sdk key", new string('a', 85), false },
        { "sdk key", new string('a', 85) + "!", false },
        { "game id", "0123456", true },
        { "game id", "012345", false },
        { "game id", "01234a6", false },
        { "unit id", "unit-4417203958112640/7730419562", true },
        { "unit id", "unit-4417203958112640-7730419562", false },
        { "unit id", "unit-441720395811264/77304195621", false },
        { "placement id", "844368214483266_536703015925953", true },
        { "placement id", "84436821448326_6536703015925953", false },
        { "placement id", "844368214483266_53670301592595x", false },
        { "publisher id", "fd55911ea2cbd390b656a4d2bad821DF", true },
        { "publisher id", "fd55911ea2cbd390b656a4d2bad821dg", false },
        { "device id", "0dd7b1fe-477b-4d87-851b-e906ed646318", true },
        { "device id", "0dd7b1fe477b4d87851be906ed646318", false },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void Identifier_forms(string form, string id, bool valid) => Assert.Equal(valid, Check(form, id));

    /// <summary>
    /// A key missing from the file fails here like a malformed one. The log must also be empty, so
    /// the file has to load without a single message.
    /// </summary>
    [Theory]
    [InlineData(AdSettingKeys.Network1SdkKey, "sdk key")]
    [InlineData(AdSettingKeys.ServiceInterstitialGameId, "game id")]
    [InlineData(AdSettingKeys.ServiceRewardedGameId, "game id")]
    [InlineData(AdSettingKeys.Network2InterstitialUnitId, "unit id")]
    [InlineData(AdSettingKeys.Network2BannerUnitId, "unit id")]
    [InlineData(AdSettingKeys.Network2TestDeviceId, "device id")]
    [InlineData(AdSettingKeys.Network3BannerPlacementId, "placement id")]
    [InlineData(AdSettingKeys.Network3InterstitialPlacementId, "placement id")]
    [InlineData(AdSettingKeys.Network5PublisherId, "publisher id")]
    public void The_shipped_settings_give_every_identifier_in_its_form(string key, string form)
    {
        var settings = ShippedSettings(out var log);

        Assert.True(Check(form, settings.GetString(key)), key + " = '" + settings.GetString(key) + "'");
        Assert.Empty(log.Snapshot());
    }

    [Fact]
    public void The_shipped_settings_turn_ads_on_give_distinct_accounts_and_a_store_identity()
    {
        var settings = ShippedSettings(out _);
        var store = new StoreIdentity(settings);

        Assert.True(settings.GetBool(AdSettingKeys.Enabled));
        // The fallback is true, so the file must state false itself; leaving the key out would
        // fail.
        Assert.False(settings.GetBool(AdSettingKeys.Fail, true));
        Assert.NotEqual(settings.GetString(AdSettingKeys.ServiceInterstitialGameId), settings.GetString(AdSettingKeys.ServiceRewardedGameId));
        // Requires at least two parts joined by dots, each starting with a lower-case letter:
        // "abc.d1" matches, "abc" and "Abc.d1" don't.
        Assert.Matches(@"^[a-z][a-z0-9]*(\.[a-z][a-z0-9]*)+$", store.PackageName);
        Assert.Equal("market://details?id=" + store.PackageName, store.RateUrl);
        Assert.EndsWith("?id=" + store.PackageName, store.WebDetailsUrl, StringComparison.Ordinal);
        Assert.NotEmpty(store.Title);
        Assert.NotEmpty(store.MoreGamesUrl);

        // Targeting is off in a shipped build: no test devices, no keyword, no gender, no birthday, not child-directed.
        var request = AdRequest.FromSettings(settings, new Log());
        Assert.Equal((0, 0, AdGender.Unknown, (DateOnly?)null, false), (request.TestDevices.Count, request.Keywords.Count, request.Gender, request.Birthday, request.ChildDirected));
    }

    /// <summary>
    /// The settings are changed after the first request is built and before it is checked, so this
    /// also proves that a request keeps the values it was made with. The gender must be a name, as
    /// "1" is refused, and the birthday must be in year-month-day form. Each refused value becomes
    /// unknown or null and leaves one warning, two in all.
    /// </summary>
    [Fact]
    public void The_request_takes_its_targeting_from_the_settings_and_leaves_out_what_is_misspelt()
    {
        var settings = new GameSettings();
        settings.Set(AdSettingKeys.RequestTestDevices, "SIMULATOR, 0dd7b1fe-477b-4d87-851b-e906ed646318");
        settings.Set(AdSettingKeys.RequestKeywords, "game");
        settings.Set(AdSettingKeys.RequestGender, "Male");
        settings.Set(AdSettingKeys.RequestBirthday, "1985-01-01");
        settings.Set(AdSettingKeys.RequestChildDirected, true);
        var log = new Log();

        var request = AdRequest.FromSettings(settings, log);
        settings.Set(AdSettingKeys.RequestGender, "1");
        settings.Set(AdSettingKeys.RequestBirthday, "1/1/1985");
        var misspelt = AdRequest.FromSettings(settings, log);

        Assert.Equal(["SIMULATOR", "0dd7b1fe-477b-4d87-851b-e906ed646318"], request.TestDevices);
        Assert.Equal(["game"], request.Keywords);
        Assert.Equal((AdGender.Male, new DateOnly(1985, 1, 1), true), (request.Gender, request.Birthday, request.ChildDirected));
        Assert.Equal((AdGender.Unknown, (DateOnly?)null), (misspelt.Gender, misspelt.Birthday));
        Assert.Equal(2, log.Snapshot().Count(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// The device id is the default arm, so any name not listed above it is checked as a device id.
    /// A new form needs its own arm.
    /// </summary>
    private static bool Check(string form, string id) => form switch
    {
        "sdk key" => AdIdForms.IsSdkKey(id),
        "game id" => AdIdForms.IsGameId(id),
        "unit id" => AdIdForms.IsUnitId(id),
        "placement id" => AdIdForms.IsPlacementId(id),
        "publisher id" => AdIdForms.IsPublisherId(id),
        _ => AdIdForms.IsDeviceId(id),
    };

    // The file the executable ships, found from the test's output folder up to the repository.
    private static GameSettings ShippedSettings(out Log log)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // `Parent` is null above the root, which ends the loop when no folder holds the solution
        // file; the assertion below then fails the test.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        log = new Log();
        var path = Path.Combine(dir.FullName, "src", "Game.Desktop", GameSettings.FileName);
        Assert.True(File.Exists(path), path);
        return GameSettings.Load(log, path, null);
    }
}
