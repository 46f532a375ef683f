using System.Numerics;
using Game.Rpg.FreeMode;
using Platform.Core;
using Platform.Rendering;
using static Game.Scenes.FreeMode.FreeModeTuning;

namespace Game.Scenes.FreeMode;

/// <summary>
/// Day, night and weather: the day's and the night's lighting objects (each sets the ambient light, fog and sky as it
/// comes on, and holds its own sun or moon), the day and night switch that sleeping uses, and the snow that the
/// weather brings down over the player now and then.
/// </summary>
public static class SkyBuilder
{
    /// <summary>Builds the lighting, the switch and the snow.</summary>
    public static void Build(Engine engine, FreeModeContext context)
    {
        context.Day = Lighting(engine, "Day", FreeModeTuning.Day, new Vector3(50f, -35f, 0f));
        context.Night = Lighting(engine, "Night", FreeModeTuning.Night, new Vector3(35f, 150f, 0f));
        context.Night.SetActive(false);

        var dayNight = engine.Create("Day Night").AddComponent<DayNight>();
        (dayNight.Day, dayNight.Night, dayNight.NightCam) = (context.Day, context.Night, context.NightCamera);
        dayNight.Cams[0] = context.DayCamera;

        var weather = context.Players.GameObject.AddComponent<WeatherSystem>();
        weather.delay = SnowDelay;
        weather.snow = Snow(engine);
    }

    private static GameObject Lighting(Engine engine, string name, (Color Ambient, Color Fog, float Density, Color Sky, Color Sun, float SunPower) look, Vector3 sunAngles)
    {
        var go = engine.Create(name);
        var sky = go.AddComponent<SkyLighting>();
        (sky.ambient, sky.fogColor, sky.fogDensity, sky.skyColor) = (look.Ambient, look.Fog, look.Density, look.Sky);
        var sun = engine.Create(name == "Day" ? "Sun" : "Moon", go.Transform);
        sun.Transform.EulerAngles = sunAngles;
        var light = sun.AddComponent<Light>();
        (light.Kind, light.Color, light.Intensity) = (LightKind.Directional, look.Sun, look.SunPower);
        return go;
    }

    // A grid of emitters pointing down, wide enough to snow all round the player.
    private static GameObject Snow(Engine engine)
    {
        var snow = engine.Create("Snow");
        snow.Transform.Position = new Vector3(0f, SnowHeight, 0f);
        for (var x = -2; x <= 2; x++)
        {
            for (var z = -2; z <= 2; z++)
            {
                var cloud = engine.Create("Snow Cloud", snow.Transform);
                cloud.Transform.LocalPosition = new Vector3(x * 12f, 0f, z * 12f);
                cloud.Transform.EulerAngles = new Vector3(180f, 0f, 0f);
                var flakes = cloud.AddComponent<ParticleEmitter>();
                (flakes.Rate, flakes.StartColor, flakes.StartSpeed, flakes.ConeAngle, flakes.StartLifetime, flakes.StartSize, flakes.MaxParticles) =
                    (14f, new Color(1f, 1f, 1f, 0.9f), 1.6f, 40f, 13f, 0.1f, 200);
            }
        }

        snow.SetActive(false);
        return snow;
    }
}
