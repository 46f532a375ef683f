using System.Numerics;
using Game.Characters.Clips;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Rpg.Characters;
using Game.Rpg.Items;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// What the kit's monster and companion templates are made of: a capsule mover with the character motor for
/// gravity (never steered by input: the AIs move the capsule themselves), the attack point, short-lived strike
/// volumes and thrown missiles, and the death body with its experience, loot and respawn.
/// </summary>
internal static class KitMonsterParts
{
    /// <summary>How far in front of the attack point a strike volume sits.</summary>
    public const float StrikeReach = 0.6f;

    /// <summary>Gives <paramref name="root"/> its capsule (standing on the root's origin) and a motor that only falls.</summary>
    public static void Body(GameObject root, float radius, float height)
    {
        var capsule = root.AddComponent<CharacterController>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        capsule.StepOffset = MathF.Min(0.3f, height * 0.3f);
        var motor = root.AddComponent<CharacterMotor>();
        motor.CanControl = false;
        motor.JumpButton = string.Empty;
        motor.Movement.Gravity = 20f;
    }

    /// <summary>
    /// A humanoid of the kit standing on its capsule, animated by the kit's state machine, scaled by
    /// <paramref name="scale"/> (the capsule with it).
    /// </summary>
    public static GameObject Humanoid(Engine engine, string name, HumanoidLook look, float scale)
    {
        var root = HumanoidRig.Build(engine, name, look, HumanoidControllers.Kit());
        root.Transform.LocalScale = new Vector3(scale);
        Body(root, 0.32f, 1.8f);
        return root;
    }

    /// <summary>A four-legged animal of the kit on its capsule, animated by the four-legged state machine, scaled by <paramref name="scale"/>.</summary>
    public static GameObject Quadruped(Engine engine, string name, Color coat, Color markings, float scale)
    {
        var root = QuadrupedRig.Build(engine, name, coat, markings, QuadrupedControllers.FreeMode());
        root.Transform.LocalScale = new Vector3(scale);
        Body(root, 0.4f, 0.8f);
        return root;
    }

    /// <summary>A four-legged animal lying on its side.</summary>
    public static GameObject FallenQuadruped(Engine engine, string name, Color coat, Color markings, float scale)
    {
        var rig = QuadrupedRig.Build(engine, name, coat, markings);
        rig.Transform.LocalScale = new Vector3(scale);
        return Fallen(rig, QuadrupedClips.Fall);
    }

    /// <summary>The stat block of a monster or companion, full of health.</summary>
    public static Status Stats(GameObject root, string name, int health, int atk, int def, int matk, int mdef)
    {
        var status = root.AddComponent<Status>();
        status.characterName = name;
        status.maxHealth = status.health = health;
        (status.atk, status.def, status.matk, status.mdef) = (atk, def, matk, mdef);
        return status;
    }

    /// <summary>
    /// The monster's AI: running <paramref name="speed"/>, attacking within <paramref name="reach"/>, noticing
    /// targets within <paramref name="sight"/>, with the attack object <paramref name="cast"/> s into the attack and
    /// <paramref name="delay"/> s after it before the next decision.
    /// </summary>
    public static AIset Monster(GameObject root, Transform attackPoint, Template attack, float speed, float reach, float sight, float cast, float delay)
    {
        var ai = root.AddComponent<AIset>();
        ai.speed = speed;
        ai.approachDistance = reach;
        ai.detectRange = sight;
        ai.attackCast = cast;
        ai.attackDelay = delay;
        ai.attackPoint = attackPoint;
        ai.bulletPrefab = attack;
        return ai;
    }

    /// <summary>A skill caster trying one of <paramref name="skills"/> every <paramref name="delay"/> s on a target within <paramref name="reach"/>.</summary>
    public static MonsterSkill Caster(GameObject root, float reach, float delay, params SkillSetting[] skills)
    {
        var caster = root.AddComponent<MonsterSkill>();
        caster.skillDistance = reach;
        caster.delay = delay;
        caster.skillSet = [.. skills];
        return caster;
    }

