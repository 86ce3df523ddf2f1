namespace CorvexNet.Framework;

/// <summary>The end of a chain.</summary>
public abstract class HttpConnection : IHttpConnection
{
    public abstract Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    );
}
