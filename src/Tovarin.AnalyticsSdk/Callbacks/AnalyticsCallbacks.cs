using tov.analytics.@event;

namespace Tovarin.AnalyticsSdk;

/// <summary>
/// What only the game knows, asked anew each time a record is built: balances, player state, custom data,
/// identifiers, the connection and how the app was opened.
/// </summary>
public sealed class AnalyticsCallbacks
{
    public Func<GameBalances?> GameBalances { get; set; } = () => null;

    public Func<PlayerState?> PlayerState { get; set; } = () => null;

    public Func<IDictionary<string, string>> SessionStartCustomData { get; set; } =
        () => new Dictionary<string, string>();

    public Func<IDictionary<string, string>> SessionEndCustomData { get; set; } =
        () => new Dictionary<string, string>();

    public Func<string?> DeviceToken { get; set; } = () => null;

    public Func<ConnectionType> ConnectionType { get; set; } = () => tov.analytics.@event.ConnectionType.Mobile;

    public Func<IDictionary<IdType, string?>> Identifiers { get; set; } = () => new Dictionary<IdType, string?>();

    public Func<AppOpenMethod> OpenMethod { get; set; } = () => AppOpenMethod.standard;

    public Func<string?> OpenInfo { get; set; } = () => null;
}
