using Platform.Ads;
using Platform.Core;
using Platform.Services;

namespace Platform.Tests.Ads;

/// <summary>An engine with the ad module, short loads and a one-second overlay, and a journal of what happened in which frame.</summary>
internal sealed class AdRig : IDisposable
{
    public const int LoadFrames = 3;

    // Good ids of every form, as the game would read them from its settings.
    public const string GameId = "4417203";
    public const string SdkKey = "RHtUVQcDMpg0TMkxpdzPaEMM1ZA7V0FhHVJWDBt2hWdQZUm14QhoxhLPAbQcEFUV2fsjGHb6HrlEOS47WgjKCu";
    public const string UnitId = "unit-4417203958112640/7730419562";
    public const string PlacementId = "844368214483266_536703015925953";
    public const string PublisherId = "fd55911ea2cbd390b656a4d2bad821df";

    public AdRig(bool enabled = true, bool fail = false, float closeAfter = 0f)
    {
        var settings = new GameSettings();
        settings.Set(AdSettingKeys.Enabled, enabled);
        settings.Set(AdSettingKeys.Fail, fail);
        settings.Set(AdSettingKeys.LoadFrames, LoadFrames);
        settings.Set(AdSettingKeys.OverlaySeconds, 1.0);
        settings.Set(AdSettingKeys.OverlayCloseAfterSeconds, closeAfter);
        Engine = new Engine(settings: settings);
        Ads = Engine.Module<AdServices>();
        var frameMarker = Engine.Create("marker").AddComponent<FrameMarker>();
        frameMarker.Journal = Journal;
    }

    public Engine Engine { get; }

    public AdServices Ads { get; }

    /// <summary>"update N" for every frame's update, plus whatever the test's callbacks write.</summary>
    public List<string> Journal { get; } = new();

    public void Note(string what) => Journal.Add(what + " " + Engine.Time.FrameCount);

    public void Frames(int n) => Engine.StepFrames(n);

    /// <summary>Runs frames until the condition holds; the count it took.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (var i = 1; i <= limit; i++)
        {
            Engine.Step(1f / 60f);
            if (condition())
            {
                return i;
            }
        }

        throw new Xunit.Sdk.XunitException("The condition did not hold within " + limit + " frames.");
    }

    public bool Logged(string text) => Engine.Log.Contains(text);

    public void Dispose() => Engine.Dispose();

    private sealed class FrameMarker : Component
    {
        public List<string> Journal = null!;

        protected internal override void Update() => Journal.Add("update " + Time.FrameCount);
    }
}
