using CorvexNet.Sockets.GameServer;

namespace CorvexNet.Framework.Implementation;

/// <summary>Sends a keep-alive whenever the connection has been idle; it bypasses the request manager and the limiter.</summary>
[Service(typeof(ISfcIdleStrategy))]
public sealed class SfcIdleStrategy : ISfcIdleStrategy
{
    private readonly INetworkBehaviorInformation _networkBehaviorInformation;
    private readonly ISequenceCounter _sequenceCounter;
    private readonly ISfcProtocolDecorator _sfcProtocolDecorator;
    private readonly ILogger _logger;

    [Inject]
    public SfcIdleStrategy(
        INetworkBehaviorInformation behavior,
        ISequenceCounter counter,
        ISfcProtocolDecorator decorator,
        [Optional] ILogger? parent = null
    )
    {
        _networkBehaviorInformation = behavior;
        _sequenceCounter = counter;
        _sfcProtocolDecorator = decorator;
        _logger = SfcLogging.Child(parent, "Idle");
    }

    public void Invoke() => _ = Task.Run(KeepAliveAsync);

    private async Task KeepAliveAsync()
    {
        try
        {
            var request = new KeepAliveRequest
            {
                SequenceId = _sequenceCounter.GetNextId(),
                TimeOut = _networkBehaviorInformation.SfcKeepAliveTimeout,
            };
            var pending = new PendingRequest(request);
            _sfcProtocolDecorator.EnqueueRequest(pending);
            await pending.Task.ConfigureAwait(false);
        }
        catch (Exception failure)
        {
            _logger.LogError(failure, "Failed to send the request keeping the socket connection open on the backend.");
        }
    }
}
