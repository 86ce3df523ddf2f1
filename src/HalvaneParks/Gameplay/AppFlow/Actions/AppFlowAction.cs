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

    /// <summary>Runs the steps, after the last of which the action is done.</summary>
    protected void CompleteAfter(IEnumerator<Wait> steps)
    {
        Scheduler.Run(Run());

        IEnumerator<Wait> Run()
        {
            yield return Wait.For(steps);
            Done = true;
        }
    }
}
