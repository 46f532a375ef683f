/*
 * Loads two registered scenes in turn and checks that fog from the first does not leak into the
 * second.
 */
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>A scene's look is set by its builder and lasts until the next scene replaces it.</summary>
public sealed class RenderSettingsTests
{
    [Fact]
    public void Fog_set_by_a_builder_survives_its_load_and_is_gone_after_the_next()
    {
        using var engine = new Engine();
        engine.Scenes.Register("Foggy", e =>
        {
            var s = e.Module<RenderWorld>().Settings;
            s.Fog = true;
            s.FogDensity = 0.05f;
        });
        engine.Scenes.Register("Plain", _ => { });

        engine.Scenes.LoadNow("Foggy");
        engine.Step(1f / 60f);
        // Kept across the second load, so the later checks need this same object to be reset.
        var settings = engine.Module<RenderWorld>().Settings;
        Assert.True(settings.Fog);
        Assert.Equal(0.05f, settings.FogDensity);

        engine.Scenes.LoadNow("Plain");
        engine.Step(1f / 60f);
        Assert.False(settings.Fog);
        // Reads the default from a new instance instead of repeating its number.
        Assert.Equal(new RenderSettings().FogDensity, settings.FogDensity);
    }
}
