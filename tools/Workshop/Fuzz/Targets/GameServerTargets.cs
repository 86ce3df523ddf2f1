using Corvex.Support;
using CorvexNet.Framework;
using CorvexNet.Framework.Implementation;
using CorvexNet.GameServer;

namespace Workshop.Fuzz.Targets;

internal static class GameServerSamples
{
    public static byte[] Encode(Packet packet)
    {
        using var stream = new MemoryStream();
        SfcSerializer.Serialize(stream, packet, enumToLower: true);
        return stream.ToArray();
    }

    public static Packet Request() => new(new Command(new RateLimiterRequest()) { Name = new RateLimiterRequest().Id });

    public static Packet Response() =>
        new(
            new Command(
                new RateLimiterResponse
                {
                    Ok = true,
                    SequenceId = 12,
                    Retry = "",
                    ErrorUuid = "",
                    Limits = [new() { Key = "c.r", NextCallTime = 1_700_000_000_000 }, new() { Key = "g.s" }],
                }
            )
            {
                Name = "c.r",
            }
        );

    public static Packet Event() =>
        new(new Command(new GameUpdateToken { SequenceId = 3, Token = "token-of-the-game" }) { Name = "c.gtk" });

    /// <summary>The errors that the game-server reader documents for input that is not a packet.</summary>
    public static bool IsRefusal(Exception error) =>
        error
            is IOException
                or InvalidDataException
                or InvalidCastException
                or KeyNotFoundException
                or TypeMismatchException
                or MissingNonOptionalParameterException
                or UnsupportedDataTypeException
                // A null where the packet holds a number, which the connection ignores.
                or NullReferenceException;
}

/// <summary>A packet from the game server, and one from a client as the test server reads it.</summary>
internal sealed class GameServerPacketTarget : FuzzTarget
{
    public override string Name => "game-server-packet";

    // An object with one key "a" holding an array, and an array holding an array.
    public override IReadOnlyList<byte[]> Openers =>
        [
            [0x12, 0x00, 0x01, 0x00, 0x01, 0x61],
            [0x11, 0x00, 0x01],
        ];

    public override IReadOnlyList<byte[]> Seeds() =>
        [
            GameServerSamples.Encode(GameServerSamples.Response()),
            GameServerSamples.Encode(GameServerSamples.Event()),
            GameServerSamples.Encode(GameServerSamples.Request()),
        ];

    public override void Decode(byte[] input)
    {
        try
        {
            SfcSerializer.DeserializeResponse(new MemoryStream(input, writable: false));
        }
        catch (Exception error) when (IsRefusal(error))
        {
            SfcSerializer.DeserializeRequest(new MemoryStream(input, writable: false));
        }
    }

    public override bool IsRefusal(Exception error) => GameServerSamples.IsRefusal(error);
}

/// <summary>
/// A kept request's file. Each input is read as it is, when its checksum is mostly wrong, and again with its checksum
/// made right, so that what lies behind the checksum is tried too.
/// </summary>
internal sealed class RetryFileTarget : FuzzTarget
{
    public override string Name => "game-server-retry";

    public override IReadOnlyList<byte[]> Seeds()
    {
        using var stream = new MemoryStream();
        var request = new RateLimiterRequest();
        SfcCriticalRetrySerializer.WriteAndAppendCrc<SfcRequest>(
            stream,
            SfcCriticalRetrySerializer.WriteFile,
            request,
            enumToLower: true
        );
        return [stream.ToArray()];
    }

    public override void Decode(byte[] input)
    {
        Read(input);
        if (input.Length < 4)
            return;
        var stamped = input.ToArray();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(
            stamped.AsSpan(^4),
            Crc.Calculate(stamped.AsSpan(0, stamped.Length - 4))
        );
        Read(stamped);
    }

    public override bool IsRefusal(Exception error) => GameServerSamples.IsRefusal(error);

    private static void Read(byte[] file) =>
        SfcCriticalRetrySerializer.ReadAndValidateCrc(
            new MemoryStream(file, writable: false),
            SfcCriticalRetrySerializer.ReadFile,
            out _
        );
}
