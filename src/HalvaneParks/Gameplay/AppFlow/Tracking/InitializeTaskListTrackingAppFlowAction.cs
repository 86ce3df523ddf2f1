namespace HalvaneParks.Gameplay;

/// <summary>Starts counting towards the tasks of challenge events.</summary>
public sealed class InitializeTaskListTrackingAppFlowAction : AppFlowAction
{
    public override string LocalizableActionString => "LOADING_INITIALIZE_TASK_LIST_TRACKING";

    public override void Execute()
    {
        BridgeRefs.TaskListEventFacade.Initialize();
        Done = true;
    }
}
