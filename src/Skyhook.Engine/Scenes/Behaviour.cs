/*
 * Gives a component its own on/off switch, a set of empty lifecycle and physics callbacks to
 * override, and shortcuts for routines and delayed calls. It schedules nothing itself: changes of
 * the switch go to the current loop's Lifecycle, routines to Routines and named calls to Invoker,
 * with this behaviour passed along as owner. These forwards need a current GameLoop.
 */
using System.Collections;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Physics;

namespace Skyhook.Engine.Scenes;

/// <summary>
/// A scripted component with the engine's lifecycle steps. Override only what you need;
/// the loop calls each step on active, enabled behaviours.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>
    /// Per-instance progress through the lifecycle, kept here but not set by this class; overriding
    /// a callback does not touch these flags.
    /// </summary>
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Before attachment only the flag is stored, so a behaviour built by hand can be
            // switched off and then passed to AddComponent without any callback from here. After
            // destruction the lifecycle is no longer told.
            if (IsAttached && !IsDestroyed) GameLoop.Current.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>
    /// IsAttached must be tested first, because the GameObject getter throws on an unattached
    /// component. The result needs both switches: an enabled behaviour under an inactive parent
    /// gives false.
    /// </summary>
    public bool IsActiveAndEnabled => IsAttached && !IsDestroyed && _enabled && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Starts a routine; it runs to its first yield now and stops with this object.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameLoop.Current.Routines.Start(this, routine);

    /// <summary>
    /// Unlike StartCoroutine, this does not pass the behaviour as owner; the routine alone
    /// identifies what to stop.
    /// </summary>
    public void StopCoroutine(Coroutine? routine) => GameLoop.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => GameLoop.Current.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => GameLoop.Current.Invoker.Schedule(this, methodName, delay);

    public void CancelInvoke(string methodName) => GameLoop.Current.Invoker.Cancel(this, methodName);

    /// <summary>
    /// Passes null in place of a method name, as there is no single name to match.
    /// </summary>
    public void CancelInvoke() => GameLoop.Current.Invoker.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameLoop.Current.Invoker.IsPending(this, methodName);
}
