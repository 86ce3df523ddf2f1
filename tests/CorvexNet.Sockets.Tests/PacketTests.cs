namespace CorvexNet.Sockets.Tests;

public sealed class PacketTests
{
    public static TheoryData<string, Type> Spoiled =>
        new()
        {
            // Announces a packet above the setting's bound, which is refused before anything is allocated.
            { "88 00 10 00 01", typeof(InvalidDataException) },
            { "88 80 00 00 00", typeof(OverflowException) },
            // A well-formed frame whose command payload holds a tag outside the format.
            {
                "88 00 00 00 18 12 00 03 00 01 61 03 00 0D 00 01 63 02 01 00 01 70 12 00 01 00 01 63 06",
                typeof(UnsupportedDataTypeException)
            },
            // A frame cut short by the end of the stream.
            { "88 00 00 00 40 12 00 03 | end", typeof(SocketException) },
        };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void A_spoiled_frame_is_reported_and_ends_the_connection(string frame, Type cause)
    {
        using var server = new TestGameServer();
        using var client = new GameClient();
        using var endpoint = client.NewEndpoint();
        client.Connect(endpoint, server.Port);
        Exception? reported = null;
        endpoint.UnrecoverableException += args => reported ??= args.Exception;

        var end = frame.EndsWith("| end", StringComparison.Ordinal);
        client.Pump(server.Current!.SendRaw(Bytes(frame.Replace("| end", "")), end));
        client.PumpUntil(() => endpoint.State == SfcConnectivityState.Disconnected, "the disconnection");

        Assert.IsAssignableFrom<DisconnectionException>(reported);
        Assert.IsAssignableFrom(cause, reported!.InnerException);
        client.Pump(Within.Time(server.Current.Ended));
    }

    private static byte[] Bytes(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(part => Convert.ToByte(part, 16))];
}
