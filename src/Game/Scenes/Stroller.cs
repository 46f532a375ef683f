using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;

namespace Game.Scenes;

/// <summary>Walks its object round a circle at a steady pace, feeding the animator's "Vertical" so the legs keep up.</summary>
public sealed class Stroller : Component
{
    /// <summary>The circle's centre on the ground.</summary>
    public Vector3 centre;

    /// <summary>The circle's radius.</summary>
    public float radius = 1.2f;

    /// <summary>Walking speed in metres per second.</summary>
    public float speed = 1.3f;

    private float angle;
    private Animator? animator;

    /// <inheritdoc />
    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (animator is null)
        {
            Log.Warning("Stroller on " + Name + " has no animator to walk with.");
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (radius <= 0f)
        {
            return;
        }

        angle += speed / radius * Time.DeltaTime;
        var offset = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * radius;
        Transform.Position = centre + offset;
        Transform.Rotation = Quat.LookRotation(new Vector3(offset.Z, 0f, -offset.X));
        animator?.SetFloat("Vertical", 1f);
    }
}
