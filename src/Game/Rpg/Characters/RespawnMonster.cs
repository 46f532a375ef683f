using System.Numerics;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>The base edition's respawn: the monster comes back turned like its spawn point.</summary>
public sealed class RespawnMonster : RespawnMonsterBase
{
    /// <inheritdoc />
    protected override Quaternion SpawnRotation(Transform point) => point.Rotation;
}
