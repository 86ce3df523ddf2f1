namespace CorvexNet.Chain;

/// <summary>
/// The base of the links that chains are made of. The container builds one prototype of each; every chain gets a
/// clone, which shares the prototype's services and none of its state.
/// </summary>
/// <param name="channel">Where the link logs until a chain gives it a logger; its class name by default.</param>
public abstract class ChainLink(string? channel = null) : HttpConnectionDecorator, ICloneable, ICloneable<ILogger?>
{
    [AllowNull]
    protected ILogger Logger
    {
        get => field ??= HttpLog.Channel(channel ?? GetType().Name);
        private set;
    }

    public object Clone() => Adopt(Copy(), null);

    public object Clone(ILogger? logger) => Adopt(Copy(), logger);

    /// <summary>A new, unconnected link over the same services.</summary>
    protected abstract ChainLink Copy();

    /// <summary>Makes a copy log below its chain's logger or, without one, where this link does.</summary>
    protected ChainLink Adopt(ChainLink copy, ILogger? chainLogger)
    {
        copy.Logger = chainLogger is null ? Logger : Logging.GetLogger(chainLogger, GetType().Name);
        return copy;
    }

    /// <summary>Sends through the rest of the chain.</summary>
    protected Task<ResponseInstruction> PassOn(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    ) => base.SendAsync(instruction, cancellationToken, progress);
}
