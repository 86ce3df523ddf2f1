namespace CorvexNet.Framework;

/// <summary>One step on a request's way: a link that passes it on, or the connection that finally sends it.</summary>
public interface IHttpConnection
{
    Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    );
}
