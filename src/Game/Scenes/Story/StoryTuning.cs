using System.Numerics;
using Game.Characters.Rigs;
using Platform.Rendering;

namespace Game.Scenes.Story;

/// <summary>The story intro's tuning: how long each scene lasts, where its set stands and the looks of its people.</summary>
public static class StoryTuning
{
    /// <summary>Seconds each of the six scenes lasts (long enough to read its caption after it is typed).</summary>
    public static readonly float[] SceneSeconds = [5.5f, 6f, 5.5f, 5.5f, 5f, 4.5f];

    /// <summary>The author's names of the scenes.</summary>
    public static readonly string[] SceneNames = ["Peaceful city", "Crime takes over", "The laboratory", "The enhanced soldier", "Applause", "Restore the peace"];

    /// <summary>Distance between two sets along X.</summary>
    public const float SetSpacing = 80f;

    /// <summary>Degrees per second the circling camera of scene 3 turns.</summary>
    public const float OrbitRate = 60f;

    /// <summary>The centre of set <paramref name="index"/>.</summary>
    public static Vector3 SetCentre(int index) => new(index * SetSpacing, 0f, 0f);

    /// <summary>The enhanced soldier: a dark green suit.</summary>
    public static readonly HumanoidLook Soldier = new(new Color(0.8f, 0.62f, 0.5f), Color.FromHex("#1B1B1B"), Color.FromHex("#2E4A2B"), Color.FromHex("#27331F"), Color.FromHex("#151515"));

    /// <summary>The laboratory's scientists: white coats.</summary>
    public static readonly HumanoidLook Scientist = new(new Color(0.88f, 0.7f, 0.58f), Color.FromHex("#5B4A3A"), Color.FromHex("#F2F2F2"), Color.FromHex("#4A4F5A"), Color.FromHex("#222222"));

    /// <summary>The police officers: navy uniforms.</summary>
    public static readonly HumanoidLook Police = new(new Color(0.84f, 0.66f, 0.52f), Color.FromHex("#2A1E16"), Color.FromHex("#1F2F5C"), Color.FromHex("#18203A"), Color.FromHex("#0F0F0F"));
}
