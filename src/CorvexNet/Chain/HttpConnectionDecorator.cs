namespace CorvexNet.Framework;

/// <summary>A connection that passes requests on to another.</summary>
public class HttpConnectionDecorator(IHttpConnection? inner = null) : IHttpConnection
{
    private IHttpConnection? _inner = inner;

    public virtual Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    ) =>
        _inner?.SendAsync(instruction, cancellationToken, progress)
        ?? throw new InvalidOperationException($"The decorated {GetType().Name} doesn't have inner value.");

    /// <summary>Puts a link behind this one and returns it, so that a chain is written outermost first.</summary>
    public HttpConnectionDecorator Extend(HttpConnectionDecorator decorated)
    {
        Extend((IHttpConnection)decorated);
        return decorated;
    }

    public void Extend(IHttpConnection decorated) =>
        _inner = decorated ?? throw new ArgumentNullException(nameof(decorated));
}
