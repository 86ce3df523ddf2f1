namespace CorvexNet.Framework.Implementation;

/// <summary>Speaks the REST backend's wire format and always sends the token header, even when it is empty.</summary>
[HttpConnection]
public sealed class SpringProtocolToken(
    IToken token,
    ISpringSerializer serializer,
    IUrlProvider? urlProvider,
    IHttpProtocol protocol,
    ILogger? logger
)
    : SpringProtocolHandler(serializer, urlProvider, protocol, logger),
        ICloneable<(IUrlProvider UrlProvider, IToken Token, ILogger? Logger)>
{
    private IToken _token = token;

    [Inject]
    public SpringProtocolToken(ISpringToken token, IHttpProtocol protocol, ISpringSerializer serializer)
        : this(token, serializer, null, protocol, null) { }

    public override RawHttpRequest MakeRequest(IHttpRequest request) =>
        Authorize(base.MakeRequest(request), _token.RawToken);

    public object Clone((IUrlProvider UrlProvider, IToken Token, ILogger? Logger) chain)
    {
        var clone = (SpringProtocolToken)Clone((chain.UrlProvider, chain.Logger));
        clone._token = chain.Token;
        return clone;
    }
}
