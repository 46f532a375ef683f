using System.Diagnostics.CodeAnalysis;
using Platform.Core;

namespace Game.Rpg.World;

/// <summary>The presence test for transforms, whose objects may have been destroyed while the reference stayed.</summary>
internal static class TransformPresence
{
    /// <summary>True when the transform is set and its object has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Transform? transform) => transform is not null && transform.GameObject.Exists();
}
