namespace HalvaneParks.Gameplay;

/// <summary>Starts the publisher's analytics. The boot goes on even if that fails.</summary>
public sealed class InitializeTovarinTrackingAppFlowAction(TrackingManagersReferences managers) : AppFlowAction
{
    public override string LocalizableActionString => "INITIALIZE_TOVARIN_TRACKING";

    public override void Execute()
    {
        Log.Guard(managers.ApplicationTrackingManager.InitializeTovarin);
        Done = true;
    }
}
