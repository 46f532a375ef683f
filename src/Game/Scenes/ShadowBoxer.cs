using Platform.Animation;
using Platform.Core;

namespace Game.Scenes;

/// <summary>Throws the same strike again and again: plays its animator's state from the start every few seconds.</summary>
public sealed class ShadowBoxer : Component
{
    /// <summary>The state played.</summary>
    public string state = "punch";

    /// <summary>Seconds between strikes.</summary>
    public float interval = 0.93f;

    private float wait;
    private Animator? animator;

    /// <inheritdoc />
    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (animator is null)
        {
            Log.Warning("ShadowBoxer on " + Name + " has no animator to strike with.");
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (animator is null || wait > 0f)
        {
            return;
        }

        animator.Play(state, 0, 0f);
        wait = interval;
    }
}
