/*
 * Turns an enum step into a tracking event and advances the funnel it is given. The enum's numbers
 * set the order, so they must rise along the funnel and start above 0, where a new funnel already
 * stands.
 */
namespace HalvaneParks.Tracking.Events.Funnels;

/// <summary>A step of a funnel. Building the event moves the funnel on.</summary>
public abstract class FunnelEvent : TrackingEvent
{
    protected FunnelEvent(string name, TrackingFunnel funnel, Enum step, string stepKey, string idKey)
        : base(name)
    {
        var number = Convert.ToInt32(step, CultureInfo.InvariantCulture);
        // Read once, so that the duration and the launch time rest on the same instant.
        var time = Time.Real;
        Add(stepKey, step.ToString());
        Add($"{stepKey}_nb", number);
        Add("duration", funnel.MoveToNextStep(number, time));
        Add("time_since_launch", time);
        Add($"{stepKey}_result", nameof(FunnelStepResult.complete));
        Add(idKey, funnel.FunnelGuid.ToString());
    }
}
