using Platform.Rendering;

namespace Game.Rpg.World;

/// <summary>One quest of the database: its texts, the progress steps it needs and the reward its clear pays.</summary>
public class Quest
{
    /// <summary>Title shown in the log and by the givers.</summary>
    public string questName = "";

    /// <summary>Picture of the quest (the log does not show it).</summary>
    public Texture? icon;

    /// <summary>The log's second line.</summary>
    public string description = "";

    /// <summary>Progress steps needed to complete.</summary>
    public int finishProgress = 5;

    /// <summary>Money paid on clear.</summary>
    public int rewardCash = 100;

    /// <summary>Experience paid on clear.</summary>
    public int rewardExp = 100;

    /// <summary>Usable-item ids paid on clear, one unit each.</summary>
    public List<int> rewardItemID = new();

    /// <summary>Equipment ids paid on clear, one each.</summary>
    public List<int> rewardEquipmentID = new();
}
