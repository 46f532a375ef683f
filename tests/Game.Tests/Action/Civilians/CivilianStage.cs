/*
 * Builds the small world that civilian tests run in: an engine, a ground whose top lies at Y = 0,
 * and civilians assembled on request. Time moves when a test calls Frames or Seconds, so it can
 * arrange things between steps. Without the surface the ground still collides, but agents have
 * nothing to walk on.
 */
using System.Numerics;
using Game.Action.Civilians;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Platform.Animation;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Tests.Action.Civilians;

/// <summary>A 40 × 40 m ground with a walkable surface over it (baked on the first frame) and civilians built on it.</summary>
internal sealed class CivilianStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public CivilianStage(bool surface = true)
    {
        var ground = Engine.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        if (surface)
        {
            AddSurface();
        }
    }

    /// <summary>
    /// The initialiser runs before the constructor's body, which already needs the engine to create
    /// the ground.
    /// </summary>
    public Engine Engine { get; } = new();

    public NavMeshSurface AddSurface()
    {
        var s = Engine.Create("Walkable").AddComponent<NavMeshSurface>();
        s.Transform.Position = new Vector3(0f, 1f, 0f);
        s.Size = new Vector3(40f, 4f, 40f);
        return s;
    }

    /// <summary>A civilian at <paramref name="at"/> with the mission humanoid's animator and an agent walking 1.4 m/s.</summary>
    public HumanAIMovement Civilian(Vector3 at, Action<HumanAIMovement>? setUp = null)
    {
        // setUp is called inside the construct scope, so a test's patrol points and motion are in
        // place before the civilian's first frame.
        using (Engine.Construct())
        {
            var body = HumanoidRig.Build(Engine, "Civilian", HumanoidLook.Civilian, HumanoidControllers.Mission());
            body.Transform.Position = at;
            var agent = body.AddComponent<NavMeshAgent>();
            agent.Speed = 1.4f;
            agent.Acceleration = 6f;
            agent.AngularSpeed = 360f;
            var ai = body.AddComponent<HumanAIMovement>();
            setUp?.Invoke(ai);
            return ai;
        }
    }

    public static Animator AnimatorOf(Component c) => c.GetComponent<Animator>()!;

    public void Frames(int n = 1) => Engine.StepFrames(n, Frame);

    public void Seconds(float s) => Engine.StepSeconds(s, Frame);

    public void Dispose() => Engine.Dispose();
}
