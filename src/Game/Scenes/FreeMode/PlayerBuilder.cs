using System.Numerics;
using Game.Action.Utilities;
using Game.Characters.Clips;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Mission.Selection;
using Game.Rpg.Characters;
using Game.Rpg.FreeMode;
using Game.Rpg.Items;
using Game.Rpg.World;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.FreeMode.FreeModeTuning;

namespace Game.Scenes.FreeMode;

/// <summary>
/// The free mode's playable characters and the family. The German shepherd carries two looks, the shepherd's coat and
/// the grey wolf's; the spider is the second character. The selection screen's index picks the model: 0 the
/// shepherd, 1 the spider, 2 the wolf, and the model switch on the "Players" object keeps that choice. Each character
/// has the kit's second-edition stat block, combat and state-machine drive, the free-mode state and bars, its own
/// joystick, and the area, shove and paw-print behaviours. The mate and the pup follow the character in play.
/// </summary>
public static class PlayerBuilder
{
    /// <summary>The dog's capsule.</summary>
    public static readonly (float Radius, float Height) DogCapsule = (0.3f, 0.8f);

    /// <summary>The spider's capsule.</summary>
    public static readonly (float Radius, float Height) SpiderCapsule = (0.45f, 0.7f);

    /// <summary>Where the mate heads, beside and ahead of the player (player's own axes).</summary>
    public static readonly Vector3 MateSpot = new(-2.2f, 0f, 2.5f);

    /// <summary>Where the pup heads, beside and ahead of the player on the other side.</summary>
    public static readonly Vector3 PupSpot = new(2f, 0f, 2.2f);

    /// <summary>Builds the characters, the family, the joysticks and the footprint system.</summary>
    public static void Build(Engine engine, FreeModeContext context)
    {
        var holder = engine.Create("Players");
        var chooser = holder.AddComponent<dogsactive>();
        context.Players = chooser;

        var index = Math.Clamp(gameplay.count, 0, 2);
        var (dog, shepherd, wolf) = Dog(engine, index);
        var (spider, spiderLook) = Spider(engine);
        Books(engine, dog, spider);

        (chooser.germanshepherds, chooser.spider) = (dog, spider);
        (chooser.models, chooser.animalModels) = ([dog, spider, dog], [shepherd, spiderLook, wolf]);
        context.PlayerList = [dog, spider, null];

        // The switch sets the same models at its start; setting them now lets every part be wired to the one in play.
        var looks = chooser.animalModels;
        for (var i = 0; i < looks.Length; i++)
        {
            looks[i]!.SetActive(i == index);
        }

        dog.SetActive(index != 1);
        spider.SetActive(index == 1);
        context.Player = index == 1 ? spider : dog;
        context.Player.Transform.SetPositionAndRotation(PlayerStart, Quaternion.Identity);

        chooser.joysticks = Joystick(engine, "Dog Joystick", dog);
        chooser.spider_joystick = Joystick(engine, "Spider Joystick", spider);
        Prints(engine, dog, spider);
        Family(engine, context);

        KeepFamilyApart(engine, context, dog, spider);
    }

    /// <summary>
    /// The template the retry builds the animal in play from, the same as the one the scene started with. It takes
    /// the fallen one's place in the scene: in the model switch and the player list, on its joystick, with the family
    /// running beside it, and with the screen bars, the game manager, the area animals and the death body its twin
    /// (the other character, switched off) was given.
    /// </summary>
    public static Template Respawn(FreeModeContext context)
    {
        var index = Math.Clamp(gameplay.count, 0, 2);
        return new Template(index == 1 ? "Spider" : "German Shepherd", e =>
        {
            using (e.Construct())
            {
                return Reborn(e, context, index);
            }
        });
    }

    private static GameObject Reborn(Engine engine, FreeModeContext context, int index)
    {
        var chooser = context.Players;
        var prints = engine.FindObjectOfType<FootprintSystem>(true);
        GameObject root, twin;
        if (index == 1)
        {
            (root, var look) = Spider(engine);
            twin = chooser.germanshepherds!;
            (chooser.spider, chooser.models[1], chooser.animalModels[1], context.PlayerList[1]) = (root, root, look, root);
            root.GetComponent<AnimalDrive>()!.stick = chooser.spider_joystick?.GetComponent<TouchJoystick>();
            root.GetComponent<PawPrints>()!.Enabled = false;
        }
        else
        {
            (root, var shepherd, var wolf) = Dog(engine, index);
            shepherd.SetActive(index == 0);
            wolf.SetActive(index == 2);
            twin = chooser.spider!;
            (chooser.germanshepherds, chooser.models[0], chooser.models[2], context.PlayerList[0]) = (root, root, root, root);
            (chooser.animalModels[0], chooser.animalModels[2]) = (shepherd, wolf);
            root.GetComponent<AnimalDrive>()!.stick = chooser.joysticks?.GetComponent<TouchJoystick>();
            root.GetComponent<PawPrints>()!.prints = prints;
            if (prints is { players.Length: 3 })
            {
                (prints.players[0], prints.players[2]) = (root, root);
            }
        }

        var (bars, twinBars) = (root.GetComponent<NewHealthBarC>()!, twin.GetComponent<NewHealthBarC>()!);
        (bars.health, bars.stamina) = (twinBars.health, twinBars.stamina);
        root.GetComponent<Manager>()!.gameManager = twin.GetComponent<Manager>()!.gameManager;
        var (spawner, twinSpawner) = (root.GetComponent<AreaSpawner>()!, twin.GetComponent<AreaSpawner>()!);
        (spawner.farmAnimals, spawner.jungleAnimals, spawner.jungle2Animals, spawner.hillAnimals, spawner.waterAnimals) =
            (twinSpawner.farmAnimals, twinSpawner.jungleAnimals, twinSpawner.jungle2Animals, twinSpawner.hillAnimals, twinSpawner.waterAnimals);
        root.GetComponent<StatusC>()!.deathBody = twin.GetComponent<StatusC>()!.deathBody;
        root.GetComponent<InventoryC>()!.database = twin.GetComponent<InventoryC>()!.database;
        root.GetComponent<SkillWindowC>()!.database = twin.GetComponent<SkillWindowC>()!.database;
        context.Player = root;
        KeepFamilyApart(engine, context, root);
        return root;
    }

