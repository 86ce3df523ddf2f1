namespace HalvaneParks.Gameplay;

/// <summary>One piece of work of the boot or of a change of scene. It is executed once and then polled every frame.</summary>
public abstract class AppFlowAction : IDisposable
{
    /// <summary>From 0 to 1.</summary>
    public float Progress
    {
        get => Done ? 1 : field;
        protected set;
    }

    public bool Done { get; protected set; }

    /// <summary>The key of what the loading screen says meanwhile; empty leaves its text as it is.</summary>
    public abstract string LocalizableActionString { get; }

    public virtual void Execute() => Done = true;

    public virtual void Dispose() { }

    protected static void Report(BootStrapFunnelStep step) =>
        BridgeRefs.ApplicationTrackingFacade.TriggerBootstrapStepCompleted(step);

    protected void CompleteAfter(IEnumerator<Wait> steps) => CompleteAfter(Wait.For(steps));

    protected void CompleteAfter(Wait wait)
    {
        Scheduler.Run(Run());

        IEnumerator<Wait> Run()
        {
            yield return wait;
            Done = true;
        }
    }
}
