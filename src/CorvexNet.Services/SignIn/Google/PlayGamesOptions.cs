namespace CorvexNet.Services.SignIn.Google;

/// <summary>What the Play Games SDK is asked to provide with a sign-in.</summary>
public sealed record PlayGamesOptions(
    bool RequestServerAuthCode,
    bool ForceRefresh,
    bool RequestIdToken,
    bool DebugLog
);
