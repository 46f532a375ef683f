using System.Numerics;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Rpg.Characters;
using Game.Rpg.World;
using Game.Scenes.Kit;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Scenes.KitWorld;

/// <summary>
/// One playable character of the kit's roster: its look and starting stats, the player template the title menu
/// and the retry build, the body its death leaves (carrying the game-over window) and its display model.
/// </summary>
public sealed class KitHero
{
    /// <summary>A hero of the roster.</summary>
    public KitHero(string name, HumanoidLook look, (int Atk, int Def, int Matk, int Mdef, int Health, int Mana) stats, string line1, string line2)
    {
        Name = name;
        Look = look;
        Stats = stats;
        Lines = (line1, line2);
        Player = new Template(name, Build);
        DeathBody = new Template(name + " Fallen", BuildDeathBody);
        DisplayModel = new Template(name + " Model", e => HumanoidRig.Build(e, name + " Model", look, HumanoidControllers.Kit()));
    }

    /// <summary>The roster name.</summary>
    public string Name { get; }

    /// <summary>The colours.</summary>
    public HumanoidLook Look { get; }

    /// <summary>Starting attack, defence, magic attack, magic defence, health and mana.</summary>
    public (int Atk, int Def, int Matk, int Mdef, int Health, int Mana) Stats { get; }

    /// <summary>Two lines about the hero for the creation page.</summary>
    public (string First, string Second) Lines { get; }

    /// <summary>The playable character.</summary>
    public Template Player { get; }

    /// <summary>What the character leaves where it dies.</summary>
    public Template DeathBody { get; }

    /// <summary>The model of the creation page.</summary>
    public Template DisplayModel { get; }

    /// <summary>The hero as a roster entry of the title menu.</summary>
    public PlayerData Entry() => new()
    {
        playerName = Name,
        playerPrefab = Player,
        characterSelectModel = DisplayModel,
        description = new TextDialogue
        {
            textLine1 = "The " + Name.ToLowerInvariant() + ".",
            textLine2 = Lines.First,
            textLine3 = Lines.Second,
            textLine4 = "Health " + Stats.Health + ", mana " + Stats.Mana + ".",
        },
        guiDescription = KitPictures.Card(Name, Look.Shirt, Look.Trousers, Look.Skin, Lines.First, Lines.Second),
    };

    // The kit's player, dressed in this hero's colours and stats, with the bags, skill book and HUD of the item
    // parts, and the world's own: the quest log, the keep-alive marker, the minimap marker and the body that offers
    // the retry.
    private GameObject Build(Engine engine)
    {
        var root = KitPlayer.Build(engine);
        root.Name = Name;
        Recolour(root, Look);
        var status = root.GetComponent<Status>()!;
        status.characterName = Name;
        (status.atk, status.def, status.matk, status.mdef) = (Stats.Atk, Stats.Def, Stats.Matk, Stats.Mdef);
        (status.maxHealth, status.health, status.maxMana, status.mana) = (Stats.Health, Stats.Health, Stats.Mana, Stats.Mana);
        status.deathBody = DeathBody;
        status.CalculateStatus();
        root.GetComponent<AttackTrigger>()!.MaincamPrefab = KitMapParts.Camera;

        KitGear.Equip(engine, root, KitDatabases.Items(engine), KitDatabases.Skills(engine));
        root.AddComponent<QuestStat>().questDataBase = KitDatabases.Quests(engine);
        root.AddComponent<DontDestroyOnload>();
        KitMapParts.Marker(engine, root.Transform, new Color(1f, 0.95f, 0.3f), 3.5f, "Player Marker");
        return root;
    }

    // The rig's parts carry materials named after what they are; the kit player is built in one look.
    private static void Recolour(GameObject root, HumanoidLook look)
    {
        var materials = new Dictionary<string, Material>
        {
            ["Skin"] = Material.Lit(look.Skin, "Skin"), ["Hair"] = Material.Lit(look.Hair, "Hair"), ["Shirt"] = Material.Lit(look.Shirt, "Shirt"),
            ["Trousers"] = Material.Lit(look.Trousers, "Trousers"), ["Shoes"] = Material.Lit(look.Shoes, "Shoes"),
        };
        foreach (var part in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (part.Material is { } old && materials.TryGetValue(old.Name, out var replacement))
            {
                part.Material = replacement;
            }
        }
    }

    private GameObject BuildDeathBody(Engine engine)
    {
        var root = HumanoidRig.BuildDeathBody(engine, Name + " Fallen", Look);
        var bones = root.Transform.Find("Reference")!;
        bones.LocalPosition = new Vector3(0f, 0.15f, 0f);
        bones.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        root.AddComponent<GameOver>().player = Player;
        return root;
    }
}
