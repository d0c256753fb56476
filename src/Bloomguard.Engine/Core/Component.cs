namespace Bloomguard.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls the lifecycle operations in
/// the order documented in docs/ARCHITECTURE.md ("Lifecycle"); overriding any of them is optional.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public EngineHost Host => GameObject.Host;

    public GameTime Time => GameObject.Host.Time;

    public string Name => GameObject.Name;

    /// <summary>True once <see cref="OnCreate"/> has run.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>True between <see cref="OnActivated"/> and <see cref="OnDeactivated"/>.</summary>
    public bool IsActive { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool FirstFrameDone { get; set; }

    internal bool InActiveList { get; set; }

    internal List<Routine>? OwnRoutines { get; set; }

    /// <summary>A disabled component gets no frame calls; its routines keep running, as they belong to the object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            GameObject.Host.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy;

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnActivated()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnFixedStep()
    {
    }

    protected internal virtual void OnDeactivated()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnPauseChanged(bool paused)
    {
    }

    protected internal virtual void OnQuit()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Starts a routine on this component's object; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Host.Routines.Start(this, routine);

    /// <summary>
    /// Calls the action after a delay, owned by this component: it is killed, uncalled, when the
    /// component is destroyed or its object goes back to its pool. A call that must outlive its
    /// caller goes through <see cref="EngineHost.Tweens"/> directly.
    /// </summary>
    public Tween DelayedCall(float seconds, Action action, TimeKind clock = TimeKind.Game) =>
        Host.Tweens.DelayedCall(seconds, action, clock).SetTarget(this);

    /// <summary>Makes a tween this component started its own (killed with it, as <see cref="DelayedCall"/>).</summary>
    public Tween Own(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        return tween.SetTarget(this);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Removes this component at the end of the frame.</summary>
    public static void Destroy(Component component) => component.Host.Lifecycle.Destroy(component);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => GameObject.AddComponent<T>();
}
