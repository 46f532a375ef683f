/*
 * Exercises a static-instance manager in a bare engine, without a mission scene. Each test builds
 * its own Engine, adds VehicleManager components to fresh objects, and then checks either the
 * `current` index or which object `VehicleManager.instance` holds. That instance is static and so
 * outlives an engine. The class therefore shares a test collection with the mission tests, because
 * xUnit runs the classes of one collection one after another.
 */
using Game.Action.Vehicles;
using Game.Tests.Mission;
using Platform.Core;

namespace Game.Tests.Action.Vehicles;

/// <summary>The scene's vehicle manager: which vehicle the buttons act on, and one manager per scene.</summary>
[Collection(MissionCollection.Name)]
public sealed class VehicleManagerTests
{
    // Vehicles by name in list order ("-" an empty entry), the vehicle asked for, the index before, the index after.
    [Theory]
    [InlineData("a b c", "b", 0, 1)]
    [InlineData("a b a", "a", 1, 2)]
    [InlineData("a b", "z", 1, 1)]
    [InlineData("- a", "a", 0, 1)]
    public void SetCurrentVehicle_picks_the_last_entry_of_the_vehicle_and_ignores_one_not_listed(string names, string asked, int before, int after)
    {
        using var engine = new Engine();
        var manager = engine.Create("VehicleManager").AddComponent<VehicleManager>();
        var byName = new Dictionary<string, GameObject>();
        foreach (var n in names.Split(' '))
        {
            // A repeated name reuses the object made for it, so "a b a" lists one vehicle at 0 and
            // 2 and the search must end on 2.
            manager.vehicles.Add(n == "-" ? null : byName.TryGetValue(n, out var v) ? v : byName[n] = engine.Create(n));
        }

        manager.current = before;
        // "z" is not listed, so a fresh object is passed and `current` must stay at 1.
        manager.SetCurrentVehicle(byName.TryGetValue(asked, out var vehicle) ? vehicle : engine.Create(asked));

        Assert.Equal(after, manager.current);
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_and_the_first_stays_the_instance()
    {
        using var engine = new Engine();
        var first = engine.Create("First").AddComponent<VehicleManager>();
        var second = engine.Create("Second").AddComponent<VehicleManager>();
        engine.Step(1f / 60f);

        Assert.Same(first, VehicleManager.instance);
        Assert.False(second.GameObject.Exists());
        Assert.True(first.GameObject.Exists());
    }

    [Fact]
    public void A_manager_left_by_another_engine_does_not_stop_the_new_scene_s_manager()
    {
        // The first engine is disposed before the second exists, so only the static field can
        // carry anything over.
        using (var old = new Engine())
        {
            old.Create("Old").AddComponent<VehicleManager>();
            old.Step(1f / 60f);
        }

        using var engine = new Engine();
        var manager = engine.Create("New").AddComponent<VehicleManager>();
        engine.Step(1f / 60f);

        Assert.Same(manager, VehicleManager.instance);
    }

    [Theory]
    [InlineData(5, "VehicleManager on VehicleManager has no vehicle at index 5.")]
    [InlineData(0, "Vehicle Bare has no TakeLeaveVehicle.")]
    public void Buttons_over_a_missing_vehicle_or_one_without_its_component_log_the_fault_and_do_nothing(int current, string line)
    {
        using var engine = new Engine();
        var manager = engine.Create("VehicleManager").AddComponent<VehicleManager>();
        manager.vehicles.Add(engine.Create("Bare"));
        manager.current = current;

        manager.EnterVehicle();
        manager.LeaveVehicle();

        // One line comes from EnterVehicle and one from LeaveVehicle, hence 2.
        Assert.Equal(2, engine.Log.Count(line));
        Assert.Equal(0, engine.ExceptionCount);
    }
}
