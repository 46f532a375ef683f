/*
 * Checks that four kinds of train trigger, given a trigger volume but none of the references they
 * need, log one line and otherwise leave a police-tagged car alone. The single theory builds a
 * bare engine without the mission rig, adds the component named by the case, then puts the car
 * into the volume and out again twice by setting its position. The log, the exception count and
 * the car's constraints are read only after both passes.
 */
using System.Numerics;
using Game.Action.Train;
using Game.Tests.Mission;
using Platform.Core;
using Platform.Physics;
using static Game.Tests.Action.Train.TrainStepRig;

namespace Game.Tests.Action.Train;

/// <summary>
/// Train triggers whose scene set-up is incomplete: each says what is missing once, and a body driving or falling into
/// them afterwards changes nothing and throws nothing.
/// </summary>
[Collection(MissionCollection.Name)]
public sealed class TrainSetUpFaultTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("KnifeHit", "KnifeHit on Trigger has no FreeTrainDriver to tell of its touch.")]
    [InlineData("DetectPoliceCars", "DetectPoliceCars on Trigger has no police-car tag; no car is stopped.")]
    [InlineData("GetOnPointDetection", "GetOnPointDetection on Trigger has no boarding step with a bike; nothing rides in.")]
    [InlineData("PushPlayerDown", "PushPlayerDown on Trigger has no point to put the player at; it is knocked down where it stands.")]
    public void A_trigger_missing_its_scene_parts_says_so_once_and_lets_bodies_through(string kind, string line)
    {
        var trigger = Point(engine, "Trigger", Vector3.Zero);
        Volume(trigger, new Vector3(2f, 2f, 2f));
        trigger.AddComponent<Rigidbody>().IsKinematic = true;
        // The default arm builds PushPlayerDown, so a misspelt kind would land there too;
        // comparing the type name at the end catches that.
        Component added = kind switch
        {
            "KnifeHit" => trigger.AddComponent<KnifeHit>(),
            "DetectPoliceCars" => trigger.AddComponent<DetectPoliceCars>(),
            "GetOnPointDetection" => trigger.AddComponent<GetOnPointDetection>(),
            _ => trigger.AddComponent<PushPlayerDown>(),
        };

        engine.Tags.Define("Police");
        var car = Point(engine, "Car", new Vector3(0f, 0f, 20f));
        car.Tag = "Police";
        car.AddComponent<BoxCollider>();
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // These frames run with the car 20 units away, while the volume reaches only 1 unit from
        // its centre, so the first pass is a real entry and not an overlap present from the start.
        engine.StepFrames(2, Frame);

        // In and out twice: the fault is told at most once however often the trigger is touched.
        for (var pass = 0; pass < 2; pass++)
        {
            car.Transform.Position = Vector3.Zero;
            engine.StepFrames(3, Frame);
            car.Transform.Position = new Vector3(0f, 0f, 20f);
            engine.StepFrames(3, Frame);
        }

        Assert.Equal(kind, added.GetType().Name);
        Assert.Equal(0, engine.ExceptionCount);
        Assert.Equal(1, engine.Log.Count(line));
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
    }
}
