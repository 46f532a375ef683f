using System.Collections;
using Game.Mission.Selection;
using Game.Rpg.Characters;
using Platform.Core;

namespace Game.Rpg.FreeMode;

// The component's name is lower case, as the game's other code knows it.
#pragma warning disable CS8981
/// <summary>
/// Shows the model picked on the selection screen: of <see cref="models"/> and <see cref="animalModels"/> only the
/// entries at <see cref="gameplay.count"/> stay on. It also answers which of the two playable characters is in play,
/// with its touch controls and the camera rig.
/// </summary>
public sealed class dogsactive : Component
{
    /// <summary>The first playable character.</summary>
    public GameObject? germanshepherds;

    /// <summary>The second playable character.</summary>
    public GameObject? spider;

    /// <summary>The models, one per selection index.</summary>
    public GameObject?[] models = [];

    /// <summary>The animals' looks, one per selection index.</summary>
    public GameObject?[] animalModels = [];

    /// <summary>The first character's touch controls.</summary>
    public GameObject? joysticks;

    /// <summary>The second character's touch controls.</summary>
    public GameObject? spider_joystick;

    /// <summary>The camera rig.</summary>
    public GameObject? cams;

    /// <summary>Kept for the scene; not used.</summary>
    public bool completed;

    /// <summary>Kept for the scene; not used.</summary>
    public GameObject? cfpp;

    /// <summary>The character in play: the first unless only the second is active; none while either is unset.</summary>
    public GameObject? getActivePlayer()
    {
        if (!germanshepherds.Exists() || !spider.Exists())
        {
            return null;
        }

        return FirstInPlay() ? germanshepherds : spider;
    }

    /// <summary>The touch controls of the character in play.</summary>
    public GameObject? getActiveJoystick() => FirstInPlay() ? joysticks : spider_joystick;

    /// <summary>The camera rig.</summary>
    public GameObject? getActiveCamera() => cams;

    /// <summary>Switches on the touch controls of the active character.</summary>
    public void enableComponents()
    {
        if (Active(germanshepherds))
        {
            Switches.Switch(joysticks, true);
        }
        else if (Active(spider))
        {
            Switches.Switch(spider_joystick, true);
        }
    }

    /// <summary>Half a second later switches both touch controls off and stops the first character's run.</summary>
    public void disableComponents() => StartRoutine(DisableSoon());

    /// <inheritdoc />
    protected override void Start()
    {
        Time.TimeScale = 1f;
        var chosen = gameplay.count;
        for (var i = 0; i < models.Length; i++)
        {
            Switches.Switch(models[i], false);
            if (i < animalModels.Length)
            {
                Switches.Switch(animalModels[i], false);
            }
        }

        if ((uint)chosen < (uint)models.Length)
        {
            Switches.Switch(models[chosen], true);
        }

        if ((uint)chosen < (uint)animalModels.Length)
        {
            Switches.Switch(animalModels[chosen], true);
        }
    }

    private static bool Active(GameObject? character) => character.Exists() && character.ActiveInHierarchy;

    private bool FirstInPlay() => Active(germanshepherds) || !Active(spider);

    private IEnumerator DisableSoon()
    {
        yield return Wait.Seconds(0.5f);
        Switches.Switch(joysticks, false);
        Switches.Switch(spider_joystick, false);
        if (germanshepherds.Exists() && germanshepherds.GetComponent<PlayerMecanimAnimationC>() is { animator: { } animator })
        {
            animator.SetBool("run", false);
        }
    }
}
#pragma warning restore CS8981
