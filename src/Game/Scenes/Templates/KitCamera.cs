using Game.Rpg.Characters;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// The kit player's camera: a main camera with the orbit camera. The player's combat component creates it (from its
/// camera template) when the map has no camera that orbits; the orbit camera finds the player by its tag.
/// </summary>
public static class KitCamera
{
    /// <summary>The object's name.</summary>
    public const string Name = "Kit Camera";

    /// <summary>Starting distance behind the player.</summary>
    public const float Distance = 5f;

    /// <summary>The camera as a template.</summary>
    public static Template Template { get; } = new(Name, e => Build(e));

    /// <summary>Builds the camera, tagged "MainCamera"; the player's combat makes it at the player's pose, so it starts level behind the player.</summary>
    public static GameObject Build(Engine engine)
    {
        using (engine.Construct())
        {
            var go = engine.Create(Name);
            go.Tag = "MainCamera";
            var camera = go.AddComponent<Camera>();
            camera.NearClip = 0.1f;
            camera.FarClip = 400f;
            go.AddComponent<ARPGcamera>().distance = Distance;
            return go;
        }
    }
}
