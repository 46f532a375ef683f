using System.Numerics;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The second edition's respawn: the monster comes back unturned; with <see cref="dontDestroy"/> nothing comes back
/// and the body stays (a spider's body is lifted 2 units).
/// </summary>
public sealed class RespawnMonsterC : RespawnMonsterBase
{
    /// <summary>Scene switch: keep the body and bring nothing back.</summary>
    public bool dontDestroy;

    /// <inheritdoc />
    protected override Quaternion SpawnRotation(Transform point) => Quaternion.Identity;

    /// <inheritdoc />
    protected override void Start()
    {
        if (!dontDestroy)
        {
            base.Start();
        }
        else if (Name == "Spider_death(Clone)")
        {
            Transform.Position += new Vector3(0f, 2f, 0f);
        }
    }
}
