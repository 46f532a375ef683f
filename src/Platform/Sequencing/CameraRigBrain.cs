using Platform.Core;
using Platform.Rendering;

namespace Platform.Sequencing;

/// <summary>
/// The cinematic camera rig on a camera: while it is switched on, the camera shots of playing sequences drive the
/// camera on its object (position, rotation, field of view), after every late update so they win over the camera's
/// own scripts. A shot at part weight (easing in or out) blends from the pose those scripts left. When no shot drives
/// it any more, or the brain is switched off, the camera keeps its last pose and gets its own field of view back.
/// </summary>
public sealed class CameraRigBrain : Component
{
    private CameraPose wanted;
    private CameraPose origin;
    private CameraPose written;
    private float wantedWeight;
    private bool hasWanted;
    private bool lastWasFull;
    private float ownFieldOfView;
    private bool warned;

    /// <summary>The camera this brain drives (the one on its object).</summary>
    public Camera? Camera => GetComponent<Camera>();

    /// <summary>True when a shot drove the camera in the last frame.</summary>
    public bool IsDriving { get; private set; }

    /// <summary>The director whose shot drove the camera in the last frame.</summary>
    public SequenceDirector? ActiveDirector { get; private set; }

    /// <summary>The shot that drove the camera in the last frame.</summary>
    public CameraShotClip? ActiveShot { get; private set; }

    private SequenceDirector? pendingDirector;
    private CameraShotClip? pendingShot;

    /// <summary>
    /// A sequence's shot for this frame. The heaviest offer of the frame wins; between equals, the last one.
    /// </summary>
    public void Offer(SequenceDirector director, CameraShotClip? shot, in CameraPose pose, float weight)
    {
        if (!IsActiveAndEnabled || weight <= 0f || (hasWanted && weight < wantedWeight))
        {
            return;
        }

        wanted = pose;
        wantedWeight = Math.Min(1f, weight);
        hasWanted = true;
        pendingDirector = director;
        pendingShot = shot;
    }

    /// <summary>Puts the camera at this frame's winning shot, or lets it go when nothing was offered.</summary>
    internal void Apply()
    {
        var camera = Camera;
        if (!hasWanted)
        {
            Release(camera);
            return;
        }

        hasWanted = false;
        if (camera is null)
        {
            if (!warned)
            {
                warned = true;
                Log.Warning("CameraRigBrain on " + Name + " has no camera to drive.");
            }

            return;
        }

        if (!IsDriving)
        {
            ownFieldOfView = camera.FieldOfView;
        }

        // A part-weight shot blends from the camera's own pose: the one its scripts gave it this frame, the last
        // full shot's when a shot held it, or else the pose it had when the brain took it over. Blending from the
        // brain's own output of the last frame would turn a linear ease into a creep.
        var current = new CameraPose(Transform.Position, Transform.Rotation, lastWasFull ? camera.FieldOfView : ownFieldOfView);
        if (!IsDriving || lastWasFull || current.Position != written.Position || current.Rotation != written.Rotation)
        {
            origin = current;
        }

        lastWasFull = wantedWeight >= 1f;

        var pose = wantedWeight >= 1f ? wanted : CameraPose.Blend(origin, wanted, wantedWeight);
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        camera.FieldOfView = pose.FieldOfView;
        written = new CameraPose(Transform.Position, Transform.Rotation, pose.FieldOfView);
        IsDriving = true;
        ActiveDirector = pendingDirector;
        ActiveShot = pendingShot;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Module<SequencerModule>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        hasWanted = false;
        Release(Camera);
        Engine.Module<SequencerModule>().Remove(this);
    }

    private void Release(Camera? camera)
    {
        if (!IsDriving)
        {
            return;
        }

        IsDriving = false;
        lastWasFull = false;
        ActiveDirector = null;
        ActiveShot = null;
        if (camera is not null)
        {
            camera.FieldOfView = ownFieldOfView;
        }
    }
}
