namespace CorvexNet.Framework.Implementation;

/// <summary>Speaks the gateway's wire format and shows the access token, when there is one.</summary>
[HttpConnection]
public sealed class Sorvent2ClassicProtocolToken(
    IToken token,
    IUrlProvider? urlProvider,
    IHttpProtocol protocol,
    ILogger? logger
)
    : Sorvent2ClassicProtocolHandler(urlProvider, protocol, logger),
        ICloneable<(IUrlProvider UrlProvider, IToken Token, ILogger? Logger)>
{
    private IToken _token = token;

    [Inject]
    public Sorvent2ClassicProtocolToken(IHttpProtocol protocol, ISorvent2Token token)
        : this(token, null, protocol, null) { }

    public override RawHttpRequest MakeRequest(IHttpRequest request) =>
        _token.RawToken is { Length: > 0 } rawToken
            ? Authorize(base.MakeRequest(request), rawToken)
            : base.MakeRequest(request);

    public object Clone((IUrlProvider UrlProvider, IToken Token, ILogger? Logger) chain)
    {
        var clone = (Sorvent2ClassicProtocolToken)Clone((chain.UrlProvider, chain.Logger));
        clone._token = chain.Token;
        return clone;
    }
}
