/*
 * Adds hazard volumes to a playable mission, moves a body into one and steps a few frames so that
 * physics reports the contact. Volumes go in through the callback given to Playing, before the
 * test gets its rig. Sides builds the side volume for three of the tests and Body supplies the
 * human or crate that touches it. Outcomes are read from the components and from static mission
 * state, which is why the class belongs to the mission collection.
 */
using System.Numerics;
using Game.Action.Combat;
using Game.Action.Player;
using Game.Action.Train;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Mission;
using Game.Scenes.Templates;
using Game.Tests.Mission;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;
using static Game.Tests.Action.Train.TrainStepRig;

namespace Game.Tests.Action.Train;

/// <summary>The train's hazards: its sides, the knock-down volume, the police-car stop and the knife's contact test.</summary>
[Collection(MissionCollection.Name)]
public sealed class TrainHazardTests
{
    private static readonly Vector3 Side = new(-2.5f, 0f, 10f);

    /// <summary>
    /// Two rules cross in these rows. The kill count follows the layer alone, so a crate on the
    /// enemy layer scores 1 as well; being thrown off needs a human and a volume that is not the
    /// fatal kind.
    /// </summary>
    [Theory]
    [InlineData(false, HitSides.EnemyLayer, true, 1, true)]
    [InlineData(false, 0, true, 0, true)]
    [InlineData(false, HitSides.EnemyLayer, false, 1, false)]
    [InlineData(true, HitSides.EnemyLayer, true, 1, false)]
    [InlineData(true, 0, true, 0, false)]
    public void A_side_volume_counts_bodies_on_the_enemy_layer_and_throws_humans_off_unless_it_is_the_fatal_kind(bool makeFail, int layer, bool human, int kills, bool thrownOff)
    {
        using var rig = Sides(makeFail, dontGoUnder: false, out var sides);
        var carriage = rig.Engine.Create("Carriage");
        // The carriage parent makes the throw visible: a thrown body loses its parent, others stay
        // attached.
        var body = Body(rig.Engine, human, layer, carriage.Transform);
        body.Transform.Position = sides.Transform.Position;
        rig.Frames(2);

        Assert.Equal(kills, DeathNHostagesCounter.instance!.killCount);
        Assert.Equal(thrownOff, body.Transform.Parent is null);
        Assert.Equal(thrownOff, sides.isfalling);
        Assert.Equal(thrownOff ? body : null, sides.collidedObject);
        if (thrownOff)
        {
            Assert.Equal("Falling", body.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
        }

        // Even the fatal kind must not end the level for a body that isn't the player.
        Assert.False(rig.Manager.levelConcluded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_thrown_off_body_is_pulled_down_harder_than_gravity_or_frozen_where_it_fell(bool dontGoUnder)
    {
        using var rig = Sides(makeFail: false, dontGoUnder, out var sides);
        var body = Body(rig.Engine, human: true, layer: 0, parent: null);
        var rb = body.GetComponent<Rigidbody>()!;
        // Without drag, the drop depends only on gravity and the extra pull.
        rb.Drag = 0f;
        body.Transform.Position = sides.Transform.Position;
        rig.Frames(2);
        Assert.True(sides.isfalling);

        // Out of the volume and high above the floor: free fall alone would drop it 1.2 m in half a second.
        body.Transform.Position = new Vector3(20f, 30f, 0f);
        // Clears the speed gathered in the first two frames, which would otherwise add to the
        // measured drop.
        rb.Velocity = Vector3.Zero;
        rig.Seconds(0.5f);
        var drop = 30f - body.Transform.Position.Y;

        if (dontGoUnder)
        {
            Assert.Equal(RigidbodyConstraints.FreezeAll, rb.Constraints);
            Assert.Equal(0f, drop, 3);
        }
        else
        {
            // The bound is about twice the free fall, so gravity alone can't reach it.
            Assert.True(drop > 2.5f, "It fell only " + drop + " m.");
        }
    }

    [Fact]
    public void The_fatal_side_kills_the_player_and_the_fail_panel_opens_a_second_later_with_the_level_cleaned_up()
    {
        using var rig = Sides(makeFail: true, dontGoUnder: false, out var sides);
        var health = rig.Player.AddComponent<FighterHealth>();
        health.player = true;
        health.DeathBody = DeathBodies.Player;
        var car = rig.Engine.Create("Police Car").Transform;
        // A listed police car gives the level clean-up something to switch off, which is checked
        // below.
        rig.Level.GetComponent<LevelStartUpExtension>()!.policeCars = [car];
        rig.Player.Transform.Position = sides.Transform.Position;
        rig.Frames(2);

        Assert.True(health.dead);
        Assert.True(sides.playerDetected);
        Assert.Same(rig.Player, sides.collidedObject);
        Assert.True(rig.Manager.levelConcluded);
        Assert.False(car.GameObject.ActiveSelf);
        // The level is already concluded, but time still runs so that the delay before the panel
        // can pass.
        Assert.Equal(1f, rig.TimeScale);

        // Just over the one second delay; the panel then stops time.
        rig.Seconds(1.05f);
        Assert.True(rig.Manager.failedPanel!.ActiveSelf);
        Assert.Equal(0f, rig.TimeScale);
        Assert.Equal(1, rig.Engine.Prefs.GetInt("failOrSkip"));
        // The fatal side leaves the dead player in place instead of throwing it off.
        Assert.Equal(sides.Transform.Position, rig.Player.Transform.Position);
    }

    [Fact]
    public void The_knock_down_volume_puts_the_player_at_its_point_takes_its_controls_and_throws_it_down()
    {
        using var rig = Playing((ctx, level) =>
        {
            var push = Point(ctx.Engine, "Push Down", new Vector3(0f, 4f, 10f));
            Volume(push, new Vector3(2f, 2f, 2f));
            push.AddComponent<PushPlayerDown>().pos = Point(ctx.Engine, "Drop", new Vector3(0f, 30f, 12f)).Transform;
        });
        var body = rig.Player.GetComponent<Rigidbody>()!;
        var movement = rig.Player.GetComponent<PlayerMovementController>()!;
        // Half a metre below the volume's centre, well within its 2 m height.
        rig.Player.Transform.Position = new Vector3(0f, 3.5f, 10f);
        rig.Frames();

        Assert.False(movement.Enabled);
        Assert.Equal("Falling", State(rig.Player));
        // Read after a single frame, before the fall has moved the player away from the drop
        // point.
        Assert.Equal(new Vector3(0f, 30f, 12f), rig.Player.Transform.Position);
        rig.Frames(2);
        // Gravity alone would need about 1.5 s to reach 15 m/s, so such a speed after two more
        // frames must come from the throw.
        Assert.True(body.Velocity.Y < -15f, "Thrown down at " + body.Velocity.Y + " m/s only.");
    }

    [Theory]
    [InlineData(PoliceCarBuilderTag, true)]
    [InlineData("Untagged", false)]
    public void Only_a_police_car_driving_into_the_stop_stays_there(string tag, bool stops)
    {
        using var rig = Playing((ctx, level) =>
        {
            ctx.Engine.Tags.Define(PoliceCarBuilderTag);
            var detector = Point(ctx.Engine, "Road Block", new Vector3(-14f, 1f, 20f));
            Volume(detector, new Vector3(8f, 2f, 1f));
            detector.AddComponent<DetectPoliceCars>().tag = PoliceCarBuilderTag;
        });
        var car = rig.Engine.Create("Car");
        car.Tag = tag;
        car.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 1.4f, 4.4f);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var perFrame = car.AddComponent<PoliceCar>();
        perFrame.speed = 10f;
        var perStep = car.AddComponent<PoliceCarFixed>();
        // Disabled so that only one mover drives the car; the stop must still set its flag.
        perStep.Enabled = false;
        car.Transform.Position = new Vector3(-14f, 0.7f, 15f);

        rig.Seconds(2f);

        Assert.Equal(stops, perFrame.stop && perStep.stop);
        Assert.Equal(stops, car.GetComponent<Rigidbody>()!.Constraints == RigidbodyConstraints.FreezeAll);
        // From z 15 at 10 m/s an unstopped car reaches 35 in 2 s, while a stopped one stays near
        // the block at 20, so 25 separates the two.
        Assert.Equal(stops, car.Transform.Position.Z < 25f);
    }

    /// <summary>
    /// The mask's value is compared as a plain number, not as a bit set: layer 9 hits with value 9
    /// and misses with 1 &lt;&lt; 9 = 512, the usual mask for that layer.
    /// </summary>
    [Theory]
    [InlineData(9, 9, true)]
    [InlineData(0, 0, true)]
    [InlineData(8, 8, true)]
    [InlineData(9, 1 << 9, false)]
    [InlineData(8, 9, false)]
    [InlineData(0, 1, false)]
    public void The_knife_counts_a_hit_only_where_the_layer_number_equals_the_masks_value(int touchedLayer, int maskValue, bool hit)
    {
        using var rig = Playing((ctx, level) => { });
        var driver = rig.Engine.Create("Driver Step").AddComponent<FreeTrainDriver>();
        var knife = rig.Engine.Create("Knife");
        knife.AddComponent<Rigidbody>().IsKinematic = true;
        Volume(knife, new Vector3(0.1f, 0.1f, 0.4f));
        var contact = knife.AddComponent<KnifeHit>();
        contact.layer = new LayerMask(maskValue);
        contact.freeDriver = driver;
        driver.prefab = knife;
        driver.move = true;
        // Two throws are already counted, so a miss makes three and also clears the driver's move
        // flag.
        driver.count = 2;
        var touched = rig.Engine.Create("Touched");
        touched.Layer = touchedLayer;
        touched.AddComponent<BoxCollider>();
        touched.Transform.Position = new Vector3(0f, 5f, 50f);
        // Placing the knife right on the object makes the contact happen in the next steps without
        // simulating a flight.
        knife.Transform.Position = touched.Transform.Position;
        rig.Frames(2);

        // A miss finishes the throw (the third here, which frees the driver); a hit leaves the knife flying.
        Assert.Equal(hit ? 2 : 3, driver.count);
        Assert.Equal(hit, driver.move);
        Assert.Equal(hit, knife.Exists());
    }

    private const string PoliceCarBuilderTag = "Police";

    private static MissionRig Sides(bool makeFail, bool dontGoUnder, out HitSides sides)
    {
        // A lambda can't capture an out parameter, so the component goes through this local and is
        // handed to sides after Playing has run the callback.
        HitSides? built = null;
        var rig = Playing((ctx, level) =>
        {
            level.AddComponent<DeathNHostagesCounter>();
            level.AddComponent<LevelStartUpExtension>();
            var volume = Point(ctx.Engine, "Train Side", Side);
            Volume(volume, new Vector3(0.5f, 3f, 10f), new Vector3(0f, 1.5f, 0f));
            built = volume.AddComponent<HitSides>();
            built.makeFail = makeFail;
            built.dontGoUnder = dontGoUnder;
            built.speed = 1f;
            // The clip's name is the animator state that a thrown-off body is expected to be in.
            built.anim = new AnimationClip("Falling");
        });
        sides = built!;
        return rig;
    }

    private static GameObject Body(Engine engine, bool human, int layer, Transform? parent)
    {
        GameObject body;
        if (human)
        {
            // The built human brings the animator and rigidbody that the tests read, whereas the
            // crate gets a collider and rigidbody but no animator.
            body = HumanoidRig.Build(engine, "Gang Member", HumanoidLook.Enemy, HumanoidControllers.Mission(), parent);
            FighterParts.Body(body, layer);
        }
        else
        {
            body = engine.Create("Crate", parent);
            body.Layer = layer;
            body.AddComponent<BoxCollider>();
            body.AddComponent<Rigidbody>();
        }

        return body;
    }
}
