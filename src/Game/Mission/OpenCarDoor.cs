using System.Collections;
using Platform.Animation;
using Platform.Core;

namespace Game.Mission;

/// <summary>A step that opens two car doors one after the other and is done two seconds after the second.</summary>
public sealed class OpenCarDoor : Component
{
    /// <summary>The door that opens at once (its animator's bool "Open").</summary>
    public GameObject? DoorOne;

    /// <summary>The door that opens two seconds later.</summary>
    public GameObject? DoorTwo;

    /// <summary>Reports the step done to the level sequencer among this step's parents.</summary>
    public void Done() => StepReport.Done(this);

    /// <inheritdoc />
    protected override void Start()
    {
        Open(DoorOne);
        StartRoutine(OpenSecond());
    }

    // A door that cannot swing is told in the log; the step still ends on time, so the level is never stuck behind it.
    private void Open(GameObject? door)
    {
        if (door.Exists() && (door.GetComponent<Animator>() ?? door.GetComponentInChildren<Animator>(true)) is { } animator)
        {
            animator.SetBool("Open", true);
        }
        else
        {
            Log.Error("OpenCarDoor on " + Name + " has a door without an animator to open.");
        }
    }

    private IEnumerator OpenSecond()
    {
        yield return Wait.Seconds(2f);
        Open(DoorTwo);
        yield return Wait.Seconds(2f);
        Done();
    }
}
