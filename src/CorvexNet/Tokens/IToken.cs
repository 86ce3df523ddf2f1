namespace CorvexNet.Framework;

/// <summary>Holds an access token.</summary>
public interface IToken
{
    /// <summary>The token as the backend issued it, or null when there is none.</summary>
    string? RawToken { get; }
}
