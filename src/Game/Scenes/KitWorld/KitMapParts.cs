using System.Numerics;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Rpg.World;
using Game.Scenes.FrontEnd;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.KitWorld;

/// <summary>
/// The pieces both kit maps are built from: ground with its bounds, the cameras (the chase camera and the minimap
/// with its markers), the characters that talk and give quests, travel points, spawn points, checkpoints, the map's
/// save, entry and spawn services, and the pictures and styles their windows share.
/// </summary>
public sealed class KitMapParts
{
    private static readonly Material Stone = Material.Lit(new Color(0.55f, 0.53f, 0.5f), "Stone");
    private static readonly Material Wood = Material.Lit(new Color(0.45f, 0.32f, 0.2f), "Wood");
    private static readonly Material Portal = Material.Lit(new Color(0.35f, 0.6f, 1f), "Portal");
    private static readonly Material Herb = Material.Lit(new Color(0.45f, 0.85f, 0.55f), "Moonherb");

    private readonly Engine engine;

    /// <summary>Starts a map's parts; names the minimap layer.</summary>
    public KitMapParts(Engine engine)
    {
        this.engine = engine;
        engine.Layers.Define(KitWorldTuning.MinimapLayer, "Minimap");
        TalkWindow = KitPictures.TalkWindow();
        TalkHint = KitPictures.Hint("E", "TALK");
    }

    /// <summary>The talk windows' background.</summary>
    public Texture TalkWindow { get; }

    /// <summary>The "E TALK" hint.</summary>
    public Texture TalkHint { get; }

    /// <summary>A marker on the minimap layer, high above its parent so it is seen over roofs and trees.</summary>
    public static GameObject Marker(Engine engine, Transform parent, Color colour, float size, string name = "Marker")
    {
        var marker = Shapes.Part(engine, parent, name, Mesh.Box, Material.Lit(colour, name), new Vector3(0f, 12f, 0f), new Vector3(size, 0.2f, size), new Vector3(0f, 45f, 0f));
        marker.Layer = KitWorldTuning.MinimapLayer;
        return marker;
    }

    /// <summary>Ground of <paramref name="size"/> metres square with a body to walk on and walls round its edge.</summary>
    public void Ground(float size, Color colour)
    {
        var ground = engine.Create("Ground");
        ground.Transform.LocalScale = new Vector3(size / 10f, 1f, size / 10f);
        ground.AddComponent<MeshRenderer>().Set(Mesh.Plane, Material.Lit(colour, "Ground"));
        var floor = engine.Create("Ground Body");
        var box = floor.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new Vector3(size, 1f, size), new Vector3(0f, -0.5f, 0f));