    private static (GameObject Root, GameObject Shepherd, GameObject Wolf) Dog(Engine engine, int index)
    {
        var dog = Body(engine, "German Shepherd", DogCapsule);
        var shepherd = QuadrupedRig.Build(engine, "Shepherd", FreeModeTemplates.Shepherd.Coat, FreeModeTemplates.Shepherd.Markings, QuadrupedControllers.FreeMode(), dog.Transform);
        var wolf = QuadrupedRig.Build(engine, "Grey Wolf", FreeModeTemplates.Wolf.Coat, FreeModeTemplates.Wolf.Markings, QuadrupedControllers.FreeMode(), dog.Transform);
        wolf.Transform.LocalScale = new Vector3(1.12f, 1.12f, 1.12f);
        Wire(dog, index == 2 ? wolf : shepherd, QuadrupedClips.Attack);
        return (dog, shepherd, wolf);
    }

    private static (GameObject Root, GameObject Look) Spider(Engine engine)
    {
        var spider = Body(engine, "Spider", SpiderCapsule);
        var look = SpiderRig.Build(engine, "Spider Body", FreeModeTemplates.Spider.Shell, FreeModeTemplates.Spider.Markings, spider.Transform);
        Wire(spider, look, SpiderClips.Attack);
        return (spider, look);
    }

    // The item and skill databases the bag and the skill book look their entries up in.
    private static void Books(Engine engine, params GameObject[] characters)
    {
        var items = engine.Create("Item Database");
        items.AddComponent<ItemDataC>();
        var skills = engine.Create("Skill Database");
        skills.AddComponent<SkillDataC>();
        foreach (var character in characters)
        {
            character.GetComponent<InventoryC>()!.database = items;
            character.GetComponent<SkillWindowC>()!.database = skills;
        }
    }

    // The family runs to spots beside the player, so it does not know the player's body to step round it; left
    // solid to each other, a pup crossing over would shove the player off its course.
    private static void KeepFamilyApart(Engine engine, FreeModeContext context, params GameObject[] characters)
    {
        var physics = engine.Module<PhysicsWorld>();
        foreach (var member in new[] { context.Mate, context.Child })
        {
            foreach (var character in characters)
            {
                physics.IgnoreCollision(member.GetComponent<CharacterController>()!, character.GetComponent<CharacterController>()!);
            }
        }
    }

