using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Net;

namespace Workshop.Journeys;

/// <summary>Every host name that the process resolves and every address that its sockets connect to.</summary>
internal sealed class AddressLog : EventListener
{
    private readonly ConcurrentQueue<string> _names = [];
    private readonly ConcurrentQueue<IPAddress> _addresses = [];

    public IReadOnlyCollection<string> Names => _names;
    public IReadOnlyCollection<IPAddress> Addresses => _addresses;

    /// <summary>What was resolved or reached that is not this computer.</summary>
    public IEnumerable<string> BeyondLoopback =>
        _names
            .Where(name => name != "localhost" && !(IPAddress.TryParse(name, out var address) && IsLoopback(address)))
            .Concat(_addresses.Where(address => !IsLoopback(address)).Select(address => address.ToString()));

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name is "System.Net.Sockets" or "System.Net.NameResolution")
            EnableEvents(source, EventLevel.Informational);
    }

    protected override void OnEventWritten(EventWrittenEventArgs written)
    {
        switch (written.EventName)
        {
            case "ResolutionStart" when written.Payload is [string name, ..]:
                _names.Enqueue(name);
                break;
            case "ConnectStart" when written.Payload is [string address, ..]:
                if (Parse(address) is { } parsed)
                    _addresses.Enqueue(parsed);
                break;
        }
    }

    private static bool IsLoopback(IPAddress address) =>
        IPAddress.IsLoopback(address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address);

    /// <summary>
    /// The sockets write an address as its family, its size and its bytes after the family's, port first, such as
    /// "InterNetwork:16:{31,144,127,0,0,1,0,...}". A local socket has no address to check.
    /// </summary>
    private static IPAddress? Parse(string address)
    {
        var parts = address.Split(':', 3);
        if (parts is not [var family, _, var raw])
            return null;
        var bytes = raw.Trim('{', '}').Split(',').Select(byte.Parse).ToArray();
        return family switch
        {
            "InterNetwork" => new IPAddress(bytes[2..6]),
            "InterNetworkV6" => new IPAddress(bytes[6..22]),
            _ => null,
        };
    }
}
