using System.Collections;
using System.Numerics;
using Platform.Gui;
using Platform.Input;
using Platform.Physics;
using Platform.Services;
using Platform.Storage;
using Platform.Time;

namespace Platform.Core;

/// <summary>
/// Base of every component. The engine calls its hooks in this contract:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy, even while the component is disabled
/// (objects built inside a construction scope wake when the scope ends, after all their fields are set).</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active object; <see cref="OnDisable"/> on the way back.</item>
/// <item><see cref="Start"/> once, before the component's first <see cref="Update"/>, <see cref="FixedUpdate"/> or <see cref="LateUpdate"/>;
/// components switched on during another component's start are started in the same pass.</item>
/// <item>Per frame: fixed steps (each followed by physics and its contact callbacks), <see cref="Update"/>, routines, delayed calls,
/// <see cref="LateUpdate"/>, render, <see cref="OnGUI"/>, then deferred destroys and the scene switch.</item>
/// <item><see cref="OnDestroy"/> when the component or its object is destroyed (at the end of the frame that asked), if it had woken.</item>
/// </list>
/// Routines stop when the object goes inactive or is destroyed, not when the component is merely disabled.
/// Delayed calls keep running until the component is destroyed. A hook that throws is logged and the loop goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    internal int[] HookSlots = [-1, -1, -1, -1];
    internal bool Awoken;
    internal bool Live;
    internal bool Started;
    internal bool StartQueued;
    internal List<Routine>? Routines;

    /// <summary>The object this component is on.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine that runs this component.</summary>
    public Engine Engine => GameObject.Engine;

    /// <summary>The object's name.</summary>
    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>The component's own switch. A disabled component gets no per-frame hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsDestroyed && GameObject is not null)
            {
                Engine.Activation.ComponentSwitched(this);
            }
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The engine clock.</summary>
    protected GameClock Time => Engine.Time;

    /// <summary>The engine's input state.</summary>
    protected InputState Input => Engine.Input;

    /// <summary>The engine log.</summary>
    protected Log Log => Engine.Log;

    /// <summary>The engine's seeded random source.</summary>
    protected RandomSource Random => Engine.Random;

    /// <summary>The preference store.</summary>
    protected IPreferenceStore Prefs => Engine.Prefs;

    /// <summary>The scene manager.</summary>
    protected SceneManager Scenes => Engine.Scenes;

    /// <summary>Application services (quit, links, orientation, cursor).</summary>
    protected ApplicationServices App => Engine.App;

    /// <summary>The 3D physics: queries, layers, gravity.</summary>
    protected PhysicsWorld Physics => Engine.Module<PhysicsWorld>();

    /// <summary>The immediate-mode GUI that the GUI pass draws with.</summary>
    protected ImmediateGui Gui => Engine.Module<ImmediateGui>();

    /// <summary>True when the object's tag is exactly <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Every component of type T on this object.</summary>
    public T[] GetComponents<T>()
        where T : class => GameObject.GetComponents<T>();

    /// <summary>The first component of type T on this object or a descendant (active ones only unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type T on this object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component (null is ignored).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the named method of this component after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Invoker.Add(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/> scaled seconds and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) => Engine.Invoker.Add(this, methodName, delay, repeatRate);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Engine.Invoker.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of one method.</summary>
    public void CancelInvoke(string methodName) => Engine.Invoker.Cancel(this, methodName);

    /// <summary>True when any delayed call of this component is pending.</summary>
    public bool IsInvoking() => Engine.Invoker.IsPending(this, null);

    /// <summary>True when a delayed call of the named method is pending.</summary>
    public bool IsInvoking(string methodName) => Engine.Invoker.IsPending(this, methodName);

    /// <summary>Calls the named method on every component of this object that has it; no receiver is not an error.</summary>
    public void SendMessage(string methodName, object? argument = null) => GameObject.SendMessage(methodName, argument);

    /// <summary>Calls the named method on this object and every descendant.</summary>
    public void BroadcastMessage(string methodName, object? argument = null) => GameObject.BroadcastMessage(methodName, argument);

    /// <summary>Calls the named method on this object and every ancestor.</summary>
    public void SendMessageUpwards(string methodName, object? argument = null) => GameObject.SendMessageUpwards(methodName, argument);

    /// <summary>Destroys an object or component at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(EngineObject? target, float delay = 0f) => Engine.Destroy(target, delay);

    /// <summary>A copy of an object (named "&lt;name&gt;(Clone)") in the active scene.</summary>
    public GameObject Instantiate(GameObject original) => Engine.Instantiate(original);

    /// <summary>A copy of an object at a world pose.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) => Engine.Instantiate(original, position, rotation);

    /// <summary>A copy of an object at a world pose, under a parent.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent) => Engine.Instantiate(original, position, rotation, parent);

    /// <summary>A copy of an object under a parent, keeping the original's local pose.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent) => Engine.Instantiate(original, parent);

    /// <summary>A copy of the object a component is on; returns the copy's matching component.</summary>
    public T Instantiate<T>(T original)
        where T : Component => Engine.Instantiate(original);

    /// <summary>An object built from a template at a world pose.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) => Engine.Instantiate(template, position, rotation, parent);

    /// <summary>The first active object with the tag, or null (an undefined tag is logged, not thrown).</summary>
    public GameObject? FindWithTag(string tag) => Engine.FindWithTag(tag);

    /// <summary>Every active object with the tag.</summary>
    public GameObject[] FindGameObjectsWithTag(string tag) => Engine.FindGameObjectsWithTag(tag);

    /// <summary>The first active object with the name (or root-based path), or null.</summary>
    public GameObject? Find(string name) => Engine.Find(name);

    /// <summary>The first component of type T in the loaded scenes.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Engine.FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type T in the loaded scenes.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => Engine.FindObjectsOfType<T>(includeInactive);

    /// <summary>Keeps an object (and its hierarchy) alive across scene loads.</summary>
    public void KeepAlive(GameObject target) => Engine.KeepAlive(target);

    internal void StopAllRoutinesInternal()
    {
        var list = Routines;
        if (list is null)
        {
            return;
        }

        while (list.Count > 0)
        {
            list[^1].Stop();
        }
    }

    /// <summary>Called once when the object first becomes active, even while this component is disabled.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called when the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once before the component's first per-frame hook.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame while enabled.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every fixed step (0.02 s of scaled time) while enabled.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called every frame after updates, routines and delayed calls.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called in the immediate-mode GUI pass of every frame.</summary>
    protected internal virtual void OnGUI()
    {
    }

    /// <summary>Called when the component stops being enabled on an active object.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A collider entered a trigger on this object (or this object's collider entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>A collider stays inside a trigger, once per fixed step.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>A collider left a trigger.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Two colliders started touching.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Two colliders keep touching, once per fixed step.</summary>
    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>Two colliders stopped touching.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>This object's character mover touched a collider during a move.</summary>
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit)
    {
    }

    /// <summary>The animator on this object is about to solve inverse kinematics for a layer.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex)
    {
    }

    /// <summary>The animator on this object has root motion to apply.</summary>
    protected internal virtual void OnAnimatorMove()
    {
    }

    /// <summary>The application is quitting.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }
}
