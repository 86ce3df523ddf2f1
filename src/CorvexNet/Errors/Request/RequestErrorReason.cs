namespace CorvexNet.Framework;

/// <summary>The reasons of a <see cref="RequestError"/>. Their numbers appear in the codes shown to players.</summary>
public enum RequestErrorReason : ushort
{
    Unknown,
    BadSendState,
    Disabled,
    Internal,
    Token,
    Http,
    Parse,
    Timeout,
    TimeToLive,
    Canceled,
    ResponseValidation,
    RampDown,
    AccountBump,
    SessionNotFound,

    /// <summary>Made for an account that is no longer the one signed in, and so never sent.</summary>
    AccountChanged,
}
