namespace CorvexNet.Framework;

/// <summary>Holds the gateway's access token.</summary>
public interface ISorvent2Token : IToken<SorventAccessTokenFields>;
