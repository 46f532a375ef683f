using System.Numerics;
using Game.Action.Items;
using Game.Action.Player;
using Game.Characters.Rigs;
using Game.Tests.Action.Player;
using Platform.Animation;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Action.Items;

/// <summary>
/// The player character on the player stage with its job machine, a hand model "Crate" in its right hand, a world crate
/// ahead on the floor, and (unless asked otherwise) a joystick driver whose stick object the jobs switch off while they
/// animate.
/// </summary>
internal sealed class ItemStage
{
    public ItemStage(bool handModel = true, bool driver = true)
    {
        Stage = new PlayerStage();
        Controller = Player.AddComponent<PlayerController>();
        Controller.animator = Stage.Animator;
        var button = Engine.Create("PickUpItem");
        Controller.pickDropButton = button;

        Stick = Engine.Create("Item Stick").AddComponent<TouchJoystick>();
        Stick.JoystickName = "ItemStick";
        if (driver)
        {
            Driver = Player.AddComponent<JoystickEvent>();
            Driver.stick = Stick;
        }

        if (handModel)
        {
            Hand = Engine.Create("Crate", Player.Transform.Find(HumanoidRig.RightHand));
            Hand.SetActive(false);
            Controller.m_InHandItems.Add(Hand);
        }

        Item = Engine.Create("Crate");
        Item.Transform.Position = new Vector3(1f, 0.25f, 3f);
        Item.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        Stage.Engine.Step(PlayerStage.Frame);
    }

    public PlayerStage Stage { get; }

    public Engine Engine => Stage.Engine;

    public GameObject Player => Stage.Player;

    public Animator Animator => Stage.Animator;

    public PlayerController Controller { get; }

    public TouchJoystick Stick { get; }

    public JoystickEvent? Driver { get; }

    public GameObject? Hand { get; }

    public GameObject Item { get; }

    /// <summary>The length the job machine reads when pressed while standing: the idle state's.</summary>
    public float IdleLength => Animator.GetCurrentStateInfo(0).Length;

    /// <summary>A zone at <paramref name="at"/> on the floor offering <paramref name="job"/>, its marker child at <paramref name="marker"/>.</summary>
    public PickItem Zone(PickItem.JOBTYPE job, Vector3 at, Vector3? marker = null, Quaternion? markerTurn = null, Transform? parent = null)
    {
        var go = Engine.Create("Zone " + job, parent);
        go.Transform.Position = at;
        if (marker is { } m)
        {
            var spot = Engine.Create("Marker", go.Transform);
            spot.Transform.SetPositionAndRotation(m, markerTurn ?? Quaternion.Identity);
        }

        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(1.5f, 2f, 1.5f);
        var zone = go.AddComponent<PickItem>();
        zone.jobtype = job;
        zone.item = Item;
        zone.listener = Controller;
        zone.particles = Engine.Create("Glow " + job);
        return zone;
    }

    /// <summary>Puts the player in the zone and lets the physics report it.</summary>
    public void Enter(PickItem zone)
    {
        Player.Transform.Position = zone.Transform.Position;
        Frames(3);
    }

    public void Leave()
    {
        Player.Transform.Position = new Vector3(-20f, 0f, -20f);
        Frames(3);
    }

    public void Frames(int n = 1) => Engine.StepFrames(n, PlayerStage.Frame);

    public void Seconds(float s) => Engine.StepSeconds(s, PlayerStage.Frame);
}
