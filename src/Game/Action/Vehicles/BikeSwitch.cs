using Platform.Core;

namespace Game.Action.Vehicles;

/// <summary>Hands the bike camera and the controls to one of several bikes.</summary>
public sealed class BikeSwitch : Component
{
    /// <summary>The bikes.</summary>
    public Transform?[] Bikes = [];

    /// <summary>The camera object (it carries the <see cref="BikeCamera"/>).</summary>
    public Transform? MyCamera;

    /// <summary>Films and controls bike number <paramref name="current"/>; every other bike stops taking input.</summary>
    public void CurrentBikeActive(int current)
    {
        var camera = MyCamera?.GameObject.GetComponent<BikeCamera>();
        for (var i = 0; i < Bikes.Length; i++)
        {
            if (Bikes[i]?.GameObject.GetComponent<BikeControl>() is not { } bike)
            {
                continue;
            }

            if (i == current)
            {
                if (camera is not null)
                {
                    camera.target = Bikes[i];
                    camera.Switch = 0;
                    camera.cameraSwitchView = bike.bikeSetting.cameraSwitchView;
                    camera.BikerMan = bike.bikeSetting.bikerMan;
                }

                bike.activeControl = true;
            }
            else
            {
                bike.activeControl = false;
            }
        }
    }
}
