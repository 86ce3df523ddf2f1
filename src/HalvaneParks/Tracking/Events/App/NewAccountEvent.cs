namespace HalvaneParks.Tracking;

/// <summary>A login made a new account.</summary>
public sealed class NewAccountEvent : TrackingEvent
{
    public NewAccountEvent(LoginType type)
        : base("NewAccount") => Add("first_primary_connection", type.ToString());
}
