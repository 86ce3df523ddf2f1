namespace CorvexNet.Chain;

/// <summary>A link that may refuse a request before anything below it runs.</summary>
public abstract class RequestGate : ChainLink
{
    public sealed override async Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        Admit(instruction);
        return await PassOn(instruction, cancellationToken, progress);
    }

    /// <summary>Throws to refuse the request.</summary>
    protected abstract void Admit(RequestInstruction instruction);
}
