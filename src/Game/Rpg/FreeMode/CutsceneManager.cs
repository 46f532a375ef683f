using System.Collections;
using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>
/// A quest's short cut-scene: the camera this sits on starts at the quest's start point and flies forward while it
/// keeps looking at the quest's actor, holds for a second at the end and switches itself off.
/// </summary>
public sealed class CutsceneManager : Component
{
    /// <summary>Seconds the camera holds still before it switches off.</summary>
    public const float HoldTime = 1f;

    /// <summary>True while the camera flies.</summary>
    public bool started;

    /// <summary>The running scene.</summary>
    public int questNo;

    /// <summary>Forward speed in metres per second.</summary>
    public float speed;

    /// <summary>One entry per quest.</summary>
    public Scenes[] scene = [];

    /// <summary>Plays scene <paramref name="quest"/> for <paramref name="time"/> seconds: a flight of <paramref name="time"/> − 0.5 s, then the hold.</summary>
    public void StartCutscene(int quest, float time)
    {
        if ((uint)quest >= (uint)scene.Length || scene[quest] is not { } shot)
        {
            Log.Warning(Name + ": there is no cut-scene " + quest + ".");
            return;
        }

        GameObject.SetActive(true);
        questNo = quest;
        if (shot.initialPoint.Exists())
        {
            Transform.Position = shot.initialPoint.Transform.Position;
        }

        StartRoutine(Play(time));
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!started || (uint)questNo >= (uint)scene.Length || scene[questNo]?.actor is not { } actor || !actor.Exists())
        {
            return;
        }

        Transform.LookAt(actor.Transform);
        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
    }

    private IEnumerator Play(float time)
    {
        started = true;
        yield return Wait.Seconds(time - 0.5f);
        started = false;
        yield return Wait.Seconds(HoldTime);
        GameObject.SetActive(false);
    }

    /// <summary>One quest's cut-scene: what the camera looks at and where it starts.</summary>
    [Serializable]
    public new sealed class Scenes
    {
        /// <summary>What the camera looks at.</summary>
        public GameObject? actor;

        /// <summary>Where the camera starts.</summary>
        public GameObject? initialPoint;
    }
}
