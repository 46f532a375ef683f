using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.World;
using Platform.Core;
using Platform.Gui;
using Platform.Input;
using Platform.Physics;
using Platform.Storage;

namespace Game.Tests.Rpg.World;

/// <summary>
/// The smallest stage for the kit's world code: an engine with the kit's tags, a player of either edition made of a
/// box on a kinematic body with a stat block, a quest log and stand-in bags and skill book, trigger volumes, and
/// frames of 1/60 s.
/// </summary>
internal sealed class WorldStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public WorldStage()
    {
        Engine = new Engine(seed: 1);
        Engine.Tags.Define("Enemy", "Ally", "Minimap");
    }

    public Engine Engine { get; }

    public IPreferenceStore Prefs => Engine.Prefs;

    public ImmediateGui Gui => Engine.Module<ImmediateGui>();

    public static KitEdition EditionOf(bool second) => second ? KitEdition.Second : KitEdition.Base;

    /// <summary>A quest database of the edition holding the placeholder and then <paramref name="finishes"/> quests.</summary>
    public QuestDataBase Database(bool second, params int[] finishes)
    {
        var go = Engine.Create("Quest Database");
        if (second)
        {
            var data = go.AddComponent<QuestDataC>();
            data.questData = [new(), .. finishes.Select(f => new QuestDataC.Quest { finishProgress = f, questName = "Q", description = "D" })];
            return data;
        }

        var plain = go.AddComponent<QuestData>();
        plain.questData = [new(), .. finishes.Select(f => new Quest { finishProgress = f, questName = "Q", description = "D" })];
        return plain;
    }

    /// <summary>A player of the edition: box body, stat block, quest log, bags and skill book.</summary>
    public GameObject Player(bool second, Vector3 at = default, QuestDataBase? database = null, string name = "Hero")
    {
        var go = Engine.Create(name);
        go.Tag = "Player";
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        _ = second ? go.AddComponent<StatusC>() : (StatusBase)go.AddComponent<Status>();
        QuestStatBase log = second ? go.AddComponent<QuestStatC>() : go.AddComponent<QuestStat>();
        log.questDataBase = database?.GameObject;
        go.AddComponent<FakeBag>();
        go.AddComponent<FakeSkills>();
        return go;
    }

    /// <summary>A player template of the edition, as the title menu and the retry use it.</summary>
    public Template PlayerTemplate(bool second, QuestDataBase? database = null) => new("Hero", e => Player(second, default, database));

    /// <summary>Gives the player's stat block, bags, quest log and skill book distinct values.</summary>
    public static void Fill(GameObject player)
    {
        var status = player.GetComponent<StatusBase>()!;
        (status.characterName, status.characterId, status.level) = ("Kai", 2, 7);
        (status.atk, status.def, status.matk, status.mdef) = (11, 12, 13, 14);
        (status.exp, status.maxExp, status.maxHealth, status.health) = (40, 243, 220, 99);
        (status.maxMana, status.mana, status.statusPoint) = (160, 20, 3);
        var bag = player.GetComponent<FakeBag>()!;
        bag.cash = 950;
        (bag.itemSlot[0], bag.itemQuantity[0], bag.itemSlot[1], bag.itemQuantity[1]) = (4, 9, 12, 2);
        (bag.itemSlot[15], bag.itemQuantity[15]) = (6, 1);
        bag.equipment[7] = 3;
        (bag.weaponEquip, bag.armorEquip) = (5, 8);
        var log = player.GetComponent<QuestStatBase>()!;
        log.questProgress = [0, 2, 1, 7, 0, 0, 0, 0, 0, 0, 0, 11, 4];
        log.questSlot = [3, 12, 0, 0, 0];
        var skills = player.GetComponent<FakeSkills>()!;
        skills.skill = [1, 0, 4];
        (skills.skillListSlot[1], skills.skillListSlot[12]) = (4, 9);
    }

    /// <summary>Overwrites everything <see cref="Fill"/> set with other values.</summary>
    public static void Wipe(GameObject player)
    {
        var status = player.GetComponent<StatusBase>()!;
        (status.characterName, status.characterId, status.level, status.atk, status.def, status.matk, status.mdef) = ("Other", 0, 1, 0, 0, 0, 0);
        (status.exp, status.maxExp, status.maxHealth, status.health, status.maxMana, status.mana, status.statusPoint) = (0, 100, 100, 5, 100, 5, 0);
        var bag = player.GetComponent<FakeBag>()!;
        bag.cash = 1;
        Array.Fill(bag.itemSlot, 2);
        Array.Fill(bag.itemQuantity, 2);
        Array.Fill(bag.equipment, 2);
        (bag.weaponEquip, bag.armorEquip) = (2, 2);
        var log = player.GetComponent<QuestStatBase>()!;
        (log.questProgress, log.questSlot) = (new int[20], [1, 0, 0, 0, 0]);
        var skills = player.GetComponent<FakeSkills>()!;
        skills.skill = [2, 2, 2];
        Array.Fill(skills.skillListSlot, 2);
    }

    /// <summary>Asserts what <see cref="Fill"/> set came back, with the health and name given.</summary>
    public static void AssertFilled(GameObject player, int health, string name, bool learnedSkills = true)
    {
        var status = player.GetComponent<StatusBase>()!;
        Assert.Equal(name, status.characterName);
        Assert.Equal(
            (7, 11, 12, 13, 14, 40, 243, 220, health, 160, 160, 3),
            (status.level, status.atk, status.def, status.matk, status.mdef, status.exp, status.maxExp, status.maxHealth, status.health, status.maxMana, status.mana, status.statusPoint));
        var bag = player.GetComponent<FakeBag>()!;
        Assert.Equal(950, bag.cash);
        Assert.Equal([4, 12, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 6], bag.itemSlot);
        Assert.Equal([9, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1], bag.itemQuantity);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 3], bag.equipment);
        Assert.Equal(8, bag.armorEquip);
        Assert.Equal((5, bag.equipment.Length + 5), bag.Equips[^1]);
        var log = player.GetComponent<QuestStatBase>()!;
        Assert.Equal([0, 2, 1, 7, 0, 0, 0, 0, 0, 0, 0, 11, 4], log.questProgress);
        Assert.Equal([3, 12, 0, 0, 0], log.questSlot);
        var skills = player.GetComponent<FakeSkills>()!;
        Assert.Equal([1, 0, 4], skills.skill);
        Assert.Equal(learnedSkills ? 4 : 2, skills.skillListSlot[1]);
        Assert.Equal(learnedSkills ? 9 : 2, skills.skillListSlot[12]);
        Assert.True(skills.Assigned >= 1);
    }

    /// <summary>A minimap of the edition: the switch on the object tagged "Minimap" and the camera behind it.</summary>
    public MinimapCameraBase Minimap(bool second)
    {
        var cameraObject = Engine.Create("Minimap Camera");
        cameraObject.AddComponent<Platform.Rendering.Camera>().OrthographicSize = 40f;
        MinimapCameraBase minimap = second ? cameraObject.AddComponent<MinimapCameraC>() : cameraObject.AddComponent<MinimapCamera>();
        var toggle = Engine.Create("Minimap");
        toggle.Tag = "Minimap";
        MinimapOnOffBase onOff = second ? toggle.AddComponent<MinimapOnOffC>() : toggle.AddComponent<MinimapOnOff>();
        onOff.minimapCam = cameraObject;
        return minimap;
    }

    /// <summary>A monster whose AI takes a chase target.</summary>
    public FakeRig Enemy()
    {
        var go = Engine.Create("Monster");
        go.Tag = "Enemy";
        return go.AddComponent<FakeRig>();
    }

    /// <summary>A static trigger box at <paramref name="at"/> carrying <typeparamref name="T"/>.</summary>
    public T Volume<T>(Vector3 at, float size = 2f, string name = "Volume")
        where T : Component, new()
    {
        var go = Engine.Create(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, size, size);
        box.IsTrigger = true;
        return go.AddComponent<T>();
    }

    /// <summary>Moves the object and lets the physics see it.</summary>
    public void Move(GameObject go, Vector3 to, int frames = 3)
    {
        go.Transform.Position = to;
        Frames(frames);
    }

    public void Frames(int n = 1) => Engine.StepFrames(n, Frame);

    public void Seconds(float s) => Engine.StepSeconds(s, Frame);

    /// <summary>Presses a key for one frame, then lets it go for one, so the next press is a new one.</summary>
    public void Press(Key key)
    {
        Engine.Input.PressKey(key);
        Frames(2);
    }

    /// <summary>
    /// Clicks the immediate-mode button showing <paramref name="text"/> (drawn in the last pass), then runs one more
    /// frame so the last pass shows what the click led to.
    /// </summary>
    public void Click(string text)
    {
        Gui.QueueClick(text);
        Frames(2);
    }

    /// <summary>The texts of the buttons in the last GUI pass.</summary>
    public string[] Buttons() => Gui.Controls.Where(c => c.Kind == GuiControlKind.Button).Select(c => c.Text).ToArray();

    /// <summary>The texts of the boxes and labels in the last GUI pass.</summary>
    public string[] Texts() => Gui.Controls.Where(c => c.Kind is GuiControlKind.Box or GuiControlKind.Label).Select(c => c.Text).ToArray();

    /// <summary>True when a log line is exactly <paramref name="text"/>.</summary>
    public bool Logged(string text) => Engine.Log.Contains(text);

    /// <summary>True when a log line contains <paramref name="part"/>.</summary>
    public bool LoggedPart(string part) => Engine.Log.Snapshot().Any(l => l.Text.Contains(part, StringComparison.Ordinal));

    public GameObject[] Named(string name) => Engine.AllObjects().Where(o => o.Name == name && !o.IsDestroyed).ToArray();

    public void Dispose() => Engine.Dispose();
}

