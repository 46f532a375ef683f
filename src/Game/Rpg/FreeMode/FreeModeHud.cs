using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Core;
using Platform.Input;

namespace Game.Rpg.FreeMode;

/// <summary>
/// The free mode's on-screen controls around the player in play: the home pop-up shows while the animal stands at
/// home, the eat button (or Q) while it stands by food it has found, and the animal lies down while night lasts. Its buttons
/// are named after the handlers below.
/// </summary>
public sealed class FreeModeHud : Component
{
    /// <summary>How near the found food must be for the eat button.</summary>
    public float eatReach = 3f;

    /// <summary>The model switch that knows the character in play.</summary>
    public dogsactive? players;

    /// <summary>The home pop-up's panel.</summary>
    public GameObject? homePanel;

    /// <summary>The eat button.</summary>
    public GameObject? eatButton;

    /// <summary>The help box the info button opens and closes.</summary>
    public GameObject? helpBox;

    /// <summary>The night's lighting: the animal sleeps while it is on.</summary>
    public GameObject? night;

    // The food being eaten until it goes: a second press meanwhile must not eat it twice.
    [NonSerialized]
    private GameObject? eating;

    /// <summary>Eats the food the animal stands by.</summary>
    public void Eat()
    {
        if (Walker() is not { } walker || !FoodNear(walker))
        {
            return;
        }

        eating = walker.chosenFood;
        StateMachine(walker)?.Play("attack");
        walker.StartRoutine(walker.Eating());
    }

    /// <summary>Starts a sprint, or ends the one under way.</summary>
    public void Run()
    {
        if (Walker() is not { } walker || walker.GetComponent<AnimalDrive>() is not { } drive)
        {
            return;
        }

        if (walker.sprint)
        {
            drive.StopSprint();
        }
        else
        {
            drive.StartSprint();
        }
    }

    /// <summary>Asks for a strike.</summary>
    public void Attack() => Walker()?.GetComponent<AttackTriggerC>()?.StartHitting();

    /// <summary>Opens or closes the help box.</summary>
    public void ShowInfo() => Switches.Switch(helpBox, !(helpBox.Exists() && helpBox.ActiveSelf));

    /// <inheritdoc />
    protected override void Update()
    {
        var walker = Walker();
        if (Input.GetKeyDown(Key.Q))
        {
            Eat();
        }

        Switches.Switch(homePanel, walker is { showHomePopUp: true });
        Switches.Switch(eatButton, walker is not null && FoodNear(walker));
        if (walker is not null && StateMachine(walker) is { } animator)
        {
            animator.SetBool("Sleeping", night.Exists() && night.ActiveSelf);
        }
    }

    private static Animator? StateMachine(PlayerInputControllerC walker)
    {
        var model = walker.mainModel.Exists() ? walker.mainModel : walker.GameObject;
        return model.GetComponentInChildren<Animator>();
    }

    private PlayerInputControllerC? Walker()
    {
        var player = players?.getActivePlayer();
        return player.Exists() ? player.GetComponent<PlayerInputControllerC>() : null;
    }

    private bool FoodNear(PlayerInputControllerC walker) =>
        walker.chosenFood.Exists() && walker.chosenFood.ActiveInHierarchy && walker.chosenFood != eating &&
        System.Numerics.Vector3.Distance(walker.chosenFood.Transform.Position, walker.Transform.Position) <= eatReach;
}