    /// <summary>One skill: its attack object <paramref name="cast"/> s into <paramref name="clip"/>, then <paramref name="rest"/> s held.</summary>
    public static SkillSetting Skill(string name, Template shot, AnimationClip clip, float cast, float rest) =>
        new() { skillName = name, skillPrefab = shot, skillAnimation = clip, castTime = cast, delayTime = rest };

    /// <summary>A humanoid monster's states: the run, the idle, <paramref name="attack"/> and the hit.</summary>
    public static void HumanoidMoves(AIset ai, AnimationClip attack)
    {
        ai.useMecanim = true;
        (ai.movingAnimation, ai.idleAnimation, ai.attackAnimation, ai.hurtAnimation) = (HumanoidClips.Run, HumanoidClips.Idle, attack, HumanoidClips.Hit);
    }

    /// <summary>A four-legged monster's states: the gallop, the idle, the bite and the hit.</summary>
    public static void QuadrupedMoves(AIset ai)
    {
        ai.useMecanim = true;
        (ai.movingAnimation, ai.idleAnimation, ai.attackAnimation, ai.hurtAnimation) = (QuadrupedClips.Run, QuadrupedClips.Idle, QuadrupedClips.Attack, QuadrupedClips.Hit);
    }

    /// <summary>
    /// A companion's AI on the state machine: running <paramref name="speed"/>, striking within <paramref name="reach"/>
    /// with <paramref name="combo"/>, each strike's object <paramref name="cast"/> s into it.
    /// </summary>
    public static AIfriend Companion(GameObject root, Transform attackPoint, Template attack, float speed, float reach, float cast, AnimationClip run, AnimationClip idle, AnimationClip hurt, params AnimationClip?[] combo)
    {
        var ai = root.AddComponent<AIfriend>();
        ai.useMecanim = true;
        ai.speed = speed;
        ai.approachDistance = reach;
        ai.attackCast = cast;
        ai.attackPoint = attackPoint;
        ai.attackPrefab = attack;
        (ai.movingAnimation, ai.idleAnimation, ai.hurtAnimation) = (run, idle, hurt);
        ai.attackAnimation = [.. combo];
        return ai;
    }

    /// <summary>A humanoid lying where it fell, its fall pose held.</summary>
    public static GameObject FallenHumanoid(Engine engine, string name, HumanoidLook look, float scale)
    {
        var rig = HumanoidRig.Build(engine, name, look);
        rig.Transform.LocalScale = new Vector3(scale);
        return Fallen(rig, HumanoidClips.Fall);
    }

    /// <summary>A club of <paramref name="length"/> held in the right hand, pointing forward.</summary>
    public static void Club(Engine engine, GameObject rig, float length, Material wood)
    {
        var hand = rig.Transform.Find(HumanoidRig.RightHand)!;
        var club = engine.Create("Club", hand);
        club.Transform.LocalPosition = new Vector3(0f, -0.08f, length * 0.45f);
        club.Transform.LocalScale = new Vector3(0.09f, 0.09f, length);
        club.AddComponent<MeshRenderer>().Set(Mesh.Box, wood);
    }

    /// <summary>The point attack objects appear at, in front of the chest.</summary>
    public static Transform AttackPoint(Engine engine, GameObject root, float height, float forward)
    {
        var point = engine.Create("Attack Point", root.Transform);
        point.Transform.LocalPosition = new Vector3(0f, height, forward);
        return point.Transform;
    }

