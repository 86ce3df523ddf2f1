namespace HalvaneParks.Tracking;

/// <summary>A step of a tutorial was done.</summary>
public sealed class TutorialStepEndEvent : TrackingEvent
{
    public TutorialStepEndEvent(
        TutorialData data,
        TutorialAction action,
        int tutorialID,
        int stepIndex,
        bool isLastStep
    )
        : base("FTUE")
    {
        Add("tutorial_nb", tutorialID + 1);
        Add("tutorial_name", data.TrackingId);
        Add("tutorial_type", data.Type);
        Add("tutorial_step_nb", stepIndex + 1);
        Add("tutorial_step_name", action.TrackingId);
        Add("tutorial_end", isLastStep);
        Add("tutorial_step_type", action.Type);
        Add("M3_level_number", Tracked.TrackingLevel + 1);
    }

    /// <summary>The place of an action in its tutorial, or -1. Of several with one tracking id, the last counts.</summary>
    public static (int Index, bool IsLast) Locate(TutorialData data, TutorialAction action)
    {
        var steps = data.TutorialActionList.Select(step => step.TrackingId).ToList();
        var index = steps.LastIndexOf(action.TrackingId);
        return (index, index + 1 == steps.Count);
    }
}
