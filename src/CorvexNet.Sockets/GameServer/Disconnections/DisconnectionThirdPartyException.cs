/*
 * Carries the id of the login service that failed, when known, both as a property and within the
 * message.
 */
namespace CorvexNet.Framework;

/// <summary>A login service's validation failed.</summary>
public class DisconnectionThirdPartyException : DisconnectionException
{
    public DisconnectionThirdPartyException()
        : base(MessageFor(null)) { }

    public DisconnectionThirdPartyException(string? loginServiceId)
        : base(MessageFor(loginServiceId)) => LoginServiceId = loginServiceId;

    /// <summary>
    /// Bypasses MessageFor, so the message is empty and LoginServiceId stays null.
    /// </summary>
    public DisconnectionThirdPartyException(Exception? inner)
        : base(inner) { }

    public DisconnectionThirdPartyException(string? loginServiceId, Exception? inner)
        : base(MessageFor(loginServiceId), inner) => LoginServiceId = loginServiceId;

    public string? LoginServiceId { get; }

    /// <summary>
    /// A null or empty id gives the general sentence; "abc" gives: Third party validation failed
    /// with login service "abc".
    /// </summary>
    private static string MessageFor(string? loginServiceId) =>
        string.IsNullOrEmpty(loginServiceId)
            ? "Third party validation failed."
            : string.Format(
                CultureInfo.InvariantCulture,
                "Third party validation failed with login service \"{0}\".",
                loginServiceId
            );
}
