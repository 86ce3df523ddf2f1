/*
 * Supplies the keys under which ConnectivityController files its reports. ConnectivityConfigurator
 * registers the public types nested here by reflection, so each needs the attribute or
 * registration throws.
 */
namespace CorvexNet.Framework;

/// <summary>Marker types that name the sources of connectivity reports.</summary>
public static class ConnectivityTags
{
    [Connectivity(typeof(Backend.Sorvent1), isRequired: true)]
    public abstract class GameServer;

    [Connectivity(typeof(Backend.Sorvent1), isRequired: false)]
    public abstract class Chat;

    [Connectivity(typeof(Backend.Sorvent1), isRequired: false)]
    public abstract class Presence;

    [Connectivity(typeof(Backend.Sorvent2), isRequired: true)]
    public abstract class Sorvent2;

    [Connectivity(typeof(Backend.Sorvent2), isRequired: false)]
    public abstract class WebSocket;

    /// <summary>
    /// The group has no required source here, so this optional one's reports set the state
    /// directly.
    /// </summary>
    [Connectivity(typeof(Backend.Spring), isRequired: false)]
    public abstract class Spring;
}
