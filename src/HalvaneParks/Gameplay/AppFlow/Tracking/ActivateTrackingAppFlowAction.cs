/*
 * Activates four tracking managers in turn, between a start and a done funnel step, and finishes
 * in the same call.
 */
namespace HalvaneParks.Gameplay;

/// <summary>Lets the analytics managers listen to the game.</summary>
public sealed class ActivateTrackingAppFlowAction(TrackingManagersReferences managers) : AppFlowAction
{
    public override string LocalizableActionString => "LOADING_ACTIVATE_TRACKING";

    public override void Execute()
    {
        managers.ApplicationTrackingManager.LogBootstrapStep(BootStrapFunnelStep.ActivateTrackingStart);
        managers.ApplicationTrackingManager.Activate();
        managers.Match3TrackingManager.Activate();
        managers.MetagameTrackingManager.Activate();
        managers.HalvaneTrackingManager.Activate();
        // Reached only when the four activations have returned, so a start without a done points
        // to one that threw.
        managers.ApplicationTrackingManager.LogBootstrapStep(BootStrapFunnelStep.ActivateTrackingDone);
        Done = true;
    }
}
