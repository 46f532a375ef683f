using Game.Rpg.Characters;
using Platform.Core;

namespace Game.Rpg.World;

/// <summary>
/// Which edition of the kit a component belongs to, and so which of the twin component types it looks for on the
/// player, the quest givers and the minimap. Code shared by both editions asks its edition instead of naming a type,
/// so a base-edition component never picks up a second-edition twin that happens to sit on the same object.
/// </summary>
public abstract class KitEdition
{
    /// <summary>The base edition: the kit's own title menu, maps and save slots.</summary>
    public static KitEdition Base { get; } = new Edition<Status, QuestStat, QuestData, QuestClient, MinimapOnOff, MinimapCamera, CharacterData>();

    /// <summary>The second edition, the one the free mode runs on.</summary>
    public static KitEdition Second { get; } = new Edition<StatusC, QuestStatC, QuestDataC, QuestClientC, MinimapOnOffC, MinimapCameraC, CharacterDataC>();

    /// <summary>The edition's stat block on an object.</summary>
    public abstract StatusBase? StatusOf(GameObject? owner);

    /// <summary>The edition's quest log on an object.</summary>
    public abstract QuestStatBase? QuestLogOf(GameObject? owner);

    /// <summary>The edition's quest database on an object.</summary>
    public abstract QuestDataBase? QuestDatabaseOf(GameObject? owner);

    /// <summary>The edition's quest giver on an object.</summary>
    public abstract QuestClientBase? QuestGiverOf(GameObject? owner);

    /// <summary>The edition's minimap switch on an object.</summary>
    public abstract MinimapOnOffBase? MinimapSwitchOf(GameObject? owner);

    /// <summary>The edition's minimap camera on an object.</summary>
    public abstract MinimapCameraBase? MinimapCameraOf(GameObject? owner);

    /// <summary>The edition's character roster on an object.</summary>
    public abstract CharacterRoster? RosterOf(GameObject? owner);

    /// <summary>The bags on an object (either edition's bag component).</summary>
    public static IPlayerBag? BagOf(GameObject? owner) => Live(owner)?.GetComponent<IPlayerBag>();

    /// <summary>The skill book on an object (either edition's).</summary>
    public static IPlayerSkillBook? SkillBookOf(GameObject? owner) => Live(owner)?.GetComponent<IPlayerSkillBook>();

    /// <summary>Tells every monster to chase <paramref name="target"/>.</summary>
    public static void FollowEnemies(Engine engine, Transform target)
    {
        foreach (var enemy in engine.FindGameObjectsWithTag("Enemy"))
        {
            if (enemy.GetComponent<IEnemyFollower>() is { } ai)
            {
                ai.FollowTarget = target;
            }
        }
    }

    /// <summary>Aims the minimap (the camera behind the object tagged "Minimap") at <paramref name="target"/>, when there is one.</summary>
    public void AimMinimap(Engine engine, Transform target)
    {
        var minimapObject = engine.FindWithTag("Minimap");
        if (MinimapSwitchOf(minimapObject) is { } toggle && MinimapCameraOf(toggle.minimapCam) is { } minimap)
        {
            minimap.target = target;
        }
    }

    /// <summary>Null for a missing or destroyed object.</summary>
    protected static GameObject? Live(GameObject? owner) => owner.Exists() ? owner : null;

    private sealed class Edition<TStatus, TLog, TData, TGiver, TSwitch, TMinimap, TRoster> : KitEdition
        where TStatus : StatusBase
        where TLog : QuestStatBase
        where TData : QuestDataBase
        where TGiver : QuestClientBase
        where TSwitch : MinimapOnOffBase
        where TMinimap : MinimapCameraBase
        where TRoster : CharacterRoster
    {
        public override StatusBase? StatusOf(GameObject? owner) => Live(owner)?.GetComponent<TStatus>();

        public override QuestStatBase? QuestLogOf(GameObject? owner) => Live(owner)?.GetComponent<TLog>();

        public override QuestDataBase? QuestDatabaseOf(GameObject? owner) => Live(owner)?.GetComponent<TData>();

        public override QuestClientBase? QuestGiverOf(GameObject? owner) => Live(owner)?.GetComponent<TGiver>();

        public override MinimapOnOffBase? MinimapSwitchOf(GameObject? owner) => Live(owner)?.GetComponent<TSwitch>();

        public override MinimapCameraBase? MinimapCameraOf(GameObject? owner) => Live(owner)?.GetComponent<TMinimap>();

        public override CharacterRoster? RosterOf(GameObject? owner) => Live(owner)?.GetComponent<TRoster>();
    }
}