    // The parts every playable character carries, on a capsule standing at the player's start.
    private static GameObject Body(Engine engine, string name, (float Radius, float Height) capsule)
    {
        var root = engine.Create(name);
        root.Tag = "Player";
        root.Transform.Position = PlayerStart;
        var mover = root.AddComponent<CharacterController>();
        (mover.Radius, mover.Height, mover.Center) = (capsule.Radius, capsule.Height, new Vector3(0f, capsule.Height * 0.5f, 0f));
        var motor = root.AddComponent<CharacterMotor>();
        motor.Movement.MaxForwardSpeed = motor.Movement.MaxSidewaysSpeed = motor.Movement.MaxBackwardsSpeed = WalkSpeed;
        motor.Movement.Gravity = 20f;
        (motor.Jumping.BaseHeight, motor.Jumping.ExtraHeight) = (0.7f, 0.3f);

        var stats = root.AddComponent<StatusC>();
        // The free mode's health bar is full at 200, so a healthy animal has 200.
        (stats.characterName, stats.atk, stats.def, stats.matk, stats.mdef, stats.maxHealth, stats.health) = (name, 14, 6, 4, 4, 200, 200);
        stats.deathBody = FreeModeTemplates.PlayerBody;
        stats.CalculateStatus();

        var attackPoint = engine.Create("Attack Point", root.Transform);
        attackPoint.Transform.LocalPosition = new Vector3(0f, 0.45f, 0.45f);
        var combat = root.AddComponent<AttackTriggerC>();
        (combat.useMecanim, combat.attackPoint, combat.attackPrefab, combat.atkDelay1) = (true, attackPoint.Transform, FreeModeTemplates.Bite, 0.18f);
        root.AddComponent<PlayerMecanimAnimationC>();

        var walker = root.AddComponent<PlayerInputControllerC>();
        (walker.maxStamina, walker.walkSpeed, walker.sprintSpeed, walker.EatingAnim) = (MaxStamina, WalkSpeed, WalkSpeed * SprintFactor, "attack");
        root.AddComponent<NewHealthBarC>();
        root.AddComponent<Manager>();
        root.AddComponent<DestroyObjects>();
        root.AddComponent<AreaSpawner>();
        root.AddComponent<AudioSource>().PlayOnAwake = false;
        root.AddComponent<AnimalDrive>().sprintFactor = SprintFactor;
        root.AddComponent<PawPrints>();

        // What a save slot and the retry carry besides the stat block, with their windows: the bag on I, the stat
        // sheet on C, the skills on K. Q eats in the free mode, so the quest log's own window (also on Q) stays
        // switched off; the free mode's quest panel tells the quest.
        root.AddComponent<InventoryC>();
        root.AddComponent<QuestStatC>().Enabled = false;
        root.AddComponent<SkillWindowC>();
        root.AddComponent<StatusWindowC>();
        root.AddComponent<FallenSnapshot>();

        // The rotating camera the quest progress keeps switched off in the free mode.
        var rotCam = engine.Create(QuestProgress.RotCamName, root.Transform);
        rotCam.Transform.LocalPosition = new Vector3(0f, 1.5f, -3f);
        rotCam.AddComponent<Camera>().Depth = 4f;
        rotCam.SetActive(false);
        return root;
    }

    // The model in play animates the character: the combat plays its bite on it and the drive feeds its walk and run.
    private static void Wire(GameObject root, GameObject look, AnimationClip bite)
    {
        var combat = root.GetComponent<AttackTriggerC>()!;
        combat.mainModel = look;
        combat.attackCombo = [bite];
        root.GetComponent<PlayerMecanimAnimationC>()!.animator = look.GetComponent<Animator>();
        root.GetComponent<PlayerInputControllerC>()!.mainModel = look;
    }

    private static GameObject Joystick(Engine engine, string name, GameObject character)
    {
        var go = engine.Create(name);
        var stick = go.AddComponent<TouchJoystick>();
        stick.Speed = new Vector2(TurnSpeed, WalkSpeed);
        character.GetComponent<AnimalDrive>()!.stick = stick;
        go.SetActive(false);
        return go;
    }

    private static void Prints(Engine engine, GameObject dog, GameObject spider)
    {
        var system = engine.Create("Footprint System").AddComponent<FootprintSystem>();
        system.footprint = engine.MakeTemplate(FreeModeTemplates.Footprint);
        system.players = [dog, spider, dog];
        dog.GetComponent<PawPrints>()!.prints = system;

        // A spider's eight feet leave no prints worth the name.
        spider.GetComponent<PawPrints>()!.Enabled = false;
    }

    private static void Family(Engine engine, FreeModeContext context)
    {
        context.Mate = Companion(engine, context, "Mate", Color.FromHex("#D9C7A5"), Color.FromHex("#6B5235"), 0.95f, new Vector3(-3f, 0f, -7f), MateSpot);
        context.Child = Companion(engine, context, "Pup", Color.FromHex("#C99A5B"), Color.FromHex("#3A2A1C"), 0.55f, new Vector3(-4.5f, 0f, -8.5f), PupSpot);
    }

    // A companion stops 3 m short of what it follows. Following the player itself, it would stop right behind it, on
    // the chase camera's line of sight; following a spot ahead and to one side, it comes to rest beside the player.
    private static GameObject Companion(Engine engine, FreeModeContext context, string name, Color coat, Color markings, float scale, Vector3 at, Vector3 spot)
    {
        var master = engine.Create(name + " Spot");
        master.Transform.Position = context.Player.Transform.TransformPoint(spot);
        var follow = master.AddComponent<FamilySpot>();
        (follow.players, follow.offset) = (context.Players, spot);
        var animal = QuadrupedRig.Build(engine, name, coat, markings, QuadrupedControllers.FreeMode());
        animal.Transform.SetPositionAndRotation(at, Quat.Euler(0f, 20f, 0f));
        animal.Transform.LocalScale = new Vector3(scale, scale, scale);
        var mover = animal.AddComponent<CharacterController>();
        (mover.Radius, mover.Height, mover.Center) = (0.3f, 0.8f, new Vector3(0f, 0.4f, 0f));
        animal.AddComponent<StatusC>().characterName = name;
        var follower = animal.AddComponent<AIfriendC>();
        (follower.master, follower.useMecanim, follower.speed, follower.attackPrefab) = (master.Transform, true, FamilySpeed, FreeModeTemplates.Bite);
        follower.attackAnimation = [QuadrupedClips.Attack];
        return animal;
    }
}
