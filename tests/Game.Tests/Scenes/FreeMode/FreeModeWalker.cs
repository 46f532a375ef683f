using System.Numerics;
using Game.Rpg.FreeMode;
using Game.Scenes.FreeMode;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Scenes.FreeMode;

/// <summary>
/// The free-mode world with a player at the controls: it steers the animal towards a point and holds the stick
/// forward, as someone at the joystick would, presses the screen's buttons and steps 1/60 s frames.
/// </summary>
internal sealed class FreeModeWalker : IDisposable
{
    public const float Dt = 1f / 60f;

    public FreeModeWalker(System.Action<Platform.Storage.IPreferenceStore>? prefs = null, string scene = FreeModeScene.Name, int model = 0)
    {
        Game.Mission.Selection.gameplay.count = model;
        Engine = new Engine(seed: 5);
        GameSetup.Install(Engine);
        prefs?.Invoke(Engine.Prefs);
        Engine.Scenes.LoadNow(scene);
        Engine.Step(Dt);
    }

    public Engine Engine { get; }

    /// <summary>Where the animal was every half second of walking, for a failure's message.</summary>
    public List<Vector3> Trail { get; } = [];

    public string Where => string.Join(" ", Trail.TakeLast(12).Select(p => "(" + p.X.ToString("0.0") + "," + p.Y.ToString("0.0") + "," + p.Z.ToString("0.0") + ")"));

    public string Scene => Engine.ActiveScene.Name;

    public FreeModeStory Story => Engine.FindObjectOfType<FreeModeStory>(true)!;

    public GameObject Player => Engine.FindObjectOfType<dogsactive>(true)!.getActivePlayer()!;

    public PlayerInputControllerC Walker => Player.GetComponent<PlayerInputControllerC>()!;

    /// <summary>Skips the opening walk and lets the running order start.</summary>
    public void SkipIntro()
    {
        Click("Skip");
        Frames(2);
    }

    public void Click(string button) => Assert.True(Engine.Module<UiWorld>().ClickButton(button), "No active button '" + button + "' in " + Scene + ".");

    public bool Shown(string path) => Engine.Find(path) is { ActiveInHierarchy: true };

    public void Frames(int n) => Engine.StepFrames(n, Dt);

    public void Seconds(float s) => Engine.StepSeconds(s, Dt);

    /// <summary>
    /// Walks the animal through <paramref name="route"/>, turning it to face each point and pushing the stick forward
    /// until it is within <paramref name="near"/> metres (on the ground plan) of the point; false when it gets stuck.
    /// </summary>
    public bool WalkTo(float near, params Vector3[] route)
    {
        foreach (var point in route)
        {
            if (!Reach(point, near))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += Dt)
        {
            if (done())
            {
                return true;
            }

            Engine.Step(Dt);
        }

        return done();
    }

    public void Dispose()
    {
        Engine.Dispose();
        Game.Mission.Selection.gameplay.count = 0;
    }

    private bool Reach(Vector3 point, float near)
    {
        var reached = false;
        var stuck = 0;
        var last = Player.Transform.Position;
        for (var frame = 0; frame < 60 * 90 && !reached; frame++)
        {
            var player = Player.Transform;
            var to = point - player.Position;
            to.Y = 0f;
            if (to.Length() <= near)
            {
                reached = true;
                break;
            }

            player.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
            Engine.Input.SetAxisOverride("Vertical", 1f);
            Engine.Step(Dt);

            // Stuck: hardly a metre in two seconds of walking.
            if (frame % 30 == 29)
            {
                Trail.Add(player.Position);
            }

            if (frame % 120 == 119)
            {
                stuck = Vector3.Distance(last, player.Position) < 1f ? stuck + 1 : 0;
                last = player.Position;
                if (stuck > 0)
                {
                    break;
                }
            }
        }

        Engine.Input.ClearAxisOverride("Vertical");
        Engine.Step(Dt);
        return reached;
    }
}
