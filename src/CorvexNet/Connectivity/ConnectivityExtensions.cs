namespace CorvexNet.Framework;

/// <summary>Questions about connectivity.</summary>
public static class ConnectivityExtensions
{
    /// <summary>A backend that is ramping down still counts as connected.</summary>
    public static bool IsConnected(this IConnectivity connectivity, Type group) =>
        connectivity.GetState(group).IsConnected();

    public static bool IsConnected(this ConnectivityState state) =>
        state is ConnectivityState.Connected || state.IsRampingDown();

    public static bool IsRampingDown(this ConnectivityState state) =>
        state is ConnectivityState.EarlyRampDown or ConnectivityState.RampDown;
}
