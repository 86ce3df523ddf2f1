using System.Security.Cryptography;
using Corvex.Sorvent.Records;
using CorvexNet.Account;
using CorvexNet.Login;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices;

/// <summary>The accounts, their visitor logins and their players' ages.</summary>
public sealed class Accounts(Database database, Sessions sessions) : IEndpointFamily
{
    /// <summary>
    /// The most laws that an account may hold an age for, and that one command may set. The game knows two; the bound
    /// keeps one account from making every command of the others wait on its own.
    /// </summary>
    internal const int MaxLaws = 100;

    /// <summary>
    /// The most visitor accounts that are made in a minute for other programs, and the most for the game in whose process
    /// the services run. The game makes one for a new player; the bound slows a program that makes accounts, and the
    /// game's own, which no other program can pass for, keep a new player from being locked out by a flood. What other
    /// programs' accounts hold together is bounded by <see cref="ServiceBounds.FolderBytes"/>.
    /// </summary>
    internal const int MaxNewPerMinute = 60;

    /// <summary>
    /// The numbers that new accounts draw from, at random: every data folder's services make accounts of their own, and
    /// a number counted from one would name the first player of every computer. Below them lie the numbers that were
    /// counted; above them, the ones that a number read as a double would round.
    /// </summary>
    internal const long FirstDrawn = 1L << 35,
        PastDrawn = 1L << 53;

    /// <summary>When the game's own were made in the last minute, in Unix milliseconds, the earliest first.</summary>
    private readonly Queue<long> _madeForTheGame = [];

    public string Tables =>
        """
            CREATE TABLE IF NOT EXISTS accounts (id INTEGER PRIMARY KEY AUTOINCREMENT, visitor_key TEXT NOT NULL UNIQUE, created INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS ages (account INTEGER, law TEXT, is_over INTEGER NOT NULL, PRIMARY KEY (account, law));
            """;

    public void Map(Gateway gateway)
    {
        gateway.OpenCommand<LoginVisitorInput, LoginVisitorOutput>("login/visitor", LogInVisitor);
        gateway.Command<SorventVoid, List<(string Law, bool IsOver)>, AccountReadOutput>(
            "account/read",
            (call, _) =>
                database.Scalar<long>(
                    $"SELECT IFNULL(SUM(octet_length(law)), 0) FROM ages WHERE account = {call.AccountId}"
                ),
            Read,
            (_, ages) =>
                new(
                    ages.ToDictionary(
                        age => age.Law,
                        age => age.IsOver ? SorventAccountAgeStatus.Overage : SorventAccountAgeStatus.Underage
                    )
                )
        );
        gateway.Command<IReadOnlyDictionary<string, bool>, SorventVoid>("account/ageStatusSet", SetAges);
    }

    /// <summary>
    /// The code a player reads out to support, such as "HP-4KQ-7WZM-2D9S": the account's number, scrambled so that
    /// neighbouring accounts share nothing, in letters and digits that cannot be taken for one another. The accounts
    /// numbered before numbers were drawn at random keep their shorter keys.
    /// </summary>
    internal static string SupportKeyOf(long accountId)
    {
        const string Symbols = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
        var code = (ulong)Scrambled((uint)accountId) | (ulong)accountId >> 32 << 32;
        Span<char> key = stackalloc char[accountId < FirstDrawn ? 7 : 11];
        for (var i = key.Length - 1; i >= 0; i--, code >>= 5)
            key[i] = Symbols[(int)(code & 31)];
        return key.Length == 7 ? $"HP-{key[..3]}-{key[3..]}" : $"HP-{key[..3]}-{key[3..7]}-{key[7..]}";
    }

    /// <summary>One to one, so that no two accounts below 2^35 share a key.</summary>
    private static uint Scrambled(uint number)
    {
        number ^= number >> 16;
        number *= 0x7feb352d;
        number ^= number >> 15;
        number *= 0x846ca68b;
        return number ^ number >> 16;
    }

    internal DateTimeOffset CreationOf(long accountId) =>
        UnixTime.FromUnixTimestamp(database.Scalar<long>($"SELECT created FROM accounts WHERE id = {accountId}"));

    internal LoginCredentialSpecific VisitorCredentialOf(long accountId) =>
        database.Query(
            $"SELECT visitor_key, created FROM accounts WHERE id = {accountId}",
            row => new LoginCredentialSpecific(row.GetGuid(0).ToString(), row.GetInt64(1))
        )[0];

