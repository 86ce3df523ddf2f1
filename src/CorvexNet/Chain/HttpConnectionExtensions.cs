namespace CorvexNet.Framework;

/// <summary>Sends without a cancellation token, or without a progress receiver.</summary>
public static class HttpConnectionExtensions
{
    public static Task<ResponseInstruction> SendAsync(
        this IHttpConnection connection,
        RequestInstruction instruction,
        IProgress<IProgressInformation>? progress
    ) => connection.SendAsync(instruction, CancellationToken.None, progress);

    public static Task<ResponseInstruction> SendAsync(
        this IHttpConnection connection,
        RequestInstruction instruction,
        CancellationToken cancellationToken
    ) => connection.SendAsync(instruction, cancellationToken, null);
}
