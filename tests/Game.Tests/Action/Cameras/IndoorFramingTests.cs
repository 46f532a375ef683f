/*
 * Runs IndoorFraming together with VehicleCamera and a Camera, and checks when the target counts
 * as indoors and what that does to distance, height, angle and near clip. Carriage and Box build
 * colliders on the layer that the constructor puts in the sight mask; a test then moves the
 * target, steps time and reads the settings back. Open-air values have to be set before the first
 * step under a roof, since those are what must return on leaving.
 */
using System.Numerics;
using Game.Action.Cameras;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Action.Cameras;

/// <summary>
/// The follow camera's indoor framing, in a room shaped like a carriage: floor at 0, roof underside at 3.2 m, side
/// walls' faces 1.65 m either side of the aisle, luggage racks at 2.45 m (drawn only, so they block nothing).
/// </summary>
public sealed class IndoorFramingTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private const float RackHeight = 2.45f;
    private const float WallFace = 1.65f;
    private readonly Engine engine = new();
    private readonly GameObject target;
    private readonly GameObject cameraObject;
    private readonly VehicleCamera follow;
    private readonly IndoorFraming framing;
    private readonly Camera lens;

    public IndoorFramingTests()
    {
        target = engine.Create("Target");
        cameraObject = engine.Create("Camera");
        lens = cameraObject.AddComponent<Camera>();
        follow = cameraObject.AddComponent<VehicleCamera>();
        follow.target = target.Transform;
        follow.lineOfSightMask = 1;
        framing = cameraObject.AddComponent<IndoorFraming>();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Under_a_carriage_roof_the_camera_blends_in_below_the_racks_and_a_turn_keeps_it_inside_the_walls()
    {
        Carriage();
        engine.StepFrames(1, Dt);
        Assert.True(framing.Indoors);
        Assert.Equal(0.05f, lens.NearClip);

        // Half the blend time goes half the way, so the step in through a door does not cut.
        engine.StepSeconds(framing.blendTime * 0.5f, Dt);
        // On the way from 5 m to 3 m the halfway point is 4 m.
        Assert.InRange(follow.distance, 3.8f, 4.2f);

        engine.StepSeconds(framing.blendTime, Dt);
        Assert.Equal((3f, 1.3f, 12f), (follow.distance, follow.height, follow.Angle));
        // At full blend the eye stands at 1.3 + 3 × sin 12° = 1.92 m, under the limit of 2.15 m.
        Assert.True(cameraObject.Transform.Position.Y < RackHeight - 0.3f, "eye at " + cameraObject.Transform.Position.Y);

        // The yaw lags a 40-degree turn; at the open-air distance that lag would put the camera in the wall.
        target.Transform.EulerAngles = new Vector3(0f, 40f, 0f);
        // Even the 3 m arm would reach 3 × cos 12° × sin 40° = 1.89 m sideways at the full turn,
        // past the wall face at 1.65 m, so the walls on the sight mask have to shorten it.
        // Checking each frame catches a camera that leaves the room only in mid-turn.
        for (var i = 0; i < 60; i++)
        {
            engine.StepFrames(1, Dt);
            Assert.True(MathF.Abs(cameraObject.Transform.Position.X) <= WallFace + 1e-3f, "camera at " + cameraObject.Transform.Position);
            Assert.True(cameraObject.Transform.Position.Y < RackHeight, "eye at " + cameraObject.Transform.Position.Y);
        }
    }

    [Fact]
    public void Out_from_under_the_roof_the_scenes_framing_and_lens_come_back_but_a_gap_between_carriages_is_ignored()
    {
        follow.distance = 6f;
        follow.height = 1.5f;
        lens.NearClip = 0.25f;
        Carriage();
        engine.StepSeconds(1f, Dt);

        // A metre of open gangway, crossed at a walk.
        target.Transform.Position = new Vector3(0f, 0f, 30f);
        engine.StepSeconds(0.5f, Dt);
        Assert.True(framing.Indoors);
        target.Transform.Position = Vector3.Zero;
        engine.StepSeconds(0.5f, Dt);
        Assert.Equal(3f, follow.distance);

        target.Transform.Position = new Vector3(0f, 0f, 30f);
        // Leaving first takes leaveAfter to count and then blendTime to finish; the extra 0.1 s is
        // a margin. The angle returns to 20, the default, which this test never set.
        engine.StepSeconds(framing.leaveAfter + framing.blendTime + 0.1f, Dt);

        Assert.False(framing.Indoors);
        Assert.Equal((6f, 1.5f, 20f), (follow.distance, follow.height, follow.Angle));
        Assert.Equal(0.25f, lens.NearClip);
    }

    /// <summary>
    /// Changing the distance alone makes the framing let go of height and angle as well, so they
    /// stay at 1.3 and 12 after the target leaves. The near clip is handled apart from them and
    /// still returns to 0.3.
    /// </summary>
    [Fact]
    public void A_setting_another_part_makes_indoors_is_left_alone_and_kept_on_the_way_out()
    {
        Carriage();
        engine.StepSeconds(1f, Dt);

        follow.distance = 7f;
        engine.StepSeconds(0.2f, Dt);
        Assert.Equal(7f, follow.distance);

        target.Transform.Position = new Vector3(0f, 0f, 30f);
        engine.StepSeconds(2f, Dt);
        Assert.Equal((7f, 1.3f, 12f), (follow.distance, follow.height, follow.Angle));
        Assert.Equal(0.3f, lens.NearClip);
    }

    /// <summary>
    /// Each name must match a case in the switch of the test below. An unmatched one would leave
    /// the roof with its underside at 3.2 m, as in Carriage, and so count as indoors and fail.
    /// </summary>
    public static TheoryData<string> OpenAir => new() { "roof out of reach", "roof off the sight mask", "roof a trigger", "no sight mask", "the target's own roof" };

    [Theory]
    [MemberData(nameof(OpenAir))]
    public void Only_a_roof_that_would_block_the_camera_and_is_not_the_targets_own_counts(string place)
    {
        var roof = Box("Roof", new Vector3(0f, 3.3f, 0f), new Vector3(4f, 0.2f, 20f));
        switch (place)
        {
            case "roof out of reach":
                roof.Transform.Position = new Vector3(0f, 4.5f, 0f);
                break;
            case "roof off the sight mask":
                roof.Layer = 8;
                break;
            case "roof a trigger":
                roof.GetComponent<BoxCollider>()!.IsTrigger = true;
                break;
            case "no sight mask":
                follow.lineOfSightMask = LayerMask.Nothing;
                break;
            case "the target's own roof":
                roof.Transform.SetParent(target.Transform, true);
                break;
        }

        engine.StepSeconds(1f, Dt);

        Assert.False(framing.Indoors);
        Assert.Equal((5f, 1f, 20f), (follow.distance, follow.height, follow.Angle));
        Assert.Equal(0.3f, lens.NearClip);
    }

    // Twenty metres of carriage round the origin; the target stands in the aisle facing along it.
    private void Carriage()
    {
        // Half sizes give the faces: floor top at -0.05 + 0.05 = 0, roof underside at 3.3 - 0.1 =
        // 3.2, and each wall's inner face at 1.75 - 0.1 = 1.65.
        Box("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(3.5f, 0.1f, 20f));
        Box("Roof", new Vector3(0f, 3.3f, 0f), new Vector3(3.7f, 0.2f, 20.2f));
        foreach (var side in new[] { -1f, 1f })
        {
            Box("Wall", new Vector3(side * (WallFace + 0.1f), 1.6f, 0f), new Vector3(0.2f, 3.2f, 20f));
        }
    }

    private GameObject Box(string name, Vector3 centre, Vector3 size)
    {
        var go = engine.Create(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }
}
