using Platform.Animation;
using Platform.Core;

namespace Game.Scenes.KitWorld;

/// <summary>The answer of a map character to the messages its talk and quest send: it gestures as it speaks.</summary>
public sealed class NpcGesture : Component
{
    /// <summary>The message name the maps' talkers and givers send.</summary>
    public const string Message = "Gesture";

    /// <summary>Plays the talking gesture.</summary>
    public void Gesture() => GetComponent<Animator>()?.Play("talk");
}
