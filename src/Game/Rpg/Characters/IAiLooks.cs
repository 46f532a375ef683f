using Platform.Animation;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// What the monster patrols take from the AI they walk for: its model, animation mode, state machine and clips, and
/// whether it is idle (the only time a patrol walks it).
/// </summary>
internal interface IAiLooks
{
    /// <summary>The animated model.</summary>
    GameObject? Model { get; }

    /// <summary>True in state-machine mode.</summary>
    bool Mecanim { get; }

    /// <summary>The state machine.</summary>
    Animator? Machine { get; }

    /// <summary>The run clip.</summary>
    AnimationClip? Moving { get; }

    /// <summary>The idle clip.</summary>
    AnimationClip? Standing { get; }

    /// <summary>True while the AI waits in its idle state.</summary>
    bool Idle { get; }
}
