using System.Collections;
using System.Numerics;
using Game.Action.Cameras;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Mission;

/// <summary>
/// The intro camera tour: takes the mission camera from the follow camera and flies it through a list of shots
/// over points of interest while the level's countdown stands, then gives it back and reports the step done.
/// </summary>
public sealed class PointOfInterestsInLevel : Component
{
    /// <summary>The shot list.</summary>
    public PointOfInterest focusItems = new();

    /// <summary>The mission camera, with the follow camera and the orbit.</summary>
    public Camera? mainCamera;

    /// <summary>The running shot's duration, in seconds.</summary>
    public float wait = 3f;

    /// <summary>The running shot's speed.</summary>
    public float CameraSpeed = 1f;

    /// <summary>The running shot's zoom-in distance.</summary>
    public float distance = 3f;

    /// <summary>Objects hidden while the tour runs.</summary>
    public List<StatePreserver> CutSceneInvisibles = new();

    /// <summary>The panel the shots' texts show on.</summary>
    public GameObject? infoPanel;

    /// <summary>The text the shots write.</summary>
    public Text? infoText;

    /// <summary>The level's sequencer (the one among the parents when unset).</summary>
    public LevelManager? levelManager;

    /// <summary>The running shot.</summary>
    public CamSetUp? camSetup;

    /// <summary>The running shot's focus.</summary>
    public Transform? item;

    /// <summary>The follow camera's target before the tour.</summary>
    public Transform? preCamFocus;

    /// <summary>Where a zoom-out shot travels to.</summary>
    public Transform? zoomOutTrans;

    /// <summary>The running shot zooms in.</summary>
    public bool zoomingIn;

    /// <summary>The running shot zooms out.</summary>
    public bool zoomingOut;

    /// <summary>The running shot circles its focus.</summary>
    public bool rotate;

    /// <summary>Set when the last shot is over.</summary>
    public bool stop;

    /// <summary>Scene data only.</summary>
    public bool isItemInFocus;

    /// <summary>Scene data only.</summary>
    public Vector3 poiPosition;

    [NonSerialized]
    private VehicleCamera? follow;

    [NonSerialized]
    private RotateAroundObject? orbit;

    [NonSerialized]
    private LevelManager? sequencer;

    [NonSerialized]
    private bool countdownWasRunning;

    [NonSerialized]
    private Vector3 shownPosition;

    [NonSerialized]
    private Quaternion shownRotation;

    /// <inheritdoc />
    protected override void Start()
    {
        sequencer = levelManager.Exists() ? levelManager : GetComponentInParent<LevelManager>();
        if (!mainCamera.Exists() || sequencer is null)
        {
            Log.Error("PointOfInterestsInLevel on " + Name + " has no camera or no LevelManager; the tour does not run.");
            return;
        }

        StatePreserver.HideAll(CutSceneInvisibles);
        follow = mainCamera.GetComponent<VehicleCamera>();
        orbit = mainCamera.GetComponent<RotateAroundObject>();
        preCamFocus = follow?.target;
        zoomOutTrans = mainCamera.Transform;

        // An untimed level has no countdown to resume: giving it back would start one that the level never had.
        countdownWasRunning = sequencer.useTime;
        sequencer.PauseTime(true);
        Remember();
        StartRoutine(Shots());
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!mainCamera.Exists())
        {
            return;
        }

        var cam = mainCamera.Transform;

        // Something switched the follow camera back on (a step switch's camera pause ending); it may have moved the
        // camera already this frame, so the tour's pose is put back before the shot goes on.
        if (!stop && follow is not null && follow.Enabled)
        {
            follow.Enabled = false;
            cam.SetPositionAndRotation(shownPosition, shownRotation);
        }

        var step = CameraSpeed * Time.DeltaTime;
        if (zoomingIn && Live(item))
        {
            if (Vector3.Distance(cam.Position, item.Position) > distance)
            {
                cam.Position = Vec3.MoveTowards(cam.Position, item.Position, step);
            }
        }
        else if (zoomingOut && Live(item) && zoomOutTrans is not null)
        {
            cam.LookAt(item);
            cam.Position = Vec3.MoveTowards(cam.Position, zoomOutTrans.Position, step);
        }
        else if (rotate && Live(item))
        {
            cam.Position = Vec3.MoveTowards(cam.Position, item.Position, step);
        }

        Remember();
    }

    private IEnumerator Shots()
    {
        for (var i = 0; i < focusItems.items.Count; i++)
        {
            if (focusItems.getCameraFocus(i) is not { } shot || !Live(shot.centerOfFocus) || !Live(shot.CameraPosition))
            {
                Log.Warning("Shot " + i + " of the camera tour on " + Name + " has no camera position or focus; it is left out.");
                continue;
            }

            camSetup = shot;
            item = shot.centerOfFocus;
            distance = shot.distance;
            SetFollow(false);
            ShowText(shot, i == 0);
            CameraSpeed = shot.camSpeed;
            wait = shot.duration;
            StartShot(shot);
            Remember();

            yield return Wait.Seconds(wait);
            zoomingIn = false;
            zoomingOut = false;
            rotate = false;
            if (orbit is not null)
            {
                orbit.player = null;
                orbit.angle = 1f;
                orbit.Enabled = false;
            }
        }

        stop = true;
        if (follow is not null)
        {
            follow.target = preCamFocus;
        }

        SetFollow(true);
        yield return Wait.Seconds(1f);
        StatePreserver.RestoreAll(CutSceneInvisibles);
        if (countdownWasRunning)
        {
            sequencer!.PauseTime(false);
        }

        sequencer!.Done();
    }

    private static bool Live([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? t) => t is not null && t.GameObject.Exists();

    private void StartShot(CamSetUp shot)
    {
        var cam = mainCamera!.Transform;
        switch (shot.camEffect)
        {
            case CamSetUp.CamEffects.ZOOM_IN:
                cam.SetPositionAndRotation(shot.CameraPosition!.Position, shot.CameraPosition.Rotation);
                cam.LookAt(item!);
                zoomingIn = true;
                break;
            case CamSetUp.CamEffects.ZOOM_OUT:
                cam.Position = item!.Position;
                zoomOutTrans = shot.CameraPosition;
                zoomingOut = true;
                break;
            case CamSetUp.CamEffects.ROTATIE_AROUND:
                cam.SetPositionAndRotation(shot.CameraPosition!.Position, shot.CameraPosition.Rotation);
                cam.LookAt(item!);
                if (orbit is not null)
                {
                    orbit.player = item;
                    orbit.axis = Vec3.Up;
                    orbit.angle = CameraSpeed;
                    orbit.Enabled = true;
                }

                rotate = true;
                break;
            default:
                Log.Warning("Shot of the camera tour on " + Name + " has an unknown effect " + (int)shot.camEffect + "; the camera stands.");
                break;
        }
    }

    private void ShowText(CamSetUp shot, bool first)
    {
        if (string.IsNullOrEmpty(shot.infotext) || (!first && !shot.changeText))
        {
            return;
        }

        if (infoText is not null)
        {
            infoText.Content = shot.infotext;
        }

        if (infoPanel.Exists() && (first || !infoPanel.ActiveSelf))
        {
            infoPanel.SetActive(true);
        }
    }

    private void SetFollow(bool on)
    {
        if (follow is not null)
        {
            follow.Enabled = on;
        }
    }

    private void Remember()
    {
        if (mainCamera.Exists())
        {
            shownPosition = mainCamera.Transform.Position;
            shownRotation = mainCamera.Transform.Rotation;
        }
    }
}
