using Platform.Core;

namespace Game.Action.Vehicles;

/// <summary>The grip and peg points the rider's hands and feet are held on.</summary>
[Serializable]
public sealed class IKPointsClass
{
#pragma warning disable CS1591 // Points, named by the limb they hold.
    public Transform? rightHand;
    public Transform? leftHand;
    public Transform? rightFoot;
    public Transform? leftFoot;
#pragma warning restore CS1591
}
