namespace CorvexNet.Framework;

/// <summary>The root of every frame.</summary>
public class Packet
{
    public const short CommandAction = 13;
    public const byte CommandController = 1;

    public Packet() { }

    public Packet(Command command)
    {
        ActionId = CommandAction;
        ControllerId = CommandController;
        Payload = command;
    }

    /// <summary>13 for commands, 0 for the handshake.</summary>
    [SfcParameter("a")]
    public short ActionId { get; set; }

    [SfcParameter("c")]
    public byte ControllerId { get; set; }

    /// <summary>A <see cref="Command"/>, or the handshake request itself.</summary>
    [SfcParameter("p")]
    public object? Payload { get; set; }

    /// <summary>The received packet's bytes, its frame header left out.</summary>
    public uint DownloadSize { get; set; }

    public MonotonicTime TimeReceived { get; set; }
}
