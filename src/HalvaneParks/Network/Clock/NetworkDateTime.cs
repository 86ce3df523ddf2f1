using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using CorvexNet.Framework;
using Tamsik.Hosting;

namespace HalvaneParks.Network;

/// <summary>Finds out the time from the backend's last answer or, failing that, from a time server.</summary>
public sealed class NetworkDateTime
{
    private const int PacketLength = 48;
    private const int TransmitTimeOffset = 40;
    private const byte Version3ClientRequest = 0x1B;

    private static readonly DateTime NtpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static readonly ILogger Logger = Logging.GetLogger("NetworkDateTime");

    /// <summary>Empty when no time server is to be asked.</summary>
    public string Host { get; init; } = "";
    public int Port { get; init; } = 123;
    public int TimeoutMilliseconds { get; init; } = 3000;

    public static DateTime? GetSorvent2Time() =>
        ProviderHelper.Resolve<INetworkTimeProvider>()?.GetNetworkTime<Backend.Sorvent2>().Current?.UtcDateTime;

    /// <summary>The device's time when the server left its own out.</summary>
    public static DateTime ParseNetworkTime(ReadOnlySpan<byte> packet)
    {
        long seconds = BinaryPrimitives.ReadUInt32BigEndian(packet[TransmitTimeOffset..]);
        long fraction = BinaryPrimitives.ReadUInt32BigEndian(packet[(TransmitTimeOffset + sizeof(uint))..]);
        var milliseconds = seconds * 1000 + (fraction * 1000 >> 32);
        return milliseconds == 0 ? Time.UtcNow : NtpEpoch + TimeSpan.FromMilliseconds(milliseconds);
    }

    public async Task<NetworkDateTimeResponse> GetTime() =>
        GetSorvent2Time() is { } time ? new() { Success = true, DateTime = time } : await GetNtpTime();

    /// <summary>
    /// An answer that was outdated on arrival (<see cref="RoundTrip"/>), across a sleep of the computer, counts as none:
    /// its time is that of before, and would set the clock back by the sleep.
    /// </summary>
    public async Task<NetworkDateTimeResponse> GetNtpTime()
    {
        var trip = new RoundTrip();
        if (Host.Length == 0 || await RealWork.Track(Task.Run(Query)) is not { } packet)
            return new();
        if (trip.WhyOutdated(NetworkClock.Now) is { } outdated)
        {
            Logger.LogInfo($"The time server's answer is not taken, as {outdated}.");
            return new();
        }
        return new() { Success = true, DateTime = ParseNetworkTime(packet) };
    }

    private byte[]? Query()
    {
        try
        {
            if (Dns.GetHostAddresses(Host, AddressFamily.InterNetwork) is not [var address, ..])
                return null;
            var packet = new byte[PacketLength];
            packet[0] = Version3ClientRequest;
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.ReceiveTimeout = TimeoutMilliseconds;
            socket.Connect(address, Port);
            socket.Send(packet);
            // A short answer leaves the rest of the request in place, and a time stamp at nought means the device's time.
            socket.Receive(packet);
            return packet;
        }
        catch (Exception failure) when (failure is SocketException or ArgumentException)
        {
            return null;
        }
    }
}
