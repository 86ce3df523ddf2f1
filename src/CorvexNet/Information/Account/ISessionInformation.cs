/*
 * Exposes the session's values read-only, with change notices through INotifyPropertyChanged; the
 * nullable members may have no value, while the strings are declared non-null.
 */
namespace CorvexNet.Framework;

/// <summary>The record of the current online session.</summary>
public interface ISessionInformation : INotifyPropertyChanged
{
    long? SessionId { get; }
    long? SessionCount { get; }
    bool? NewAccount { get; }
    long? Time { get; }
    long? LastLoginDate { get; }
    long? AccountId { get; }
    string Salt { get; }
    string CustomerId { get; }
    long? OnlineOptionsVersion { get; }
    LegislationState AgeStatus { get; }
    long? ProgressionLevel { get; }
    long? TotalSpent { get; }
    string LastDeviceUid { get; }
}