/// <summary>The player's bags with plain arrays; equips and hidden weapons are written down.</summary>
internal sealed class FakeBag : Component, IPlayerBag
{
    public int cash = 500;
    public int[] itemSlot = new int[16];
    public int[] itemQuantity = new int[16];
    public int[] equipment = new int[8];
    public int weaponEquip;
    public int armorEquip;

    public List<(int Id, int Slot)> Equips { get; } = new();

    public int WeaponsHidden { get; private set; }

    public int Cash => cash;

    public int[] ItemSlots => itemSlot;

    public int[] ItemQuantities => itemQuantity;

    public int[] Equipment => equipment;

    public int WeaponEquip => weaponEquip;

    public int ArmorEquip => armorEquip;

    public void SetCash(int value) => cash = value;

    public void SetWeaponEquip(int id) => weaponEquip = id;

    public void SetArmorEquip(int id) => armorEquip = id;

    public bool AddItem(int id, int quan)
    {
        for (var i = 0; i < itemSlot.Length; i++)
        {
            if (itemSlot[i] == id || itemSlot[i] == 0)
            {
                itemSlot[i] = id;
                itemQuantity[i] += quan;
                return false;
            }
        }

        return true;
    }

    public bool AddEquipment(int id)
    {
        var free = Array.IndexOf(equipment, 0);
        if (free < 0)
        {
            return true;
        }

        equipment[free] = id;
        return false;
    }

    public void EquipItem(int id, int slot)
    {
        Equips.Add((id, slot));
        weaponEquip = id;
    }

    public void RemoveWeaponMesh() => WeaponsHidden++;
}

/// <summary>The skill book with plain arrays; pushes into the combat component are counted.</summary>
internal sealed class FakeSkills : Component, IPlayerSkillBook
{
    public int[] skill = new int[3];
    public int[] skillListSlot = new int[16];

    public int Assigned { get; private set; }

    public int[] Shortcuts => skill;

    public int[] LearnedSkills => skillListSlot;

    public void LearnSkillByLevel(int lv)
    {
    }

    public void AssignAllSkill() => Assigned++;
}

/// <summary>An orbit camera, a combat component's camera, a monster's chase target and a message ear in one.</summary>
internal sealed class FakeRig : Component, IOrbitCamera, IPlayerCamera, IEnemyFollower
{
    public Transform? OrbitTarget { get; set; }

    public Transform? Maincam { get; set; }

    public Transform? FollowTarget { get; set; }

    public List<string> Heard { get; } = new();

    public void QuestTaken() => Heard.Add("QuestTaken");

    public void TalkDone() => Heard.Add("TalkDone");
}