        var half = size / 2f;
        foreach (var (name, at, extent) in new[]
        {
            ("North Edge", new Vector3(0f, 2f, half), new Vector3(size, 4f, 1f)), ("South Edge", new Vector3(0f, 2f, -half), new Vector3(size, 4f, 1f)),
            ("East Edge", new Vector3(half, 2f, 0f), new Vector3(1f, 4f, size)), ("West Edge", new Vector3(-half, 2f, 0f), new Vector3(1f, 4f, size)),
        })
        {
            Solid(name, at, extent);
        }
    }

    /// <summary>The sun and the sky's light.</summary>
    public void Sun(Color ambient, float pitch = 50f)
    {
        var sun = engine.Create("Sun");
        sun.AddComponent<Light>().Kind = LightKind.Directional;
        sun.Transform.EulerAngles = new Vector3(pitch, -35f, 0f);
        engine.Module<RenderWorld>().Settings.AmbientLight = ambient;
    }

    /// <summary>
    /// The kit maps' camera: the orbit camera, blind to the minimap's markers and kept through map changes. The
    /// player's combat makes one from it where the scene's camera cannot orbit (the title's), so the player always
    /// arrives with a camera.
    /// </summary>
    public static Template Camera { get; } = new(KitCamera.Name, e =>
    {
        var go = KitCamera.Build(e);
        go.GetComponent<Camera>()!.CullingMask = new LayerMask(~(1 << KitWorldTuning.MinimapLayer));
        go.AddComponent<DontDestroyOnload>();
        return go;
    });

    /// <summary>The map's camera: it gives way on arrival to the camera that came with the player.</summary>
    public GameObject MapCamera(Vector3 at) => engine.Instantiate(Camera, at, Quaternion.Identity);

    /// <summary>The minimap: a top-down camera in the screen's bottom right corner and its "m" switch on the object tagged "Minimap".</summary>
    public MinimapCamera Minimap()
    {
        var view = engine.Create("Minimap Camera");
        view.Transform.SetPositionAndRotation(new Vector3(0f, KitWorldTuning.MinimapHeight, 0f), Quat.Euler(90f, 0f, 0f));
        var camera = view.AddComponent<Platform.Rendering.Camera>();
        (camera.Orthographic, camera.OrthographicSize, camera.Depth) = (true, KitWorldTuning.MinimapSize, 1f);
        (camera.Clear, camera.BackgroundColor) = (CameraClear.SolidColor, new Color(0.1f, 0.12f, 0.1f));

        // A square of 200 pixels at 1280 × 720, 12 pixels in from the bottom right: the corner no kit window or HUD uses.
        camera.Rect = new Vector4(1f - (212f / 1280f), 12f / 720f, 200f / 1280f, 200f / 720f);
        var minimap = view.AddComponent<MinimapCamera>();

        var toggle = engine.Create("Minimap");
        toggle.Tag = "Minimap";
        toggle.AddComponent<MinimapOnOff>().minimapCam = view;
        var frame = toggle.AddComponent<MinimapFrame>();
        (frame.minimap, frame.frame) = (camera, KitPictures.MinimapFrame(208));
        return minimap;
    }

    /// <summary>A standing character with a solid body and a marker.</summary>
    public GameObject Character(string name, HumanoidLook look, Vector3 at, float yaw, Color marker)
    {
        var npc = HumanoidRig.Build(engine, name, look, HumanoidControllers.Kit());
        npc.Transform.SetPositionAndRotation(at, Quat.Euler(0f, yaw, 0f));
        npc.AddComponent<NpcGesture>();
        var body = engine.Create(name + " Body", npc.Transform);
        var capsule = body.AddComponent<CapsuleCollider>();
        (capsule.Radius, capsule.Height, capsule.Center) = (0.35f, 1.8f, new Vector3(0f, 0.9f, 0f));
        Marker(engine, npc.Transform, marker, 3f);
        return npc;
    }

    /// <summary>A character who talks when the player stands close and presses "e": pages of four lines typed letter by letter.</summary>
    public Dialogue Talker(string name, HumanoidLook look, Vector3 at, float yaw, params TextDialogue[] pages)
    {
        var npc = Character(name, look, at, yaw, new Color(0.4f, 0.9f, 0.45f));
        return TalkOn(npc, pages);
    }

    /// <summary>A signpost that reads itself out like a talker.</summary>
    public Dialogue Signpost(string name, Vector3 at, float yaw, params TextDialogue[] pages)
    {
        var post = Shapes.Group(engine, name, null, at, yaw);
        Shapes.Part(engine, post, "Post", Mesh.Box, Wood, new Vector3(0f, 0.9f, 0f), new Vector3(0.15f, 1.8f, 0.15f));
        Shapes.Part(engine, post, "Board", Mesh.Box, Wood, new Vector3(0f, 1.6f, 0f), new Vector3(1.1f, 0.45f, 0.08f));
        Solid(name + " Body", at + new Vector3(0f, 0.9f, 0f), new Vector3(0.3f, 1.8f, 0.3f));
        return TalkOn(post.GameObject, pages);
    }

    /// <summary>A quest giver with its talk volume: offer, ongoing, completion and after-clear pages.</summary>
    public QuestClient Giver(string name, HumanoidLook look, Vector3 at, float yaw, int questId, string[] offer, string ongoing, string finish, string after)
    {
        var npc = Character(name, look, at, yaw, new Color(1f, 0.6f, 0.15f));
        TalkVolume(npc);
        var giver = npc.AddComponent<QuestClient>();
        Dress(giver, questId, offer, ongoing, finish, after);
        return giver;
    }

    /// <summary>A giver of a chain: it has no volume of its own, the chain area speaks for it.</summary>
    public QuestClient ChainedGiver(GameObject npc, int questId, string[] offer, string ongoing, string finish, string after)
    {
        var holder = engine.Create("Quest " + questId, npc.Transform);
        var giver = holder.AddComponent<QuestClient>();
        Dress(giver, questId, offer, ongoing, finish, after);
        holder.AddComponent<NpcGesture>();
        return giver;
    }

    /// <summary>A quest progress source the player picks up by walking through it.</summary>
    public QuestProgressive Pickup(string name, int questId, Vector3 at, Mesh mesh, Material material, Vector3 size)
    {
        var go = Volume(name, at, new Vector3(1.6f, 2f, 1.6f));
        Shapes.Part(engine, go.Transform, name + " Look", mesh, material, new Vector3(0f, size.Y * 0.5f, 0f), size);
        Marker(engine, go.Transform, new Color(0.95f, 0.95f, 0.4f), 2f);
        var source = go.AddComponent<QuestProgressive>();
        (source.questId, source.type) = (questId, progressType.Trigger);
        return source;
    }

    /// <summary>A moonherb of the herb quest.</summary>
    public QuestProgressive Moonherb(Vector3 at) =>
        Pickup("Moonherb", KitWorldTuning.HerbQuest, at, Mesh.Sphere, Herb, new Vector3(0.5f, 0.5f, 0.5f));

    /// <summary>A travel point: a glowing ring whose volume sends the player to <paramref name="toMap"/> at <paramref name="spawn"/>.</summary>
    public Teleporter TravelPoint(string name, Vector3 at, string toMap, string spawn)
    {
        var go = Volume(name, at, new Vector3(2.4f, 3f, 2.4f));
        Shapes.Part(engine, go.Transform, "Ring", Mesh.Cylinder, Portal, new Vector3(0f, 0.05f, 0f), new Vector3(2.4f, 0.05f, 2.4f));
        Shapes.Part(engine, go.Transform, "Glow", Mesh.Cylinder, Material.Glass(new Color(0.5f, 0.75f, 1f, 0.35f), "Portal Glow"), new Vector3(0f, 1.2f, 0f), new Vector3(2f, 1.2f, 2f));
        Marker(engine, go.Transform, new Color(0.3f, 0.55f, 1f), 4f);
        var portal = go.AddComponent<Teleporter>();
        (portal.teleportToMap, portal.spawnPointName) = (toMap, spawn);
        return portal;
    }

    /// <summary>A named spawn point facing <paramref name="yaw"/>.</summary>
    public GameObject SpawnPoint(string name, Vector3 at, float yaw)
    {
        var go = engine.Create(name);
        go.Transform.SetPositionAndRotation(at, Quat.Euler(0f, yaw, 0f));
        return go;
    }

    /// <summary>A waystone whose volume records the player's position as it passes.</summary>
    public CheckPoint Waystone(Vector3 at)
    {
        var go = Volume("Waystone", at, new Vector3(3f, 3f, 3f));
        Shapes.Part(engine, go.Transform, "Stone", Mesh.Box, Stone, new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 1.6f, 0.3f));
        Shapes.Part(engine, go.Transform, "Rune", Mesh.Box, Portal, new Vector3(0f, 1.1f, -0.16f), new Vector3(0.2f, 0.2f, 0.02f));
        Marker(engine, go.Transform, new Color(0.3f, 0.95f, 0.95f), 2.5f);
        return go.AddComponent<CheckPoint>();
    }

    /// <summary>
    /// The services every map has: the save slots with their Escape menu, the map entry with its key reminder, and
    /// the spawner that places the arriving player (or makes one for a map opened on its own) at the start point.
    /// </summary>
    public void Services(string mapName, Vector3 start, float yaw)
    {
        // Made in this order they start in this order: the player is in place before the map entry records it, and
        // a slot asked for by the title is loaded before the map entry writes this arrival's travel record.
        var spawner = SpawnPoint("Player Spawner", start, yaw);
        spawner.AddComponent<SpawnPlayer>().player = KitHeroes.Swordsman.Player;
        engine.Create("Save Slots").AddComponent<SaveLoad>();
        engine.Create("Map Entry").AddComponent<StageStart>().tip = KitPictures.MapTip(mapName);
    }

    /// <summary>A solid box the player cannot walk through.</summary>
    public GameObject Solid(string name, Vector3 at, Vector3 size)
    {
        var go = engine.Create(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>An object with a trigger box.</summary>
    public GameObject Volume(string name, Vector3 at, Vector3 size)
    {
        var go = engine.Create(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        (box.Size, box.Center, box.IsTrigger) = (size, new Vector3(0f, size.Y * 0.5f, 0f), true);
        return go;
    }

    /// <summary>A page of four lines.</summary>
    public static TextDialogue Page(string line1, string line2 = "", string line3 = "", string line4 = "") =>
        new() { textLine1 = line1, textLine2 = line2, textLine3 = line3, textLine4 = line4 };

    private void TalkVolume(GameObject npc)
    {
        var box = npc.AddComponent<BoxCollider>();
        (box.Size, box.Center, box.IsTrigger) = (new Vector3(3.2f, 2f, 3.2f), new Vector3(0f, 1f, 0f), true);
    }

    private Dialogue TalkOn(GameObject speaker, TextDialogue[] pages)
    {
        TalkVolume(speaker);
        var talk = speaker.AddComponent<Dialogue>();
        talk.message = pages.ToList();
        (talk.button, talk.textWindow, talk.textStyle) = (TalkHint, TalkWindow, KitStyles.Talk());
        talk.sendMessageWhenDone = NpcGesture.Message;
        return talk;
    }

    private void Dress(QuestClient giver, int questId, string[] offer, string ongoing, string finish, string after)
    {
        (giver.questId, giver.questData) = (questId, KitDatabases.Quests(engine));
        (giver.button, giver.textWindow, giver.textStyle) = (TalkHint, TalkWindow, KitStyles.Talk());
        giver.talkText = offer.ToList();
        (giver.ongoingQuestText, giver.finishQuestText, giver.alreadyFinishText) = ([ongoing], [finish], [after]);
        giver.sendMsgWhenTakeQuest = NpcGesture.Message;
    }
}
