using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Rpg.FreeMode;

/// <summary>
/// A walk of the player's animal and its mate, watched from a camera that travels along each scene's path and keeps
/// looking at the player. Between scenes it waits 2 s; the second scene puts the pair at their start marks. After the
/// last scene it stops, rather than reach for a scene that is not there.
/// </summary>
public sealed class Storyboard : Component
{
    /// <summary>Walking speed of the pair in metres per second.</summary>
    public const float WalkSpeed = 2f;

    /// <summary>Seconds between two scenes.</summary>
    public const float ScenePause = 2f;

    /// <summary>The player's animal, with a character mover.</summary>
    public GameObject? player;

    /// <summary>The mate, with a character mover.</summary>
    public GameObject? mate;

    /// <summary>The travelling camera.</summary>
    public GameObject? Camera1;

    /// <summary>Kept for the scene; not used.</summary>
    public GameObject? Camera2;

    /// <summary>The scenes in order.</summary>
    public Scene[] allScenes = [new()];

    /// <summary>The current scene.</summary>
    public int scene;

    /// <summary>The next point of the current scene's path.</summary>
    public int point;

    /// <summary>The storyboard runs while set.</summary>
    public bool allow = true;

    /// <summary>The camera travels while set.</summary>
    public bool scenePlay = true;

    /// <summary>Kept for the scene; not used.</summary>
    public float cameraSpeed = 0.5f;

    /// <summary>Start marks of the player for scene 1; entry 0 is used.</summary>
    public GameObject?[] playerPosition = [];

    /// <summary>Start marks of the mate for scene 1; entry 0 is used.</summary>
    public GameObject?[] matePosition = [];

    /// <inheritdoc />
    protected override void Update()
    {
        if (!allow)
        {
            return;
        }

        if (scenePlay)
        {
            Travel();
        }

        Walk(player);
        Walk(mate);
    }

    private static void Walk(GameObject? walker)
    {
        if (walker.Exists() && walker.ActiveInHierarchy && walker.GetComponent<CharacterController>() is { } mover)
        {
            mover.SimpleMove(Vec3.Forward * WalkSpeed);
        }
    }

    private static void Place(GameObject? walker, GameObject?[] marks)
    {
        if (walker.Exists() && marks.Length > 0 && marks[0].Exists())
        {
            var mark = marks[0]!.Transform;
            walker.Transform.SetPositionAndRotation(mark.Position, mark.Rotation);
        }
    }

    private void Travel()
    {
        var path = (uint)scene < (uint)allScenes.Length ? allScenes[scene] : null;
        if (path is null || !Camera1.Exists())
        {
            allow = false;
            return;
        }

        if (point < path.positions.Length && path.positions[point] is { } mark && mark.Exists())
        {
            var camera = Camera1.Transform;
            var to = mark.Transform.Position;
            if (camera.Position != to)
            {
                if (player.Exists())
                {
                    camera.LookAt(player.Transform);
                }

                camera.Position = Vec3.MoveTowards(camera.Position, to, path.camSpeed);
            }
            else
            {
                point += 1;
            }
        }
        else
        {
            point += 1;
        }

        if (point >= path.positions.Length)
        {
            scenePlay = false;
            point = 0;
            StartRoutine(NextScene());
        }
    }

    private IEnumerator NextScene()
    {
        yield return Wait.Seconds(ScenePause);
        scene += 1;
        if (scene >= allScenes.Length)
        {
            allow = false;
            yield break;
        }

        scenePlay = true;
        var path = allScenes[scene];
        if (Camera1.Exists() && path.positions.Length > 0 && path.positions[0].Exists())
        {
            Camera1.Transform.Position = path.positions[0]!.Transform.Position;
        }

        if (scene == 1)
        {
            Place(player, playerPosition);
            Place(mate, matePosition);
        }
    }

    /// <summary>One scene of the storyboard: the camera's path and its step per frame.</summary>
    [Serializable]
    public sealed class Scene
    {
        /// <summary>The scene's name.</summary>
        public string name = string.Empty;

        /// <summary>The camera's path.</summary>
        public GameObject?[] positions = [];

        /// <summary>The camera's step per frame, not scaled by time.</summary>
        public float camSpeed;
    }
}
