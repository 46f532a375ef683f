using Platform.Audio;

namespace Game.Rpg.Characters;

/// <summary>The voices of the player's combat: one per combo strike, the cast and the flinch.</summary>
[Serializable]
public class AtkSound
{
    /// <summary>A voice per combo strike, by strike index; an empty entry stays silent.</summary>
    public AudioClip?[] attackComboVoice = new AudioClip?[3];

    /// <summary>Voice of a skill cast.</summary>
    public AudioClip? magicCastVoice;

    /// <summary>Voice of a flinch while alive.</summary>
    public AudioClip? hurtVoice;
}
