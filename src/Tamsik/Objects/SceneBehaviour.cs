namespace Tamsik.Objects;

/// <summary>A component that the engine calls. An exception in one callback is logged and the frame goes on.</summary>
public abstract class SceneBehaviour : Component
{
    private List<Routine>? _routines;
    private bool _created;
    private bool _started;

    protected SceneBehaviour() => Traits = ComponentTraits.Of(GetType());

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (_created)
                Refresh();
        }
    } = true;

    /// <summary>True from just before <see cref="OnEnable"/> until just before <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal ComponentTraits Traits { get; }

    /// <summary>Changes whenever the behaviour is enabled or disabled.</summary>
    internal int Activation { get; private set; }

    /// <summary>Runs the first step now. The routine ends when this object is hidden or this behaviour destroyed.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        var routine = new Routine(steps, Segment.Frame);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Error($"A routine cannot start on {this}, which is inactive.");
            routine.Stop();
            return routine;
        }
        _routines ??= [];
        _routines.RemoveAll(static routine => !routine.IsRunning);
        _routines.Add(routine);
        return Scheduler.Start(routine);
    }

    public void StopAllRoutines()
    {
        var routines = _routines;
        _routines = null;
        routines?.ForEach(routine => routine.Stop());
    }

    /// <summary>Once, when the object is first active; also for a disabled behaviour. Stored fields are set.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first enabled frame, after all that were made with this one have been created.</summary>
    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a behaviour that had <see cref="OnCreate"/>.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The object, or one above it, was given another parent while this behaviour was enabled.</summary>
    protected virtual void OnParentChanged() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationFocus(bool focused) { }

    protected virtual void OnApplicationQuit() { }

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallPause(bool paused) => Log.Guard(OnApplicationPause, paused);

    internal void CallFocus(bool focused) => Log.Guard(OnApplicationFocus, focused);

    internal void CallQuit() => Log.Guard(OnApplicationQuit);

    internal void CallParentChanged()
    {
        if (IsActiveAndEnabled)
            Log.Guard(static self => self.OnParentChanged(), this);
    }

    internal void EnsureStarted()
    {
        if (_started)
            return;
        _started = true;
        Log.Guard(static self => self.Start(), this);
    }

    /// <summary>Makes the callbacks that bring the behaviour in line with its own and its object's state.</summary>
    internal void Refresh()
    {
        if (IsDestroyed)
            return;
        if (!_created && SceneObject.ActiveInHierarchy)
        {
            _created = true;
            Log.Guard(static self => self.OnCreate(), this);
        }
        SetRunning(Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy);
        if (!SceneObject.ActiveInHierarchy)
            StopAllRoutines();
    }

    internal override void Retire()
    {
        if (IsDestroyed)
            return;
        SetRunning(false);
        if (_created)
        {
            _created = false;
            Log.Guard(static self => self.OnDestroy(), this);
        }
        StopAllRoutines();
        base.Retire();
    }

    private void SetRunning(bool running)
    {
        if (running == IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = running;
        Activation++;
        if (running)
            UpdateList.Join(this);
        Log.Guard<SceneBehaviour>(running ? static self => self.OnEnable() : static self => self.OnDisable(), this);
    }
}
