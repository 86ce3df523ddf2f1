/*
 * Reports a change in tools under the match-3 feature. The caller names the entry point, and
 * leaving it out means the match-3 scene.
 */
namespace HalvaneParks.Tracking;

/// <summary>Tools were paid for, received or used.</summary>
public sealed class ToolsResourceChangeEvent : BaseResourceChangeEvent
{
    public ToolsResourceChangeEvent(
        string eventId,
        ResourceChangeFlow flow,
        EntryPoint entryPoint = EntryPoint.match3_scene
    )
        : base(eventId, flow, FeatureType.match3, TransactionType.tools) =>
        SetProperty(ResourceChangeParam.entry_point, entryPoint);
}
