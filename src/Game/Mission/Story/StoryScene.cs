using System.Collections;
using Game.Mission.Menus;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.UI;

namespace Game.Mission.Story;

/// <summary>
/// The story intro: six short scenes before the missions, each with its actors, a camera point, a caption typed
/// letter by letter and a little scripted motion; after the last one, or on skip, the loading screen opens the
/// mission scene.
/// </summary>
public sealed class StoryScene : Component
{
    /// <summary>Seconds between two typed letters.</summary>
    public const float LetterSeconds = 0.02f;

    /// <summary>Seconds between the end of the last scene and the loading screen.</summary>
    public const float EndWait = 0.2f;

    /// <summary>The caption of each scene, typed exactly as written.</summary>
    public static IReadOnlyList<string> Sentences { get; } =
    [
        "Center City was known as one of the peaceful city untill the crime rate suddenly increased",
        "Mafia and drug dealers took over the city, money corrputed some police members and the innocent civilians were suffering",
        "Advanced Research Laboratory was successfull in preparing the enhanced soldier named as 'Wardenax' ",
        "Soldier was genetically enhanced, highly trained fighter and equipped with a JetPack.",
        "Project Wardenax is met with applause and now ready to be released.",
        "Its time to restore the Peace...",
    ];

    /// <summary>The intro's camera.</summary>
    public GameObject? Camera;

    /// <summary>The caption panel; the text among its children shows the sentence.</summary>
    public Image? panel;

    /// <summary>The circling camera rig of scene 3; its third child is the camera.</summary>
    public GameObject? multiCam;

    /// <summary>Scene data only.</summary>
    public AudioClip[] sounds = [];

    /// <summary>Scene data only.</summary>
    public GameObject? daylight;

    /// <summary>The index of the last scene shown.</summary>
    public int lastingScene;

    /// <summary>The story scenes, in order (at least six).</summary>
    public Scenes[] SceneNum = [new()];

    /// <summary>True while a scene plays; the scripted motion runs only then.</summary>
    public bool allow;

    /// <summary>The current scene.</summary>
    public int scene;

    [NonSerialized]
    private Routine? typewriter;

    [NonSerialized]
    private bool leaving;

    [NonSerialized]
    private Text? caption;

    /// <summary>The skip button, and the end of the intro: the mission scene is next, through the loading screen.</summary>
    public void skipStory()
    {
        // Once: a skip pressed during the end wait must not queue a second load.
        if (leaving)
        {
            return;
        }

        leaving = true;
        Prefs.SetString(FrontEndKeys.Scene, FrontEndKeys.MainScene);
        Engine.Scenes.Load(FrontEndKeys.Loading);
    }

    /// <summary>Shows the current scene: its actors, the camera at its point, the caption and the scene timer.</summary>
    public void startScene()
    {
        if (scene < 0 || scene >= SceneNum.Length || SceneNum[scene] is not { } current)
        {
            Log.Error("StoryScene on " + Name + ": there is no story scene " + scene + ".");
            return;
        }

        current.Actors?.SetActive(true);
        if (Camera is not null && current.camPosition is not null)
        {
            Camera.Transform.Position = current.camPosition.Position;
        }

        if (current.lookPoint is not null)
        {
            Log.Info(current.lookPoint.Name);
            Camera?.Transform.LookAt(current.lookPoint);
        }

        // The previous scene's letters stop here, so two sentences never type into one caption.
        StopRoutine(typewriter);
        typewriter = StartRoutine(Type());
        StartRoutine(Timer(current));
    }

