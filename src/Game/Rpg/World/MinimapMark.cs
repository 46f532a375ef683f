using System.Numerics;
using Platform.Core;

namespace Game.Rpg.World;

/// <summary>A marker that floats at its own height above the object it follows, for the minimap to see.</summary>
public sealed class MinimapMark : Component
{
    /// <summary>The object followed.</summary>
    public GameObject? target;

    /// <inheritdoc />
    protected override void Start()
    {
        if (target is null)
        {
            Log.Warning("Please give a target to minimap mark script");
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!target.Exists())
        {
            return;
        }

        var followed = target.Transform.Position;
        Transform.Position = new Vector3(followed.X, Transform.Position.Y, followed.Z);
    }
}
