namespace Platform.Animation;

/// <summary>
/// A state machine definition: parameters and layers of states. It is data shared by every animator that plays it;
/// finish building it before animators use it (or call <see cref="Animator.Rebind"/> on them afterwards).
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> parameters = new();
    private readonly List<AnimatorControllerLayer> layers = new();

    /// <summary>An empty controller.</summary>
    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    /// <summary>The controller's name.</summary>
    public string Name { get; set; }

    /// <summary>The parameters.</summary>
    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;

    /// <summary>The layers, lowest first.</summary>
    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    /// <summary>Adds a layer (the first one is "Base Layer" by convention).</summary>
    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorControllerLayer(name, defaultWeight);
        layers.Add(layer);
        return layer;
    }

    /// <summary>Adds a parameter; names are unique.</summary>
    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        if (FindParameter(name) is not null)
        {
            throw new ArgumentException("Controller " + Name + " already has a parameter " + name + ".", nameof(name));
        }

        var p = new AnimatorControllerParameter(name, type);
        parameters.Add(p);
        return p;
    }

    /// <summary>Adds a float parameter.</summary>
    public AnimatorController AddFloat(string name, float value = 0f)
    {
        AddParameter(name, AnimatorControllerParameterType.Float).DefaultFloat = value;
        return this;
    }

    /// <summary>Adds an int parameter.</summary>
    public AnimatorController AddInt(string name, int value = 0)
    {
        AddParameter(name, AnimatorControllerParameterType.Int).DefaultInt = value;
        return this;
    }

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool value = false)
    {
        AddParameter(name, AnimatorControllerParameterType.Bool).DefaultBool = value;
        return this;
    }

    /// <summary>Adds a trigger parameter.</summary>
    public AnimatorController AddTrigger(string name)
    {
        AddParameter(name, AnimatorControllerParameterType.Trigger);
        return this;
    }

    /// <summary>The parameter of a name, or null.</summary>
    public AnimatorControllerParameter? FindParameter(string name)
    {
        foreach (var p in parameters)
        {
            if (p.Name == name)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>The first state of a name in any layer, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var l in layers)
        {
            var s = l.FindState(name);
            if (s is not null)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Every distinct clip the controller's states play.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips
    {
        get
        {
            var list = new List<AnimationClip>();
            foreach (var l in layers)
            {
                foreach (var s in l.States)
                {
                    switch (s.Motion)
                    {
                        case AnimationClip c when !list.Contains(c):
                            list.Add(c);
                            break;
                        case BlendTree t:
                            foreach (var child in t.Children)
                            {
                                if (!list.Contains(child.Clip))
                                {
                                    list.Add(child.Clip);
                                }
                            }

                            break;
                    }
                }
            }

            return list;
        }
    }
}
