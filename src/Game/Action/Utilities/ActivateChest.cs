using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Action.Utilities;

/// <summary>A chest whose lid swings open when it is clicked, and shut again on the next click when it may close.</summary>
public sealed class ActivateChest : Component
{
    /// <summary>The lid that swings.</summary>
    public Transform? lid;

    /// <summary>The lid's open pose.</summary>
    public Transform? lidOpen;

    /// <summary>The lid's closed pose.</summary>
    public Transform? lidClose;

    /// <summary>How fast the lid swings.</summary>
    public float openSpeed = 5f;

    /// <summary>A second click closes the chest.</summary>
    public bool canClose;

    /// <summary>The chest is open.</summary>
    public bool _open;

    /// <summary>A click on the chest.</summary>
    public void Clicked()
    {
        _open = !canClose || !_open;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (lid is null || lidOpen is null || lidClose is null)
        {
            Log.Error("ActivateChest on " + Name + " needs a lid and its open and closed poses; the lid stays as it is.");
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && Camera.Main(Engine) is { } camera
            && Physics.RaycastFromCamera(camera, Input.MousePosition, out var hit) && hit.Collider.Transform.IsChildOf(Transform))
        {
            Clicked();
        }

        var pose = _open ? lidOpen : lidClose;
        if (lid is null || pose is null)
        {
            return;
        }

        var target = pose.Rotation;
        if (lid.Rotation != target)
        {
            lid.Rotation = Quat.Slerp(lid.Rotation, target, Time.DeltaTime * openSpeed);
        }
    }
}
