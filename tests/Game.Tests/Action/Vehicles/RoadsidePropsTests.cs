/*
 * Checks a prop that flies off when hit, a trail marker that vanishes when passed, and a boat that
 * moves by itself. The two trigger tests start the moving body well clear, step so the engine sees
 * it apart, then place it inside the volume and step again. The marker test needs the mission rig,
 * because the tag it expects is that of InteractionGameManager.instance. That instance is static,
 * and the shared collection keeps xUnit from running these tests beside others in the same
 * collection.
 */
using System.Numerics;
using Game.Action.Vehicles;
using Game.Mission;
using Game.Rpg.Characters;
using Game.Tests.Mission;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Action.Vehicles;

/// <summary>The roadside prop a car knocks flying, the trail marker, and the scripted boat.</summary>
[Collection(MissionCollection.Name)]
public sealed class RoadsidePropsTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData("Car", true)]
    [InlineData("Player", false)]
    public void A_prop_hit_by_a_body_with_its_tag_is_flung_up_loses_its_collider_and_is_gone_1_5_s_later(string tag, bool flung)
    {
        using var engine = new Engine();
        var floor = engine.Create("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var bush = engine.Create("Bush");
        bush.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var volume = bush.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.5f;
        // This is the component's own tag field, naming the kind of body that may knock the prop
        // away. The bush's own tag is left alone.
        bush.AddComponent<PlantCollided>().tag = "Car";
        var car = engine.Create("Car Body");
        car.Tag = tag;
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        // The car is 4 long, so here it spans Z -8 to -4, clear of the bush's radius of 0.5. Moved
        // to Z = -1 it spans -3 to 1 and overlaps the bush.
        car.Transform.Position = new Vector3(0f, 0.5f, -6f);
        engine.StepFrames(2, Dt);

        car.Transform.Position = new Vector3(0f, 0.5f, -1f);
        engine.StepFrames(3, Dt);
        // The car is taken out of the way before the prop's height is read.
        car.Transform.Position = new Vector3(0f, 0.5f, 20f);
        engine.StepSeconds(0.3f, Dt);

        Assert.Equal(flung, bush.GetComponent<Rigidbody>() is not null);
        Assert.Equal(!flung, volume.Enabled);
        Assert.Equal(flung, bush.Transform.Position.Y > 1f);
        Assert.Equal(flung, bush.GetComponent<DestroyObjectC>() is not null);
        // With the three frames and the 0.3 s above, this makes about 1.65 s since the hit, just
        // past the prop's 1.5 s of life.
        engine.StepSeconds(1.3f, Dt);
        Assert.Equal(!flung, bush.Exists());
    }

    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("Player", false)]
    public void A_trail_marker_goes_when_a_body_with_the_mission_manager_s_own_tag_passes_through(string tag, bool gone)
    {
        using var rig = new MissionRig();
        rig.Frames();
        var marker = rig.Engine.Create("Trail");
        marker.Transform.Position = new Vector3(40f, 0.5f, 40f);
        var volume = marker.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        marker.AddComponent<PathParticles>();
        var body = rig.Engine.Create("Passer");
        body.Tag = tag;
        body.AddComponent<SphereCollider>().Radius = 0.3f;
        body.AddComponent<Rigidbody>().IsKinematic = true;
        // Five units from the marker at first, so the later move is a real entry into the trigger.
        body.Transform.Position = new Vector3(40f, 0.5f, 45f);
        rig.Frames(2);

        Assert.Equal("Untagged", InteractionGameManager.instance!.Tag);
        body.Transform.Position = marker.Transform.Position;
        rig.Frames(3);

        Assert.Equal(!gone, marker.Exists());
    }

    // Yaw of the boat, and where one physics step of speed 1 takes it: the world forward applied along its own axes.
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 0f, -1f)]
    [InlineData(180f, 0f, 1f)]
    public void The_boat_goes_ahead_by_its_speed_every_physics_step(float yaw, float x, float z)
    {
        using var engine = new Engine();
        var boat = engine.Create("Boat");
        // The yaw counts twice, once in the forward vector and once when that is applied along the
        // boat's own axes. A yaw of 90 therefore moves it as 180 would, towards -Z, and 180 comes
        // round to +Z.
        boat.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        boat.AddComponent<PoliceBoat>().speed = 1f;

        engine.StepSeconds(0.2f, 1f / 60f);

        // Whole steps of exactly the speed, however many the frames held.
        var moved = boat.Transform.Position;
        // At speed 1 each step covers one unit, so the distance travelled is also the number of
        // physics steps.
        var steps = MathF.Round(moved.Length());
        Assert.InRange(steps, 8f, 12f);
        Assert.Equal(x * steps, moved.X, 3);
        Assert.Equal(z * steps, moved.Z, 3);
    }
}
