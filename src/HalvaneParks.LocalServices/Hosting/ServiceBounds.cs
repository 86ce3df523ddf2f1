namespace HalvaneParks.LocalServices;

/// <summary>
/// How much of the process's memory and time the requests of any program on this computer may take. Each is a setting
/// so that a test can run it small.
/// </summary>
public sealed record ServiceBounds
{
    /// <summary>
    /// How long a body or an answer goes before it is held to the rate, and how long a body waits for room: long enough
    /// for a client whose process stalls now and then.
    /// </summary>
    public TimeSpan Grace { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The slowest that a body may arrive and an answer be taken, on average since it began, once the grace has passed; a
    /// connection slower than that is closed. On loopback a client that reads at all reads a hundred times faster.
    /// </summary>
    public long MinBytesPerSecond { get; init; } = 1 << 20;

    /// <summary>What the bodies being read may hold together, for the game's own connections and for the others apart.</summary>
    public long BodyBytes { get; init; } = 16 << 20;

    /// <summary>What the answers in flight of either budget may have read together; an account holds at most as much.</summary>
    public long AnswerBytes { get; init; } = 16 << 20;

    /// <summary>Answers that read more take their turns in a budget of their own.</summary>
    public long SmallAnswerBytes { get; init; } = 1 << 20;

    /// <summary>What the server reads ahead of a connection's request, which waits there until it is read.</summary>
    public long BufferedBytes { get; init; } = 64 << 10;
}
