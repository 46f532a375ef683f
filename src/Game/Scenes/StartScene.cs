using System.Numerics;
using Platform.Core;

namespace Game.Scenes;

/// <summary>A small scene that shows the engine running until the menus take the first slot of the build list.</summary>
public static class StartScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Start";

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        for (var i = 0; i < 5; i++)
        {
            var go = engine.Create("Spinner " + i);
            go.Transform.Position = new Vector3((i - 2) * 2f, 0.5f, 6f);
            var spinner = go.AddComponent<Spinner>();
            spinner.degreesPerSecond = 30f + (15f * i);
        }
    }
}
