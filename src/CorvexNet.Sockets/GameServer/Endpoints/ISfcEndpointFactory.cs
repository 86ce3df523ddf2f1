namespace CorvexNet.Framework;

/// <summary>Wires game-server endpoints together, each with lists, connection and limiter of its own.</summary>
public interface ISfcEndpointFactory
{
    ISfcEndpoint Create(ILogger logger);
    ISfcEndpoint Create(ISfcIdleStrategy idleStrategy, ILogger logger);
}
