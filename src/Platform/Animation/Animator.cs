using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Animation;

/// <summary>
/// Plays a state machine (<see cref="AnimatorController"/>) on its object's rig. The animation module evaluates every
/// enabled animator once a frame after the components' updates: first the requests made since the last evaluation
/// (<see cref="Play(string, int, float)"/>, <see cref="CrossFade"/>), then state time, blends and transitions, then the
/// state behaviours, the pose, the clips' events, root motion (<c>OnAnimatorMove</c> on the object's components, or
/// applied to the transform when <see cref="ApplyRootMotion"/> is on), and last the inverse-kinematics pass
/// (<c>OnAnimatorIK(layer)</c> on the object's components, then the limb solve). Late updates see the finished pose.
/// <para>
/// A play request takes effect at the next evaluation: <see cref="GetCurrentStateInfo"/> read in the same frame as the
/// request still describes the state before it. A request made after the frame's evaluation (in a routine, a delayed
/// call, a late update or a state behaviour) is taken up by one more evaluation, without advancing time, after the late
/// updates, so the drawn frame shows the new state's first pose. During a blend the current state is the one being left and
/// <see cref="GetNextStateInfo"/> the one being entered. Parameters keep their values across disable and enable; the
/// layers go back to their default states when the animator is enabled again (unless <see cref="KeepStateOnDisable"/>).
/// </para>
/// </summary>
public sealed class Animator : Component
{
    private const int MaxEntries = 4;
    private const int MaxBlendChildren = 16;

    private AnimatorController? controller;
    private Avatar? avatar;

    [NonSerialized]
    private Runtime? runtime;

    [NonSerialized]
    private PoseBuffer? pose;

    [NonSerialized]
    private Transform?[]? boneCache;

    [NonSerialized]
    private HashSet<string>? warned;

    [NonSerialized]
    private readonly IKGoal[] goals = new IKGoal[4];

    [NonSerialized]
    private readonly IKHintState[] hints = new IKHintState[4];

    [NonSerialized]
    private readonly float[] childWeights = new float[MaxBlendChildren];

    [NonSerialized]
    private bool registered;

    [NonSerialized]
    private bool limbsTracked;

    [NonSerialized]
    private bool wasDisabled;

