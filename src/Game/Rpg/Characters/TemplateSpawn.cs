using System.Numerics;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>Copies of effect templates that keep the rotation their builder gave them.</summary>
public static class TemplateSpawn
{
    /// <summary>
    /// A copy of <paramref name="template"/> at <paramref name="position"/> under <paramref name="parent"/>, facing the way the
    /// template itself faces (an upright flame stays upright on a character lying on its side).
    /// </summary>
    public static GameObject KeepRotation(Engine engine, Template template, Vector3 position, Transform? parent = null)
    {
        using (engine.Construct())
        {
            var root = template.Build(engine);
            var rotation = root.Transform.Rotation;
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            root.Transform.SetPositionAndRotation(position, rotation);
            root.Name = template.Name + "(Clone)";
            return root;
        }
    }
}
