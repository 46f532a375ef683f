using Game.Mission;
using Platform.Core;
using Platform.Physics;
using Platform.UI;

namespace Game.Action.Train;

/// <summary>The trigger beside the moving train: when the bike rides into it, the screen fades and the climb begins.</summary>
public sealed class GetOnPointDetection : Component
{
    /// <summary>The boarding step told of the bike's arrival.</summary>
    public GetOnTrain? prefab;

    /// <summary>A fill bar, hidden by <see cref="offFillBar"/>.</summary>
    public GameObject? fillbar;

    /// <summary>The bar's image; empty at start.</summary>
    public Image? bar;

    /// <summary>Scene data only.</summary>
    public int frames;

    /// <summary>Scene data only.</summary>
    public float time;

    /// <summary>Hides the fill bar.</summary>
    public void offFillBar() => fillbar?.SetActive(false);

    /// <inheritdoc />
    protected override void Start()
    {
        if (bar is not null)
        {
            bar.FillAmount = 0f;
        }

        if (prefab is null || !prefab.bike.Exists())
        {
            Log.Error("GetOnPointDetection on " + Name + " has no boarding step with a bike; nothing rides in.");
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        // The bike's wheels and body enter together; the first one hides this trigger and the rest find it gone.
        if (!GameObject.ActiveInHierarchy || prefab is null || !prefab.bike.Exists() || !other.GameObject.CompareTag(prefab.bike.Tag))
        {
            return;
        }

        if (InteractionGameManager.instance is { } manager && manager.Exists() && manager.Engine == Engine)
        {
            manager.ShowFadeOut(1f);
        }

        prefab.PlayerReachedToTheTrain();
    }
}