    /// <summary>The state machine played (setting it starts every layer in its default state).</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            runtime = null;
            pose = null;
            limbsTracked = false;
            if (GameObject is not null)
            {
                EnsureRuntime();
            }
        }
    }

    /// <summary>The humanoid bone map (needed for <see cref="GetBoneTransform"/> and inverse kinematics).</summary>
    public Avatar? Avatar
    {
        get => avatar;
        set
        {
            avatar = value;
            boneCache = null;
            pose = null;
            limbsTracked = false;
        }
    }

    /// <summary>True when the avatar maps a whole humanoid.</summary>
    public bool IsHuman => avatar?.IsHuman ?? false;

    /// <summary>Move the object by the clips' root motion (when no component of it handles <c>OnAnimatorMove</c>).</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Playback speed of everything (states, blends).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Which clock drives the animator.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Keep the layers' states when disabled and enabled again.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The root motion of the last evaluation, in world space.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>The root turn of the last evaluation.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The number of layers.</summary>
    public int LayerCount => controller?.Layers.Count ?? 0;

    /// <summary>The controller's parameters.</summary>
    public IReadOnlyList<AnimatorControllerParameter> Parameters => controller?.Parameters ?? [];

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value)
    {
        var i = Parameter(name, AnimatorControllerParameterType.Float);
        if (i >= 0)
        {
            runtime!.Floats[i] = value;
        }
    }

    /// <summary>Moves a float parameter towards a value with a critically damped smoothing of <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var i = Parameter(name, AnimatorControllerParameterType.Float);
        if (i >= 0)
        {
            var rt = runtime!;
            rt.Floats[i] = dampTime <= 0f ? value : MathX.SmoothDamp(rt.Floats[i], value, ref rt.FloatVelocity[i], dampTime, deltaTime);
        }
    }

    /// <summary>A float parameter (0 when missing).</summary>
    public float GetFloat(string name)
    {
        var i = Parameter(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? runtime!.Floats[i] : 0f;
    }

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value)
    {
        var i = Parameter(name, AnimatorControllerParameterType.Int);
        if (i >= 0)
        {
            runtime!.Ints[i] = value;
        }
    }

    /// <summary>An int parameter (0 when missing).</summary>
    public int GetInteger(string name)
    {
        var i = Parameter(name, AnimatorControllerParameterType.Int);
        return i >= 0 ? runtime!.Ints[i] : 0;
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        var i = Parameter(name, AnimatorControllerParameterType.Bool);
        if (i >= 0)
        {
            runtime!.Bools[i] = value;
        }
    }

    /// <summary>A bool parameter (false when missing).</summary>
    public bool GetBool(string name)
    {
        var i = Parameter(name, AnimatorControllerParameterType.Bool);
        return i >= 0 && runtime!.Bools[i];
    }

    /// <summary>Turns a trigger on; it stays on until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        var i = Parameter(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
        {
            runtime!.Bools[i] = true;
        }
    }

    /// <summary>Turns a trigger off.</summary>
    public void ResetTrigger(string name)
    {
        var i = Parameter(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
        {
            runtime!.Bools[i] = false;
        }
    }

    /// <summary>True while a trigger is on.</summary>
    public bool GetTrigger(string name)
    {
        var i = Parameter(name, AnimatorControllerParameterType.Trigger);
        return i >= 0 && runtime!.Bools[i];
    }

    /// <summary>True when the controller has a parameter of this name.</summary>
    public bool HasParameter(string name) => EnsureRuntime() is { } rt && rt.ParameterIndex.ContainsKey(name);

    /// <summary>
    /// Asks a layer to switch to a state at once, without a blend, at the next evaluation. With no layer (-1) the first
    /// layer that has the state plays it. With no time given, a state that is already playing carries on; otherwise it
    /// starts at <paramref name="normalizedTime"/>.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Request(stateName, layer, RequestKind.Play, normalizedTime, 0f, true);

    /// <summary>Asks a layer to blend into a state over a share of the current state's length, at the next evaluation.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Request(stateName, layer, RequestKind.CrossFade, normalizedTimeOffset, normalizedDuration, false);

    /// <summary>Asks a layer to blend into a state over <paramref name="seconds"/>, at the next evaluation.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Request(stateName, layer, RequestKind.CrossFade, normalizedTimeOffset, seconds, true);

    /// <summary>True when a layer (or any, with -1) has a state of this name.</summary>
    public bool HasState(int layer, string stateName) => FindLayerOf(stateName, layer) >= 0;

    /// <summary>The state a layer plays (the one being left during a blend).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        var l = Layer(layer);
        return l is null || l.Current < 0 ? default : Info(l, l.Current);
    }

    /// <summary>The state a layer is blending into, or the empty info when it is not blending.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        var l = Layer(layer);
        return l is null || l.Next < 0 ? default : Info(l, l.Next);
    }

    /// <summary>True while a layer blends from one state into another.</summary>
    public bool IsInTransition(int layer) => Layer(layer) is { Next: >= 0 };

    /// <summary>Appends the clips of a layer's current side (everything but the state being entered) with their blend weights.</summary>
    public void GetCurrentClips(int layer, List<AnimatorClipInfo> results)
    {
        var l = Layer(layer);
        if (l is null)
        {
            return;
        }

        for (var i = 0; i < l.Count; i++)
        {
            if (i != l.Next)
            {
                AddClips(l, i, results);
            }
        }
    }

    /// <summary>The clips of a layer's current side with their blend weights.</summary>
    public AnimatorClipInfo[] GetCurrentClips(int layer)
    {
        var list = new List<AnimatorClipInfo>();
        GetCurrentClips(layer, list);
        return list.ToArray();
    }

    /// <summary>Appends the clips of the state a layer is blending into.</summary>
    public void GetNextClips(int layer, List<AnimatorClipInfo> results)
    {
        var l = Layer(layer);
        if (l is not null && l.Next >= 0)
        {
            AddClips(l, l.Next, results);
        }
    }

    /// <summary>The clips of the state a layer is blending into.</summary>
    public AnimatorClipInfo[] GetNextClips(int layer)
    {
        var list = new List<AnimatorClipInfo>();
        GetNextClips(layer, list);
        return list.ToArray();
    }

    /// <summary>A layer's weight.</summary>
    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0f;

    /// <summary>Sets a layer's weight (the first layer always counts fully).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        var l = Layer(layer);
        if (l is not null)
        {
            l.Weight = MathX.Clamp01(weight);
        }
    }

    /// <summary>The index of the layer of a name, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        var layers = controller?.Layers;
        if (layers is null)
        {
            return -1;
        }

        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i].Name == layerName)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name of a layer ("" when out of range).</summary>
    public string GetLayerName(int layer) => controller is { } c && layer >= 0 && layer < c.Layers.Count ? c.Layers[layer].Name : string.Empty;

    /// <summary>The first behaviour of type T on any state of this animator, or null.</summary>
    public T? GetBehaviour<T>()
        where T : StateBehaviour
    {
        var rt = EnsureRuntime();
        if (rt is null)
        {
            return null;
        }

        foreach (var l in rt.Layers)
        {
            foreach (var states in l.Behaviours)
            {
                foreach (var b in states)
                {
                    if (b is T t)
                    {
                        return t;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>Every behaviour of type T on this animator's states.</summary>
    public T[] GetBehaviours<T>()
        where T : StateBehaviour
    {
        var list = new List<T>();
        if (EnsureRuntime() is { } rt)
        {
            foreach (var l in rt.Layers)
            {
                foreach (var states in l.Behaviours)
                {
                    foreach (var b in states)
                    {
                        if (b is T t)
                        {
                            list.Add(t);
                        }
                    }
                }
            }
        }

        return list.ToArray();
    }

    /// <summary>The object that plays a humanoid bone, or null.</summary>
    public Transform? GetBoneTransform(HumanBodyBones bone)
    {
        if (avatar is null || bone < 0 || bone >= HumanBodyBones.LastBone)
        {
            return null;
        }

        boneCache ??= new Transform?[(int)HumanBodyBones.LastBone];
        var cached = boneCache[(int)bone];
        if (cached is not null && !cached.GameObject.IsDestroyed)
        {
            return cached;
        }

        var map = avatar.MappingOf(bone);
        Transform? found = null;
        if (!string.IsNullOrEmpty(map))
        {
            found = map.Contains('/') ? Transform.Find(map) : Transform.FindDeep(map);
        }

        boneCache[(int)bone] = found;
        return found;
    }

    /// <summary>Sets where a hand or foot should be (used while its position weight is above 0).</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => goals[(int)goal].Position = position;

    /// <summary>Sets the world rotation a hand or foot should have.</summary>
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => goals[(int)goal].Rotation = rotation;

    /// <summary>How far (0 to 1) a hand or foot moves to its goal position.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].PositionWeight = MathX.Clamp01(weight);

    /// <summary>How far (0 to 1) a hand or foot turns to its goal rotation.</summary>
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].RotationWeight = MathX.Clamp01(weight);

    /// <summary>The goal position of a hand or foot.</summary>
    public Vector3 GetIKPosition(AvatarIKGoal goal) => goals[(int)goal].Position;

    /// <summary>The goal rotation of a hand or foot.</summary>
    public Quaternion GetIKRotation(AvatarIKGoal goal) => goals[(int)goal].Rotation;

    /// <summary>The goal position weight of a hand or foot.</summary>
    public float GetIKPositionWeight(AvatarIKGoal goal) => goals[(int)goal].PositionWeight;

    /// <summary>The goal rotation weight of a hand or foot.</summary>
    public float GetIKRotationWeight(AvatarIKGoal goal) => goals[(int)goal].RotationWeight;

    /// <summary>Sets the point an elbow or knee bends towards.</summary>
    public void SetIKHintPosition(AvatarIKHint hint, Vector3 position) => hints[(int)hint].Position = position;

    /// <summary>How strongly (0 to 1) an elbow or knee bends towards its hint.</summary>
    public void SetIKHintPositionWeight(AvatarIKHint hint, float weight) => hints[(int)hint].Weight = MathX.Clamp01(weight);

    /// <summary>The hint position of an elbow or knee.</summary>
    public Vector3 GetIKHintPosition(AvatarIKHint hint) => hints[(int)hint].Position;

    /// <summary>The hint weight of an elbow or knee.</summary>
    public float GetIKHintPositionWeight(AvatarIKHint hint) => hints[(int)hint].Weight;

    /// <summary>Starts every layer again in its default state and binds the rig afresh (after the controller or rig changed).</summary>
    public void Rebind()
    {
        runtime = null;
        pose = null;
        boneCache = null;
        limbsTracked = false;
        EnsureRuntime();
    }

    /// <summary>True when a play or cross-fade request waits for the next evaluation.</summary>
    public bool HasPendingRequest
    {
        get
        {
            if (runtime is null)
            {
                return false;
            }

            foreach (var l in runtime.Layers)
            {
                if (l.Pending.Kind != RequestKind.None)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Evaluates now by <paramref name="deltaTime"/> seconds (the module does this every frame).</summary>
    public void Evaluate(float deltaTime)
    {
        var rt = EnsureRuntime();
        if (rt is null || IsDestroyed)
        {
            return;
        }

        var dt = deltaTime * Speed;
        pose ??= new PoseBuffer(Transform, Log);
        var rootMove = Vector3.Zero;
        var rootTurn = 0f;
        for (var li = 0; li < rt.Layers.Length; li++)
        {
            var l = rt.Layers[li];
            ApplyRequest(l, li);
            Advance(l, li, dt);
            TryTransitions(l, li);
            Announce(l, li);
            for (var i = 0; i < l.Count; i++)
            {
                var info = Info(l, i);
                var behaviours = l.Behaviours[l.Entries[i].State];
                for (var b = 0; b < behaviours.Length; b++)
                {
                    Guard(behaviours[b], Callback.Update, info, li);
                }
            }
        }

        if (!limbsTracked && IsHuman)
        {
            // Limbs are solved from the animated pose every frame, so they must be re-posed even where no clip moves them.
            for (var b = HumanBodyBones.LeftUpperArm; b < HumanBodyBones.LastBone; b++)
            {
                if (GetBoneTransform(b) is { } bone)
                {
                    pose.Track(bone);
                }
            }

            limbsTracked = true;
        }

        pose.Begin();
        for (var li = 0; li < rt.Layers.Length; li++)
        {
            var l = rt.Layers[li];
            pose.BeginLayer();
            for (var i = 0; i < l.Count; i++)
            {
                Sample(l, ref l.Entries[i], ref rootMove, ref rootTurn, li == 0);
            }

            pose.EndLayer(li == 0 ? 1f : l.Weight);
        }

        pose.Write();
        for (var li = 0; li < rt.Layers.Length; li++)
        {
            var l = rt.Layers[li];
            for (var i = 0; i < l.Count; i++)
            {
                FireEvents(l, ref l.Entries[i]);
            }
        }

        MoveRoot(rootMove, rootTurn);
        RunIK(rt);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        // Only a return from being disabled starts over: requests made while the object was being built stand.
        if (wasDisabled && !KeepStateOnDisable && runtime is not null)
        {
            foreach (var l in runtime.Layers)
            {
                StartDefault(l);
            }
        }

        EnsureRuntime();
        Engine.Module<AnimationSystem>().Add(this);
        registered = true;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        wasDisabled = true;
        if (registered)
        {
            Engine.Module<AnimationSystem>().Remove(this);
            registered = false;
        }
    }

    private static float LengthOf(Motion? motion, Span<float> weights, Runtime rt)
    {
        switch (motion)
        {
            case AnimationClip c:
                return c.Length > 0f ? c.Length : 1f;
            case BlendTree t when t.Children.Count > 0:
                t.Weights(rt.FloatOf(t.Parameter), weights);
                var len = 0f;
                for (var i = 0; i < t.Children.Count; i++)
                {
                    len += weights[i] * t.Children[i].Clip.Length;
                }

                return len > 0f ? len : 1f;
            default:
                return 1f;
        }
    }

    private Runtime? EnsureRuntime()
    {
        if (runtime is null && controller is not null)
        {
            runtime = new Runtime(controller);
            foreach (var l in runtime.Layers)
            {
                StartDefault(l);
            }
        }

        return runtime;
    }

    private void StartDefault(LayerRuntime l)
    {
        l.Count = 0;
        l.Current = -1;
        l.Next = -1;
        l.Pending = default;
        var def = l.Definition.DefaultState;
        if (def is not null)
        {
            Enter(l, l.StateIndex[def.Name], 0.0, 1f);
            l.Current = 0;
        }
    }

    private LayerRuntime? Layer(int layer)
    {
        var rt = EnsureRuntime();
        return rt is null || layer < 0 || layer >= rt.Layers.Length ? null : rt.Layers[layer];
    }

    private int FindLayerOf(string stateName, int layer)
    {
        var rt = EnsureRuntime();
        if (rt is null)
        {
            return -1;
        }

        if (layer >= 0)
        {
            return layer < rt.Layers.Length && rt.Layers[layer].StateIndex.ContainsKey(stateName) ? layer : -1;
        }

        for (var i = 0; i < rt.Layers.Length; i++)
        {
            if (rt.Layers[i].StateIndex.ContainsKey(stateName))
            {
                return i;
            }
        }

        return -1;
    }

    private void Request(string stateName, int layer, RequestKind kind, float time, float duration, bool fixedDuration)
    {
        var li = FindLayerOf(stateName, layer);
        if (li < 0)
        {
            WarnOnce(stateName, "Animator on " + Name + " has no state " + stateName + (layer >= 0 ? " in layer " + layer : string.Empty) + ".");
            return;
        }

        var l = runtime!.Layers[li];
        l.Pending = new PendingRequest(kind, l.StateIndex[stateName], time, duration, fixedDuration);
    }

    private int Parameter(string name, AnimatorControllerParameterType type)
    {
        var rt = EnsureRuntime();
        if (rt is null)
        {
            return -1;
        }

        if (!rt.ParameterIndex.TryGetValue(name, out var i))
        {
            WarnOnce(name, "Animator on " + Name + " has no parameter " + name + ".");
            return -1;
        }

        if (rt.Types[i] != type)
        {
            WarnOnce(name, "Animator on " + Name + ": parameter " + name + " is a " + rt.Types[i] + ", not a " + type + ".");
            return -1;
        }

        return i;
    }

    private void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key))
        {
            Log.Warning(message);
        }
    }

    private AnimatorStateInfo Info(LayerRuntime l, int entry)
    {
        ref var e = ref l.Entries[entry];
        var state = l.Definition.States[e.State];
        var speed = StateSpeed(state);
        var len = LengthOf(state.Motion, childWeights, runtime!);
        var shown = MathF.Abs(speed) > 1e-6f ? len / MathF.Abs(speed) : float.PositiveInfinity;
        return new AnimatorStateInfo(state, (float)e.Norm, shown, speed);
    }

    private float StateSpeed(AnimatorState state) =>
        state.SpeedParameter is null ? state.Speed : state.Speed * runtime!.FloatOf(state.SpeedParameter);

    private void AddClips(LayerRuntime l, int entry, List<AnimatorClipInfo> results)
    {
        ref var e = ref l.Entries[entry];
        switch (l.Definition.States[e.State].Motion)
        {
            case AnimationClip c:
                results.Add(new AnimatorClipInfo(c, e.Weight));
                break;
            case BlendTree t:
                t.Weights(runtime!.FloatOf(t.Parameter), childWeights);
                for (var i = 0; i < t.Children.Count; i++)
                {
                    if (childWeights[i] > 0f)
                    {
                        results.Add(new AnimatorClipInfo(t.Children[i].Clip, childWeights[i] * e.Weight));
                    }
                }

                break;
        }
    }

    private void ApplyRequest(LayerRuntime l, int li)
    {
        var p = l.Pending;
        if (p.Kind == RequestKind.None)
        {
            return;
        }

        l.Pending = default;
        var keepTime = float.IsNegativeInfinity(p.Time);
        if (p.Kind == RequestKind.Play)
        {
            if (keepTime && l.Next < 0 && l.Current >= 0 && l.Entries[l.Current].State == p.State)
            {
                return;
            }

            // A play cuts a blend short: the state being blended to must not take over from the one just played.
            DropAllBut(l, li, -1);
            l.Next = -1;
            Enter(l, p.State, keepTime ? 0.0 : p.Time, 1f);
            l.Current = 0;
            return;
        }

        var source = l.Current >= 0 ? l.Definition.States[l.Entries[l.Current].State] : null;
        var seconds = p.FixedDuration ? p.Duration : p.Duration * (source is null ? 0f : Info(l, l.Current).Length);
        BeginTransition(l, li, p.State, keepTime ? 0f : p.Time, seconds);
    }

    private void Advance(LayerRuntime l, int li, float dt)
    {
        for (var i = 0; i < l.Count; i++)
        {
            ref var e = ref l.Entries[i];
            if (!e.Fresh)
            {
                e.PrevNorm = e.Norm;
            }

            e.Fresh = false;
            var state = l.Definition.States[e.State];
            var len = LengthOf(state.Motion, childWeights, runtime!);
            e.Norm += dt * StateSpeed(state) / len;
        }

        if (l.Next < 0)
        {
            return;
        }

        l.FadeElapsed += MathF.Abs(dt);
        var f = l.FadeDuration <= 0f ? 1f : MathX.Clamp01(l.FadeElapsed / l.FadeDuration);
        for (var i = 0; i < l.Count; i++)
        {
            ref var e = ref l.Entries[i];
            e.Weight = i == l.Next ? f : e.StartWeight * (1f - f);
        }

        if (f >= 1f)
        {
            FinishTransition(l, li);
        }
    }

    private void TryTransitions(LayerRuntime l, int li)
    {
        if (l.Next >= 0 || l.Current < 0)
        {
            return;
        }

        var currentState = l.Definition.States[l.Entries[l.Current].State];
        var any = l.Definition.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && t.Destination == currentState)
            {
                continue;
            }

            if (Take(l, li, t))
            {
                return;
            }
        }

        var own = currentState.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Take(l, li, own[i]))
            {
                return;
            }
        }
    }

    private bool Take(LayerRuntime l, int li, AnimatorStateTransition t)
    {
        ref var cur = ref l.Entries[l.Current];
        if (t.HasExitTime && !PassedExitTime(cur.PrevNorm, cur.Norm, t.ExitTime))
        {
            return false;
        }

        if (!t.HasExitTime && t.Conditions.Count == 0)
        {
            return false;
        }

        var destination = t.Destination ?? l.Definition.DefaultState;
        if (destination is null || !l.StateIndex.TryGetValue(destination.Name, out var target))
        {
            return false;
        }

        var rt = runtime!;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!rt.Holds(conditions[i]))
            {
                return false;
            }
        }

        for (var i = 0; i < conditions.Count; i++)
        {
            if (rt.ParameterIndex.TryGetValue(conditions[i].Parameter, out var pi) && rt.Types[pi] == AnimatorControllerParameterType.Trigger)
            {
                rt.Bools[pi] = false;
            }
        }

        var seconds = t.FixedDuration ? t.Duration : t.Duration * Info(l, l.Current).Length;
        BeginTransition(l, li, target, t.Offset, seconds);
        return true;
    }

    private static bool PassedExitTime(double prev, double now, float exitTime)
    {
        if (exitTime >= 1f)
        {
            return now >= exitTime;
        }

        // Below one the exit time comes round again in every loop.
        return Math.Floor(now - exitTime) >= 0 && Math.Floor(now - exitTime) > Math.Floor(prev - exitTime);
    }

    private void BeginTransition(LayerRuntime l, int li, int state, float offset, float seconds)
    {
        if (seconds <= 0f)
        {
            DropAllBut(l, li, -1);
            Enter(l, state, offset, 1f);
            l.Current = 0;
            return;
        }

        if (l.Next >= 0)
        {
            // Blending again mid-blend: the state that was being entered now counts as the current one.
            l.Current = l.Next;
            l.Next = -1;
        }

        if (l.Count == MaxEntries)
        {
            DropLightest(l, li);
        }

        var total = 0f;
        for (var i = 0; i < l.Count; i++)
        {
            total += l.Entries[i].Weight;
        }

        for (var i = 0; i < l.Count; i++)
        {
            ref var e = ref l.Entries[i];
            e.StartWeight = total > 0f ? e.Weight / total : 1f / l.Count;
            e.Weight = e.StartWeight;
        }

        Enter(l, state, offset, 0f);
        l.Next = l.Count - 1;
        l.FadeElapsed = 0f;
        l.FadeDuration = seconds;
    }

    private void FinishTransition(LayerRuntime l, int li)
    {
        var keep = l.Next;
        l.Next = -1;
        DropAllBut(l, li, keep);
        l.Entries[0].Weight = 1f;
    }

    private void DropLightest(LayerRuntime l, int li)
    {
        var lightest = -1;
        for (var i = 0; i < l.Count; i++)
        {
            if (i != l.Current && (lightest < 0 || l.Entries[i].Weight < l.Entries[lightest].Weight))
            {
                lightest = i;
            }
        }

        if (lightest < 0)
        {
            return;
        }

        var gone = l.Entries[lightest];
        for (var i = lightest; i < l.Count - 1; i++)
        {
            l.Entries[i] = l.Entries[i + 1];
        }

        l.Count--;
        if (l.Current > lightest)
        {
            l.Current--;
        }

        Exit(l, li, gone);
    }

    // Removes every entry except one (moved to slot 0); the removed states' behaviours hear of it once the layer is consistent.
    private void DropAllBut(LayerRuntime l, int li, int keep)
    {
        var count = l.Count;
        var dropped = 0;
        for (var i = 0; i < count; i++)
        {
            if (i != keep)
            {
                l.Dropped[dropped++] = l.Entries[i];
            }
        }

        if (keep >= 0)
        {
            l.Entries[0] = l.Entries[keep];
            l.Count = 1;
            l.Current = 0;
        }
        else
        {
            l.Count = 0;
            l.Current = -1;
        }

        for (var i = 0; i < dropped; i++)
        {
            Exit(l, li, l.Dropped[i]);
        }
    }

    private void Enter(LayerRuntime l, int state, double normalizedTime, float weight)
    {
        l.Entries[l.Count++] = new Entry
        {
            State = state,
            Norm = normalizedTime,
            PrevNorm = normalizedTime - 1e-7,
            Weight = weight,
            StartWeight = weight,
            Fresh = true,
        };
    }

    // Entering is told inside an evaluation, so a state that starts when the controller is set or the animator
    // enabled is announced once the objects around it are built.
    private void Announce(LayerRuntime l, int li)
    {
        for (var i = 0; i < l.Count; i++)
        {
            ref var e = ref l.Entries[i];
            if (e.Announced)
            {
                continue;
            }

            e.Announced = true;
            var behaviours = l.Behaviours[e.State];
            if (behaviours.Length == 0)
            {
                continue;
            }

            var info = Info(l, i);
            for (var b = 0; b < behaviours.Length; b++)
            {
                Guard(behaviours[b], Callback.Enter, info, li);
            }
        }
    }

    private void Exit(LayerRuntime l, int li, Entry gone)
    {
        var behaviours = l.Behaviours[gone.State];
        if (behaviours.Length == 0 || !gone.Announced)
        {
            return;
        }

        var state = l.Definition.States[gone.State];
        var len = LengthOf(state.Motion, childWeights, runtime!);
        var speed = StateSpeed(state);
        var info = new AnimatorStateInfo(state, (float)gone.Norm, MathF.Abs(speed) > 1e-6f ? len / MathF.Abs(speed) : float.PositiveInfinity, speed);
        foreach (var b in behaviours)
        {
            Guard(b, Callback.Exit, info, li);
        }
    }

    private void Guard(StateBehaviour b, Callback which, AnimatorStateInfo info, int layer)
    {
        try
        {
            switch (which)
            {
                case Callback.Enter:
                    b.OnStateEnter(this, info, layer);
                    break;
                case Callback.Update:
                    b.OnStateUpdate(this, info, layer);
                    break;
                case Callback.Exit:
                    b.OnStateExit(this, info, layer);
                    break;
                default:
                    b.OnStateIK(this, info, layer);
                    break;
            }
        }
        catch (Exception e)
        {
            Engine.ReportException(this, b.GetType().Name + "." + which, e);
        }
    }

    private void Sample(LayerRuntime l, ref Entry e, ref Vector3 rootMove, ref float rootTurn, bool baseLayer)
    {
        var p = pose!;
        switch (l.Definition.States[e.State].Motion)
        {
            case AnimationClip c:
                SampleClip(p, c, e.Norm, e.PrevNorm, e.Weight, ref rootMove, ref rootTurn, baseLayer);
                break;
            case BlendTree t:
                t.Weights(runtime!.FloatOf(t.Parameter), childWeights);
                for (var i = 0; i < t.Children.Count; i++)
                {
                    if (childWeights[i] > 0f)
                    {
                        SampleClip(p, t.Children[i].Clip, e.Norm, e.PrevNorm, e.Weight * childWeights[i], ref rootMove, ref rootTurn, baseLayer);
                    }
                }

                break;
        }
    }

    private static void SampleClip(PoseBuffer p, AnimationClip clip, double norm, double prevNorm, float weight, ref Vector3 rootMove, ref float rootTurn, bool baseLayer)
    {
        if (weight <= 0f)
        {
            return;
        }

        var len = clip.Length;
        p.Add(clip, p.Bind(clip), clip.WrapTime(norm * len), weight);
        if (baseLayer && clip.HasRootMotion)
        {
            var from = Math.Max(0.0, prevNorm) * len;
            var to = norm * len;
            rootMove += (clip.RootOffsetAt(to) - clip.RootOffsetAt(from)) * weight;
            rootTurn += (clip.RootTurnAt(to) - clip.RootTurnAt(from)) * weight;
        }
    }

    private void FireEvents(LayerRuntime l, ref Entry e)
    {
        if (e.Weight <= 0f)
        {
            return;
        }

        switch (l.Definition.States[e.State].Motion)
        {
            case AnimationClip c:
                ClipEvents.Fire(GameObject, c, e.PrevNorm * c.Length, e.Norm * c.Length);
                break;
            case BlendTree t:
                // Only the leading child speaks, so two blended walks do not both stamp footprints.
                t.Weights(runtime!.FloatOf(t.Parameter), childWeights);
                var lead = 0;
                for (var i = 1; i < t.Children.Count; i++)
                {
                    if (childWeights[i] > childWeights[lead])
                    {
                        lead = i;
                    }
                }

                if (t.Children.Count > 0)
                {
                    var clip = t.Children[lead].Clip;
                    ClipEvents.Fire(GameObject, clip, e.PrevNorm * clip.Length, e.Norm * clip.Length);
                }

                break;
        }
    }

    private void MoveRoot(Vector3 localMove, float turn)
    {
        var rotation = Transform.Rotation;
        DeltaPosition = rotation.Rotate(localMove);
        DeltaRotation = turn == 0f ? Quaternion.Identity : Quat.AngleAxis(turn, Vec3.Up);
        if (CallbackTable.Call(GameObject, CallbackTable.Kind.Move, 0, Engine))
        {
            return;
        }

        if (ApplyRootMotion && (localMove != Vector3.Zero || turn != 0f))
        {
            Transform.SetPositionAndRotation(Transform.Position + DeltaPosition, DeltaRotation * rotation);
        }
    }

    private void RunIK(Runtime rt)
    {
        for (var i = 0; i < goals.Length; i++)
        {
            goals[i].PositionWeight = 0f;
            goals[i].RotationWeight = 0f;
            hints[i].Weight = 0f;
        }

        var any = false;
        for (var li = 0; li < rt.Layers.Length; li++)
        {
            var l = rt.Layers[li];
            if (!l.Definition.IKPass)
            {
                continue;
            }

            any = true;
            CallbackTable.Call(GameObject, CallbackTable.Kind.IK, li, Engine);
            for (var i = 0; i < l.Count; i++)
            {
                var behaviours = l.Behaviours[l.Entries[i].State];
                if (behaviours.Length == 0)
                {
                    continue;
                }

                var info = Info(l, i);
                foreach (var b in behaviours)
                {
                    Guard(b, Callback.IK, info, li);
                }
            }
        }

        if (!any || !IsHuman)
        {
            return;
        }

        var back = -Transform.Forward;
        var forward = Transform.Forward;
        SolveLimb(AvatarIKGoal.LeftHand, AvatarIKHint.LeftElbow, HumanBodyBones.LeftUpperArm, back);
        SolveLimb(AvatarIKGoal.RightHand, AvatarIKHint.RightElbow, HumanBodyBones.RightUpperArm, back);
        SolveLimb(AvatarIKGoal.LeftFoot, AvatarIKHint.LeftKnee, HumanBodyBones.LeftUpperLeg, forward);
        SolveLimb(AvatarIKGoal.RightFoot, AvatarIKHint.RightKnee, HumanBodyBones.RightUpperLeg, forward);
    }

    private void SolveLimb(AvatarIKGoal goal, AvatarIKHint hint, HumanBodyBones upperBone, Vector3 bendByDefault)
    {
        ref var g = ref goals[(int)goal];
        if (g.PositionWeight <= 0f && g.RotationWeight <= 0f)
        {
            return;
        }

        // The three bones of a limb follow each other in the bone list: upper, lower, end.
        var upper = GetBoneTransform(upperBone);
        var lower = GetBoneTransform(upperBone + 1);
        var end = GetBoneTransform(upperBone + 2);
        if (upper is null || lower is null || end is null)
        {
            return;
        }

        ref var h = ref hints[(int)hint];
        TwoBoneIK.Solve(upper, lower, end, g.Position, g.PositionWeight, h.Position, h.Weight, bendByDefault);
        if (g.RotationWeight > 0f)
        {
            end.Rotation = Quat.Slerp(end.Rotation, g.Rotation, g.RotationWeight);
        }
    }

    private enum RequestKind
    {
        None,
        Play,
        CrossFade,
    }

    private enum Callback
    {
        Enter,
        Update,
        Exit,
        IK,
    }

    private struct IKGoal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }

    private struct IKHintState
    {
        public Vector3 Position;
        public float Weight;
    }

    private struct Entry
    {
        public int State;
        public double Norm;
        public double PrevNorm;
        public float Weight;
        public float StartWeight;
        public bool Fresh;
        public bool Announced;
    }

    private readonly record struct PendingRequest(RequestKind Kind, int State, float Time, float Duration, bool FixedDuration);

    private sealed class LayerRuntime
    {
        public LayerRuntime(AnimatorControllerLayer definition)
        {
            Definition = definition;
            Weight = definition.DefaultWeight;
            Behaviours = new StateBehaviour[definition.States.Count][];
            for (var i = 0; i < definition.States.Count; i++)
            {
                var state = definition.States[i];
                StateIndex[state.Name] = i;
                StateIndex.TryAdd(state.FullPath, i);
                var protos = state.Behaviours;
                var copies = new StateBehaviour[protos.Count];
                for (var b = 0; b < protos.Count; b++)
                {
                    copies[b] = protos[b].Copy();
                }

                Behaviours[i] = copies;
            }
        }

        public AnimatorControllerLayer Definition { get; }

        public Dictionary<string, int> StateIndex { get; } = new(StringComparer.Ordinal);

        public StateBehaviour[][] Behaviours { get; }

        public Entry[] Entries { get; } = new Entry[MaxEntries];

        public Entry[] Dropped { get; } = new Entry[MaxEntries];

        public int Count { get; set; }

        public int Current { get; set; } = -1;

        public int Next { get; set; } = -1;

        public float Weight { get; set; }

        public float FadeElapsed { get; set; }

        public float FadeDuration { get; set; }

        public PendingRequest Pending { get; set; }
    }

    private sealed class Runtime
    {
        public Runtime(AnimatorController controller)
        {
            var ps = controller.Parameters;
            Types = new AnimatorControllerParameterType[ps.Count];
            Floats = new float[ps.Count];
            FloatVelocity = new float[ps.Count];
            Ints = new int[ps.Count];
            Bools = new bool[ps.Count];
            for (var i = 0; i < ps.Count; i++)
            {
                ParameterIndex[ps[i].Name] = i;
                Types[i] = ps[i].Type;
                Floats[i] = ps[i].DefaultFloat;
                Ints[i] = ps[i].DefaultInt;
                Bools[i] = ps[i].Type == AnimatorControllerParameterType.Bool && ps[i].DefaultBool;
            }

            Layers = new LayerRuntime[controller.Layers.Count];
            for (var i = 0; i < Layers.Length; i++)
            {
                Layers[i] = new LayerRuntime(controller.Layers[i]);
            }
        }

        public Dictionary<string, int> ParameterIndex { get; } = new(StringComparer.Ordinal);

        public AnimatorControllerParameterType[] Types { get; }

        public float[] Floats { get; }

        public float[] FloatVelocity { get; }

        public int[] Ints { get; }

        public bool[] Bools { get; }

        public LayerRuntime[] Layers { get; }

        public float FloatOf(string name)
        {
            if (!ParameterIndex.TryGetValue(name, out var i))
            {
                return 0f;
            }

            return Types[i] switch
            {
                AnimatorControllerParameterType.Float => Floats[i],
                AnimatorControllerParameterType.Int => Ints[i],
                _ => Bools[i] ? 1f : 0f,
            };
        }

        public bool Holds(AnimatorCondition c)
        {
            if (!ParameterIndex.TryGetValue(c.Parameter, out var i))
            {
                return false;
            }

            var value = FloatOf(c.Parameter);
            return c.Mode switch
            {
                AnimatorConditionMode.If => Bools[i],
                AnimatorConditionMode.IfNot => !Bools[i],
                AnimatorConditionMode.Greater => value > c.Threshold,
                AnimatorConditionMode.Less => value < c.Threshold,
                AnimatorConditionMode.Equals => Types[i] == AnimatorControllerParameterType.Int ? Ints[i] == (int)c.Threshold : value == c.Threshold,
                AnimatorConditionMode.NotEqual => Types[i] == AnimatorControllerParameterType.Int ? Ints[i] != (int)c.Threshold : value != c.Threshold,
                _ => false,
            };
        }
    }
}
