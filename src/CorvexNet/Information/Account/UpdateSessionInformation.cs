namespace CorvexNet.Framework;

/// <summary>A new record of the online session.</summary>
public readonly record struct UpdateSessionInformation(
    bool? NewAccount = null,
    long? Time = null,
    long? LastLoginDate = null,
    string? Salt = null,
    string? CustomerId = null,
    long? OnlineOptionsVersion = null,
    LegislationState AgeStatus = LegislationState.Unknown,
    long? ProgressionLevel = null,
    long? TotalSpent = null,
    string? LastDeviceUid = null,
    long? SessionCount = null,
    long? SessionId = null
);
