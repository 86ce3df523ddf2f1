namespace HalvaneParks.Tracking;

/// <summary>The report of an error.</summary>
public sealed partial class ErrorEvent
{
    /// <summary>The area in which it happened.</summary>
    public enum Type
    {
        Addressables,
        Park,
        Match3,
        Bootstrap,
    }
}
