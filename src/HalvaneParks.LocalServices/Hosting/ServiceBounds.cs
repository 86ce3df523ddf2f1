namespace HalvaneParks.LocalServices.Hosting;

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

    /// <summary>How long a request's head may take to come before its connection is refused and closed.</summary>
    public TimeSpan HeadTime { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long a connection may send nothing, before its first request or after one.</summary>
    public TimeSpan Silence { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The slowest that a body may arrive and an answer be taken, on average since it began, once the grace has passed; a
    /// connection slower than that is closed. On loopback a client that reads at all reads a hundred times faster.
    /// </summary>
    public long MinBytesPerSecond { get; init; } = 1 << 20;

    /// <summary>What the bodies being read may hold together, for the game's own connections and for the others apart.</summary>
    public long BodyBytes { get; init; } = 16 << 20;

    /// <summary>
    /// What the bodies of other programs that carry no token may hold together: logins, the routing manifest and the
    /// SDK's settings, each a few hundred bytes from the game, and the most that one of them may hold.
    /// </summary>
    public long OpenBodyBytes { get; init; } = 1 << 20;

    /// <summary>
    /// What the batches of other programs' events may hold together as they come to the collector, which asks for no
    /// token, and the most that one of them may hold: the game's are a few hundred KiB.
    /// </summary>
    public long CollectorBodyBytes { get; init; } = 4 << 20;

    /// <summary>
    /// What the one batch of another program that is decoded at a time may make of its bytes, by what decoding it
    /// allocates: an event of a few bytes becomes a record of hundreds. The game's 1,000 events make some 7 MiB.
    /// </summary>
    public long CollectorDecodedBytes { get; init; } = 16 << 20;

    /// <summary>What other programs' events that the collector keeps to be looked at may hold, weighed as they were decoded.</summary>
    public long CollectorKeptBytes { get; init; } = 4 << 20;

    /// <summary>
    /// What parsing one command's body may allocate, as records and texts, and the scaffolding that they are read with;
    /// other programs' commands are parsed, run and answered one at a time. A body of the largest save, one text, takes 6
    /// times its bytes, and the largest merge 7 times; a set of short keys, which no command of the game sends at such a
    /// size, 20 times.
    /// </summary>
    public long ParsedBytes { get; init; } = 32 << 20;

    /// <summary>What the answers in flight of either budget may have read together; an account holds at most as much.</summary>
    public long AnswerBytes { get; init; } = 16 << 20;

    /// <summary>Answers that read more take their turns in a budget of their own.</summary>
    public long SmallAnswerBytes { get; init; } = 1 << 20;

    /// <summary>
    /// How long another program's command may hold the database while one of the game's own waits for it: past that its
    /// work is undone and it is refused as busy, so that no other program's long merge holds up the game's small save.
    /// The game's own, and any command while the game's wait for none, run as long as they take.
    /// </summary>
    public TimeSpan TurnShare { get; init; } = TimeSpan.FromMilliseconds(5);

    /// <summary>What the server reads ahead of a connection's request, which waits there until it is read.</summary>
    public long BufferedBytes { get; init; } = 64 << 10;

    /// <summary>
    /// What the database in the services' folder may grow to by the accounts and the data of other programs: past it, a
    /// new account of theirs and a change that would grow the database are refused (507 <c>FOLDER_FULL</c>). An
    /// account holds at most some 90 MiB (its stored items, its ledger and what is kept beside it, its purchases); a
    /// player has an account or two, and other programs may make sixty a minute.
    /// </summary>
    public long FolderBytes { get; init; } = 1L << 30;

    /// <summary>
    /// The room above <see cref="FolderBytes"/> that is kept for the game in whose process the services run and for the
    /// sign-ins of accounts that exist, so that no other program's flood keeps a player from signing in, saving and
    /// merging: as much as an account may hold, and more.
    /// </summary>
    public long OwnRoomBytes { get; init; } = 128 << 20;

    /// <summary>
    /// A file of this size that the services keep in their folder and give up when the disk is full, so that the game's
    /// own commands and the sign-ins of accounts that exist still have room to write; it is made again once the disk
    /// has room. A disk with less room than this, or than a MiB, is told as full; 0 holds none.
    /// </summary>
    public long ReservedBytes { get; init; } = 16 << 20;
}
