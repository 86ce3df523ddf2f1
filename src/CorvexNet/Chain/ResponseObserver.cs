namespace CorvexNet.Chain;

/// <summary>A link that lets every request pass and looks at each answer on its way back.</summary>
public abstract class ResponseObserver(string? channel = null) : ChainLink(channel)
{
    public sealed override async Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        var response = await PassOn(instruction, cancellationToken, progress);
        Observe(response);
        return response;
    }

    /// <summary>Throws to fail the request in spite of its answer.</summary>
    protected abstract void Observe(ResponseInstruction response);
}