    /// <remarks>
    /// An account that exists signs in in the room kept above the folder's bound, as no flood of another program's may
    /// keep a player from their park; where the disk takes nothing, even of that room, it is answered the session that
    /// it holds, which needs no write, so that a device signed in before stays signed in beside it until the disk has
    /// room.
    /// </remarks>
    /// <param name="answerIfUnwritten">Makes the command's answer of the sign-in, for the session that the account holds.</param>
    internal LoginCommonOutput LogIn(
        Call call,
        long accountId,
        bool isNew,
        Func<LoginCommonOutput, object>? answerIfUnwritten = null
    )
    {
        var created = CreationOf(accountId).ToUnixTimestamp();
        if (!isNew)
        {
            call.KeepsRoom = true;
            database.KeepRoom();
            if (answerIfUnwritten is not null && sessions.Resume(call, accountId) is { } held)
            {
                call.AnswerIfUnwritten = answerIfUnwritten(new(false, SupportKeyOf(accountId), held, created));
                call.AccessTokenIfUnwritten = call.NewAccessToken;
            }
        }
        return new(isNew, SupportKeyOf(accountId), sessions.Open(call, accountId), created);
    }

    private LoginVisitorOutput LogInVisitor(Call call, LoginVisitorInput input)
    {
        var known = database.Scalar<long?>($"SELECT id FROM accounts WHERE visitor_key = {input.VisitorKey}");
        var accountId = known ?? Create(call, input.VisitorKey);
        return new(LogIn(call, accountId, isNew: known is null, output => new LoginVisitorOutput(output)));
    }

    /// <exception cref="Refusal">As many accounts were made in the last minute as may be, for the game or for others.</exception>
    private long Create(Call call, Guid visitorKey)
    {
        var minuteAgo = call.Now - 60_000;
        while (_madeForTheGame.TryPeek(out var made) && made <= minuteAgo)
            _madeForTheGame.Dequeue();
        var isTaken = call.IsGamesOwn
            ? _madeForTheGame.Count >= MaxNewPerMinute
            // The game's own take nothing of the others' share: the latest accounts that hold a full share besides them.
            : database.Scalar<long?>(
                $"SELECT created FROM accounts ORDER BY created DESC LIMIT 1 OFFSET {MaxNewPerMinute - 1 + _madeForTheGame.Count}"
            ) > minuteAgo;
        if (isTaken)
            throw new Refusal("TOO_MANY_ACCOUNTS", Status429TooManyRequests);
        // The game's own have the room kept for them; others' have no room on a full disk, nor in a full folder.
        if (!call.IsGamesOwn && database.IsDiskShort)
            throw new Refusal("DISK_FULL", Status507InsufficientStorage);
        if (!call.IsGamesOwn && database.IsNearlyFull)
            throw new Refusal("FOLDER_FULL", Status507InsufficientStorage);
        // The commands take their turns, so no other changes the queue meanwhile.
        if (call.IsGamesOwn)
            _madeForTheGame.Enqueue(call.Now);
        var accountId = DrawNumber();
        database.Execute(
            $"INSERT INTO accounts (id, visitor_key, created) VALUES ({accountId}, {visitorKey}, {call.Now})"
        );
        return accountId;
    }

    private long DrawNumber()
    {
        long accountId;
        do accountId =
            FirstDrawn + (long)(BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8)) % (PastDrawn - FirstDrawn));
        while (database.Scalar<long?>($"SELECT id FROM accounts WHERE id = {accountId}") is not null);
        return accountId;
    }

    /// <summary>
    /// The ages that the account holds, weighed before they are read as the large reads are: an earlier version kept
    /// law names of any length.
    /// </summary>
    private List<(string Law, bool IsOver)> Read(Call call, SorventVoid none) =>
        database.Query(
            $"SELECT law, is_over FROM ages WHERE account = {call.AccountId}",
            row => (row.GetString(0), row.GetBoolean(1))
        );

    /// <exception cref="Refusal">
    /// The command names more laws than an account may hold, or would take the account past <see cref="MaxLaws"/>, or a
    /// law's name is empty, holds a control character or is longer than <see cref="StoredText.MaxLawBytes"/>; nothing
    /// is written.
    /// </exception>
    private SorventVoid SetAges(Call call, IReadOnlyDictionary<string, bool> lawToOverage)
    {
        if (lawToOverage.Count > MaxLaws)
            throw new Refusal("TOO_MANY_LAWS");
        foreach (var law in lawToOverage.Keys)
            StoredText.Require(law, StoredText.MaxLawBytes);
        var before = CountLaws(call.AccountId);
        foreach (var (law, isOver) in lawToOverage)
            database.Execute($"REPLACE INTO ages VALUES ({call.AccountId}, {law}, {isOver})");
        var after = CountLaws(call.AccountId);
        return after > before && after > MaxLaws ? throw new Refusal("TOO_MANY_LAWS") : SorventVoid.Instance;
    }

    private long CountLaws(long accountId) =>
        database.Scalar<long>($"SELECT COUNT(*) FROM ages WHERE account = {accountId}");
}
