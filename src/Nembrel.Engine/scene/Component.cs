using System.Collections;
using Nembrel.Engine.Diagnostics;
using Nembrel.Engine.Host;
using Nembrel.Engine.Physics;
using Nembrel.Engine.Physics2D;
using Nembrel.Engine.Routines;
using Nembrel.Engine.Time;

namespace Nembrel.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The host calls, in order: Awake (created), OnEnable,
/// Start before the first Update, then every frame Update, routines and delayed calls, LateUpdate;
/// OnDisable and OnDestroy on the way out. A destroyed component reads as absent everywhere.
/// </summary>
public abstract class Component
{
    bool enabledFlag = true;
    bool awoken;
    bool live;

    public GameObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public GameHost Host => gameObject.Host;
    public GameTime Time => gameObject.Host.Time;
    public bool IsDestroyed { get; private set; }
    internal bool Started { get; set; }
    internal bool Live => live;
    /// <summary>Set while the scene that created it is still being built: wake-up waits for the whole scene.</summary>
    internal bool Deferred { get; set; }

    /// <summary>Diagnostic lines of this component are written only when set (or forced for its type).</summary>
    public bool logEnabled;

    public string name => gameObject.name;
    public string tag => gameObject.tag;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            // A component set up in an initializer is not attached yet; AddComponent brings it in line.
            if (gameObject is not null) Refresh();
        }
    }

    public bool isActiveAndEnabled => live;

    public static bool Exists(Component? c) => c is not null && !c.IsDestroyed && !c.gameObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool pause) { }

    // Physics messages, sent to every live component on the collider's own object after a step.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    // The same for the 2D world, to the components on either collider's object.
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    /// <summary>Sent to the controller's object for each collider its last Move ran into.</summary>
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }

    // Routines run in the host's routine runner and stop with the component's object.
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => Host.Routines.Stop(routine);
    public void StopAllRoutines() => Host.Routines.StopAll(this);

    // Named delayed calls, frozen with game time.
    public void Invoke(string callName, float delay, Action action) => Host.DelayedCalls.Schedule(this, callName, delay, -1f, action);
    public void InvokeRepeating(string callName, float delay, float interval, Action action) => Host.DelayedCalls.Schedule(this, callName, delay, interval, action);
    public bool IsInvoking(string callName) => Host.DelayedCalls.IsPending(this, callName);
    public bool IsInvoking() => Host.DelayedCalls.IsPending(this, null);
    public void CancelInvoke(string callName) => Host.DelayedCalls.Cancel(this, callName);
    public void CancelInvoke() => Host.DelayedCalls.Cancel(this, null);

    /// <summary>This component's log lines are written: test it before building a line on a per-frame path.</summary>
    protected bool Logging => logEnabled || Host.LogBook.IsForced(GetType().Name);

    protected void LogInfo(string message)
    {
        if (Logging) Host.LogBook.Write(new LogLine(LogLevel.Info, GetType().Name, message));
    }

    protected void LogWarning(string message)
    {
        if (Logging) Host.LogBook.Write(new LogLine(LogLevel.Warning, GetType().Name, message));
    }

    public static void Destroy(Component? c)
    {
        if (Exists(c)) c!.DestroyNow();
    }

    internal void Attach(GameObject owner)
    {
        if (gameObject is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to {gameObject.name}.");
        gameObject = owner;
    }

    /// <summary>Brings the lifecycle in line with the object's activity and the enabled flag.</summary>
    internal void Refresh()
    {
        if (IsDestroyed || Deferred) return;
        bool active = gameObject.activeInHierarchy;
        if (active && !awoken)
        {
            awoken = true;
            Awake();
            if (IsDestroyed) return;
            // Awake may have switched its own object off.
            active = gameObject.activeInHierarchy;
        }
        bool shouldLive = active && enabledFlag;
        if (shouldLive && !live)
        {
            live = true;
            OnEnable();
            if (!Started) Host.Scenes.QueueStart(this);
        }
        else if (!shouldLive && live)
        {
            live = false;
            OnDisable();
            if (!active) Host.Routines.StopAll(this);
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (live)
        {
            live = false;
            OnDisable();
        }
        IsDestroyed = true;
        Host.Routines.StopAll(this);
        Host.DelayedCalls.Cancel(this, null);
        Host.Tweens.KillOwnedBy(this);
        if (awoken) OnDestroy();
    }
}
