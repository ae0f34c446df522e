namespace Thornquill.Engine;

/// <summary>One behaviour or ability of a <see cref="Engine.SceneObject"/>, driven by the callbacks it overrides.</summary>
public abstract class Component
{
    private bool isEnabled = true;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform { get; private set; } = null!;

    /// <summary>A disabled component gets no start or per-frame callbacks; its routines go on.</summary>
    public bool Enabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            Refresh();
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsLive { get; private set; }

    /// <summary>True from the call that destroys it or its object. Its fields stay harmless to read and write.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Among the components of one scene or template, lower orders are created, started and updated first.</summary>
    protected internal virtual int ExecutionOrder => 0;

    internal bool IsCreated => Serial != 0;
    internal bool IsStarted { get; set; }
    internal bool IsUnderConstruction { get; set; } = true;

    /// <summary>Counts up from 1, in the order that components were created.</summary>
    internal int Serial { get; private set; }

    /// <summary>One bit for each <see cref="Roster{T}"/> that lists this component.</summary>
    internal int RosterBits { get; set; }

    /// <summary>A routine runs only while this is what it was at the routine's start.</summary>
    internal int RoutineEra { get; private set; }

    public T? Get<T>() where T : class => SceneObject.Get<T>();

    public T Require<T>() where T : class => SceneObject.Require<T>();

    /// <summary>Runs the steps up to their first wait now, and the rest until they end or the object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => new(this, steps);

    public void StopAllRoutines() => RoutineEra++;

    /// <summary>Removes this component alone. It is disabled now, and hears <see cref="OnDestroy"/> as the frame ends.</summary>
    public void DestroyComponent()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        StopAllRoutines();
        Refresh();
        Lifecycle.Bury(this);
    }

    public override string ToString() => $"{GetType().Name} of {SceneObject}";

    /// <summary>Once, when the object is first active. Every field that its template sets is set by then.</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Once, at the start of the first frame after it was enabled.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    /// <summary>Every frame, after routines, the timeline and animation.</summary>
    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Only for a component that was created.</summary>
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnFocusChanged(bool hasFocus) { }

    /// <summary>The window was minimised or restored.</summary>
    protected internal virtual void OnPauseChanged(bool isPaused) { }

    /// <summary>The application is about to destroy everything and exit.</summary>
    protected internal virtual void OnQuit() { }

    internal void Attach(SceneObject sceneObject) => (SceneObject, Transform) = (sceneObject, sceneObject.Transform);

    /// <summary>Delivers whichever of create, enable and disable the component's state now calls for.</summary>
    internal void Refresh()
    {
        if (IsUnderConstruction)
            return;

        if (!IsCreated && !IsDestroyed && SceneObject.IsActiveInHierarchy)
        {
            Serial = Lifecycle.NextSerial();
            Lifecycle.Call(this, static component => component.OnCreate());
        }

        var shouldBeLive = isEnabled && !IsDestroyed && SceneObject.IsActiveInHierarchy;
        if (shouldBeLive == IsLive)
            return;

        IsLive = shouldBeLive;
        if (IsLive)
        {
            Lifecycle.Enlist(this);
            Lifecycle.Call(this, static component => component.OnEnable());
        }
        else
        {
            Lifecycle.Call(this, static component => component.OnDisable());
        }
    }
}