    /// <summary>A strike: a trigger ball in front of where it appears that flinches what it hits and goes after <paramref name="life"/> s.</summary>
    public static Template Strike(string name, int damage, int damageMax, float radius, float life = 0.15f, float reach = StrikeReach) => new(name, e =>
    {
        using (e.Construct())
        {
            var go = e.Create(name);
            var ball = go.AddComponent<SphereCollider>();
            ball.Radius = radius;
            ball.Center = new Vector3(0f, 0f, reach);
            ball.IsTrigger = true;
            go.AddComponent<Rigidbody>().IsKinematic = true;
            var hit = go.AddComponent<BulletStatus>();
            hit.damage = damage;
            hit.damageMax = damageMax;
            hit.flinch = true;
            hit.Popup = KitAttacks.Popup;
            go.AddComponent<DestroyObject>().duration = life;
            return go;
        }
    });

    /// <summary>A missile flying straight on at <paramref name="speed"/>, drawn as a ball of <paramref name="look"/>.</summary>
    public static Template Missile(string name, int damage, int damageMax, float speed, Material look, float size, AtkType kind, Elementala element) => new(name, e =>
    {
        using (e.Construct())
        {
            var go = e.Create(name);
            var ball = e.Create(name + " Mesh", go.Transform);
            ball.Transform.LocalScale = new Vector3(size);
            ball.AddComponent<MeshRenderer>().Set(Mesh.Sphere, look);
            var volume = go.AddComponent<SphereCollider>();
            volume.Radius = size * 0.6f;
            volume.IsTrigger = true;
            go.AddComponent<Rigidbody>().IsKinematic = true;
            var hit = go.AddComponent<BulletStatus>();
            hit.damage = damage;
            hit.damageMax = damageMax;
            hit.AttackType = kind;
            hit.element = element;
            hit.flinch = true;
            hit.Popup = KitAttacks.Popup;
            var flight = go.AddComponent<BulletShot>();
            flight.Speed = speed;
            flight.shooterTag = "Enemy";
            flight.duration = 1.6f;
            return go;
        }
    });

    /// <summary>
    /// The death body: <paramref name="build"/> makes what lies there; it pays the experience, throws the loot, and
    /// either brings <paramref name="monster"/> back at a spawn point or goes after the body's life.
    /// </summary>
    public static Template Remains(string name, KitRemains remains, Func<Template?> monster, Func<Engine, GameObject> build) => new(name, e =>
    {
        using (e.Construct())
        {
            var body = build(e);
            body.Name = name;
            if (remains.Exp > 0)
            {
                body.AddComponent<GainEXP>().expGain = remains.Exp;
            }

            if (remains.Loot.Count > 0)
            {
                var drop = body.AddComponent<DropItem>();
                drop.itemDropSetting = remains.Loot.ToArray();
                drop.randomPosition = 1.2f;
                drop.dropUpward = 0.3f;
            }

            if (remains.Respawn && monster() is { } again)
            {
                var respawn = body.AddComponent<RespawnMonster>();
                respawn.enemy = again;
                respawn.delay = remains.RespawnDelay;
            }
            else
            {
                body.AddComponent<DestroyObject>().duration = remains.BodyLife;
            }

            return body;
        }
    });

    /// <summary>Named clips on a model, the first of <paramref name="clips"/> playing from the start.</summary>
    public static void Clips(GameObject model, params AnimationClip[] clips)
    {
        var player = model.AddComponent<Animation>();
        foreach (var clip in clips)
        {
            player.AddClip(clip);
        }

        player.Clip = clips[0];
    }

    /// <summary>A rig left lying: <paramref name="fall"/> plays once on it and holds its last pose.</summary>
    public static GameObject Fallen(GameObject rig, AnimationClip fall)
    {
        var clips = rig.AddComponent<Animation>();
        clips.AddClip(fall).WrapMode = WrapMode.ClampForever;
        clips.Clip = fall;
        return rig;
    }

    /// <summary>The monster's template and the slot its death body's respawn reads it from, so a respawned monster can respawn again.</summary>
    public static Template SelfRespawning(string name, Func<Engine, Func<Template?>, GameObject> build)
    {
        Template? self = null;
        self = new Template(name, e => build(e, () => self));
        return self;
    }
}
