namespace CorvexNet.Framework;

/// <summary>The reasons of a <see cref="TokenError"/>.</summary>
public enum TokenErrorReason : ushort
{
    Unknown,
    Request,

    /// <summary>The server answered without a usable token.</summary>
    Unsuccessful,
}