    /// <summary>The current scene's sentence (empty for any other number); it also empties the caption.</summary>
    public string missionStatement()
    {
        if (Caption() is { } text)
        {
            text.Content = string.Empty;
        }

        return scene >= 0 && scene < Sentences.Count ? Sentences[scene] : string.Empty;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        SceneRefs.Check(this, (nameof(Camera), Camera), (nameof(panel), panel), (nameof(multiCam), multiCam));
        foreach (var s in SceneNum)
        {
            s?.Actors?.SetActive(false);
        }

        lastingScene = 5;
        if (SceneNum.Length <= lastingScene)
        {
            Log.Error("StoryScene on " + Name + ": the scene gives " + SceneNum.Length + " story scenes, " + (lastingScene + 1) + " are needed.");
        }

        startScene();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!allow || scene < 0 || scene >= SceneNum.Length || SceneNum[scene]?.Actors is not { } actors)
        {
            return;
        }

        var dt = Time.DeltaTime;
        switch (scene)
        {
            case 0:
                if (Camera is not null && SceneNum[0].lookPoint is { } look)
                {
                    Camera.Transform.Position = Vec3.MoveTowards(Camera.Transform.Position, look.Position, 0.1f);
                }

                break;
            case 1:
                Walk(actors, 0, Vec3.Left * (0.6f * dt));
                Walk(actors, 1, Vec3.Right * (0.6f * dt));
                Walk(actors, 2, Vec3.Right * (0.6f * dt));
                break;
            case 3:
                multiCam?.SetActive(true);
                Camera?.SetActive(false);
                Actor(actors, 0)?.GetComponent<Animator>()?.Play("punch");
                Actor(actors, 1)?.GetComponent<Animator>()?.Play("blend_shoot_1");
                if (multiCam is { } rig && rig.Transform.ChildCount > 2 && Actor(actors, 2) is { } target)
                {
                    var eye = rig.Transform.GetChild(2);
                    eye.LookAt(target.Transform);
                    eye.RotateAround(target.Transform.Position, Vec3.Up, 60f * dt);
                }

                break;
            case 4:
                multiCam?.SetActive(false);
                Camera?.SetActive(true);
                Walk(actors, 0, Vec3.Right * dt);
                Actor(actors, 0)?.GetComponent<Animator>()?.SetBool("walk", true);
                break;
        }
    }

    private static GameObject? Actor(GameObject actors, int child) =>
        child < actors.Transform.ChildCount ? actors.Transform.GetChild(child).GameObject : null;

    private static void Walk(GameObject actors, int child, System.Numerics.Vector3 motion) =>
        Actor(actors, child)?.GetComponent<CharacterController>()?.Move(motion);

    private Text? Caption() => caption ??= panel?.GetComponentInChildren<Text>(true);

    private IEnumerator Type()
    {
        var sentence = missionStatement();
        var text = Caption();
        var started = Time.TimeAsDouble;
        var typed = 0;
        while (typed < sentence.Length)
        {
            yield return Wait.Seconds(LetterSeconds);

            // A frame is longer than a letter's 0.02 s at 60 frames a second: type every letter that is due, so the
            // caption keeps its pace whatever the frame rate.
            var due = Math.Min(sentence.Length, (int)(((Time.TimeAsDouble - started) / LetterSeconds) + 1e-3));
            due = Math.Max(due, typed + 1);
            if (text is not null)
            {
                text.Content += sentence[typed..due];
            }

            typed = due;
        }
    }

    private IEnumerator Timer(Scenes current)
    {
        allow = true;
        yield return Wait.Seconds(current.time);
        allow = false;
        current.Actors?.SetActive(false);
        scene++;
        if (scene <= lastingScene)
        {
            startScene();
            yield break;
        }

        yield return Wait.Seconds(EndWait);
        skipStory();
    }

    /// <summary>One story scene, set in the intro's scene.</summary>
    public new sealed class Scenes
    {
        /// <summary>A name for the scene's author (not used by the code).</summary>
        public string scene = string.Empty;

        /// <summary>The scene's actors, switched on while it plays; the motions use its first three children.</summary>
        public GameObject? Actors;

        /// <summary>Where the camera stands.</summary>
        public Transform? camPosition;

        /// <summary>What the camera looks at (optional).</summary>
        public Transform? lookPoint;

        /// <summary>Seconds the scene lasts.</summary>
        public float time;
    }
}
