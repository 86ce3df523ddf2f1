namespace CorvexNet.Framework;

/// <summary>Holds an access token and its decoded claims; both are set and cleared together.</summary>
public interface IToken<out TFields> : IToken
    where TFields : class
{
    TFields? PublicToken { get; }
}
