namespace CorvexNet.Framework;

/// <summary>What the sending queue reports about a request that it has checked.</summary>
/// <param name="TaskCompletionSource">Set while the request waits: giving it an answer ends the request unsent.</param>
public sealed record LimiterProgressInformation(
    RequestInstruction RequestInstruction,
    IRequestInformation RequestInformation,
    TaskCompletionSource<ResponseInstruction?>? TaskCompletionSource
) : IProgressInformation;
