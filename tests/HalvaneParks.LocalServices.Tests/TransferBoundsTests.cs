using System.Diagnostics;
using System.Net.Security;
using System.Text;
using CorvexNet.Storage;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;
using Xunit.Abstractions;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>
/// What another program on this computer holds of the services with bodies that it sends slowly and answers that it does
/// not take, against the services alone and beside the game in its process.
/// </summary>
public sealed class TransferBoundsTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>The content's largest body.</summary>
    private const int MostBody = 4 << 20;

    /// <summary>An account of another program, far from those that the game makes.</summary>
    private const long Holder = 900;
    private const long Other = 901;
    private const int HeldItems = 12;
    private const int HeldItemBytes = 1 << 20;

    /// <summary>Large enough to be a large answer by the small bounds.</summary>
    private const int LargeItemBytes = 128 << 10;

    private static readonly TimeSpan Margin = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Budgets far smaller than the account that holds one, and a rate at which it would take its answer within the grace:
    /// the room comes back only by the bounds.
    /// </summary>
    private static readonly ServiceBounds Small = new()
    {
        Grace = TimeSpan.FromSeconds(2),
        MinBytesPerSecond = 16 << 20,
        BodyBytes = MostBody,
        AnswerBytes = 1 << 20,
        SmallAnswerBytes = 64 << 10,
        CollectorBodyBytes = 1 << 20,
        CollectorDecodedBytes = 2 << 20,
        CollectorKeptBytes = 512 << 10,
        ParsedBytes = 8 << 20,
        // What these hold up is room for answers and bodies: the holders' reads keep their turns in the database however
        // long they take while the game's commands wait.
        TurnShare = TimeSpan.FromMinutes(1),
    };

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("transfer-bounds-");
    private LocalBackend? _alone;
    private Rig? _rig;

    private LocalBackend Backend => _rig?.Backend ?? _alone!;
    private Uri Gateway => Backend.Link.Gateway;

    public void Dispose()
    {
        _rig?.Dispose();
        _alone?.Dispose();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// One account's answer fills the budget of large answers, and its client takes the head and then nothing, or five
    /// bytes a second: another account's large answer is not held up for longer than the bounds let the first take.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public async Task An_answer_that_its_client_does_not_take_is_cut_off_and_its_room_given_back(int bytesPerSecond)
    {
        StartAlone();
        var before = Memory();
        using var holder = await HoldAnswerAsync();
        using var stop = new CancellationTokenSource();
        var holding =
            bytesPerSecond > 0
                ? holder.TrickleReadAsync(bytesPerSecond, TimeSpan.FromSeconds(1), stop.Token)
                : Task.FromResult(0L);
        var held = Memory() - before;

        Store(Other, items: 1, LargeItemBytes);
        var waited = Stopwatch.StartNew();
        using var other = await RawConnection.OpenAsync(Gateway);
        await other.SendCommandAsync("storage/read", TokenOf(Other), ReadOf(Other, items: 1));

        Assert.StartsWith("HTTP/1.1 200", await other.ReadHeadAsync().WaitAsync(Margin));
        output.WriteLine($"The other account waited {waited.Elapsed.TotalSeconds:F1} s.");
        Assert.True(await other.ReadToCloseAsync(Margin) > LargeItemBytes);
        await stop.CancelAsync();
        var taken = await holding.WaitAsync(Margin) + await holder.ReadToCloseAsync(Margin);
        Assert.True(taken < HeldItems * HeldItemBytes, $"The holder took all {taken} bytes of its answer.");
        output.WriteLine($"Held: {held >> 20} MiB more than before; after: {(Memory() - before) >> 20} MiB.");
    }

    /// <summary>
    /// Many connections each send a quarter of the largest body and then a byte a second: they are closed, and the bodies
    /// never hold much more than their budget.
    /// </summary>
    [Fact]
    public async Task Bodies_that_trickle_are_closed_and_hold_no_more_than_their_budget()
    {
        const int Connections = 60;
        StartAlone();
        var peak = await TrickleBodiesAsync(Connections);

        // Each connection also buffers what came before its body is read, and keeps both ends of its TLS.
        var most = Small.BodyBytes + Connections * 4 * Small.BufferedBytes;
        Assert.True(peak < most, $"The bodies held {peak >> 20} MiB.");
    }

    /// <summary>A program without a token is answered at once, however large a body it says it sends, and none of it is read.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_body_is_read_only_behind_a_token_that_the_gateway_issued(bool forged)
    {
        StartAlone();
        var token = forged ? $"{TokenOf(Holder).Split('.')[0]}.{TokenOf(Other).Split('.')[1]}" : null;
        using var connection = await RawConnection.OpenAsync(Gateway);
        await connection.SendCommandHeadAsync("storage/write", token, MostBody);

        var head = await connection.ReadHeadAsync().WaitAsync(Margin);

        Assert.StartsWith("HTTP/1.1 403", head);
        Assert.Contains("X-ErrorCode: SESSION_NOT_FOUND", head);
    }

    /// <summary>
    /// Accounts whose laws an earlier version kept at any length are read by clients that take nothing: the reads wait
    /// for room as the large reads do, so that the answers held at once are one account's, not each one's.
    /// </summary>
    [Fact]
    public async Task Ages_kept_at_any_length_by_an_earlier_version_are_read_as_the_large_reads_are()
    {
        const int Readers = 4;
        const int Laws = 8;
        const int LawBytes = 256 << 10;
        StartAlone();
        KeepAgesAsAnEarlierVersionDid(Enumerable.Range(0, Readers).Select(i => Holder + i), Laws, LawBytes);
        var before = Memory();
        var readers = new List<RawConnection>();
        foreach (var account in Enumerable.Range(0, Readers).Select(i => Holder + i))
        {
            readers.Add(await RawConnection.OpenAsync(Gateway, receiveBuffer: 4096));
            await readers[^1].SendCommandAsync("account/read", TokenOf(account), "{}");
        }
        var heads = Task.WhenAll(readers.Select(reader => reader.ReadHeadAsync()));
        var peak = 0L;
        do peak = Math.Max(peak, Memory() - before);
        while (await Task.WhenAny(heads, Task.Delay(100)) != heads);
        peak = Math.Max(peak, Memory() - before);

        Assert.All(await heads, head => Assert.StartsWith("HTTP/1.1 200", head));
        output.WriteLine($"The answers held {peak >> 20} MiB at the most.");
        // One answer holds its laws several times over, as records and as text; all of them at once, thrice.
        Assert.True(peak < 3L * Readers * Laws * LawBytes, $"The answers held {peak >> 20} MiB.");
        readers.ForEach(reader => reader.Dispose());
    }

    /// <summary>
    /// Other programs send heads that declare the largest body and then nothing, to the gateway behind a token and to the
    /// collector, which asks for none: a declaration holds no room, so another program's write and read are answered.
    /// </summary>
    [Fact]
    public async Task A_body_that_is_declared_and_does_not_come_holds_no_room()
    {
        StartAlone();
        var token = TokenOf(Holder);
        var declared = new List<RawConnection>();
        try
        {
            for (var i = 0; i < 2 * Small.BodyBytes / MostBody + 1; i++)
            {
                declared.Add(await RawConnection.OpenAsync(Gateway));
                await declared[^1].SendCommandHeadAsync("storage/write", token, MostBody);
                declared.Add(await RawConnection.OpenAsync(Backend.Address));
                await declared[^1].SendAsync(Encoding.ASCII.GetBytes(CollectorHead(MostBody)));
            }
            using var player = await RawConnection.OpenAsync(Gateway);
            await player.SendCommandAsync(
                "storage/write",
                TokenOf(Other),
                WriteOf(Other, "K0", new string('p', 50_000))
            );

            Assert.StartsWith("HTTP/1.1 200", await player.ReadHeadAsync().WaitAsync(Margin));
        }
        finally
        {
            declared.ForEach(connection => connection.Dispose());
        }
    }

    /// <summary>
    /// Batches of many empty events, a few bytes each, are refused as what they would decode to, and other programs'
    /// events are kept by what they hold: what another program leaves in the process stays within the collector's bounds.
    /// </summary>
    [Fact]
    public async Task The_collector_weighs_a_batch_by_what_it_decodes_to_and_keeps_others_events_within_their_bound()
    {
        StartAlone();
        using var client = new HttpClient(new HttpClientHandler { UseProxy = false });
        async Task<int> PostAsync(byte[] batch)
        {
            using var content = new ByteArrayContent(batch);
            content.Headers.ContentType = new(Tovarin.AnalyticsSdk.AnalyticsWebService.ContentType);
            using var answer = await client.PostAsync(new Uri(Backend.Address, "v1/messages"), content);
            return (int)answer.StatusCode;
        }
        var flood = EmptyEvents((int)(Small.CollectorBodyBytes / 20));
        // Once, so that what the first batch readies is not counted.
        Assert.Equal(200, await PostAsync(EmptyEvents(1)));
        var before = Memory();
        var refused = new List<int>();
        for (var i = 0; i < 4; i++)
            refused.Add(await PostAsync(flood));
        var afterFlood = Memory() - before;
        var accepted = new List<int>();
        for (var i = 0; i < 40; i++)
            accepted.Add(await PostAsync(EmptyEvents(1000)));
        var kept = Memory() - before;

        output.WriteLine(
            $"A batch of {flood.Length} bytes; after the flood {afterFlood >> 10} KiB, after 40,000 events {kept >> 10} KiB."
        );
        Assert.All(refused, status => Assert.Equal(413, status));
        Assert.All(accepted, status => Assert.Equal(200, status));
        Assert.True(afterFlood < Small.CollectorDecodedBytes, $"The flood left {afterFlood >> 10} KiB.");
        Assert.True(kept < 2 * Small.CollectorKeptBytes, $"The events kept hold {kept >> 10} KiB.");
    }

    /// <summary>
    /// Other programs send commands of a MiB, one after another and four at once, whose few bytes to a key would make a
    /// set that costs twenty times their bytes: each is refused once its parse has allocated what one may, and other
    /// programs' parses run one at a time, so that what they hold is one parse's. A save of as many bytes, one text,
    /// which costs six times its bytes, is taken.
    /// </summary>
    [Fact]
    public async Task A_body_whose_parse_would_cost_more_than_one_may_is_refused_and_a_large_save_is_taken()
    {
        StartAlone();
        var keys = new StringBuilder($"{{\"kind\":{{\"val\":\"acc\",\"id\":\"{Holder}\"}},\"itemKeys\":[\"K0\"");
        for (var i = 1; keys.Length < Small.ParsedBytes / 8 - 32; i++)
            keys.Append($",\"{i:x}\"");
        var flood = keys.Append("]}").ToString();
        var token = TokenOf(Holder);
        async Task<string> SendAsync(string body)
        {
            using var connection = await RawConnection.OpenAsync(Gateway);
            await connection.SendCommandAsync("storage/read", token, body);
            return await connection.ReadHeadAsync().WaitAsync(Margin);
        }
        Memory();
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var before = Resident();
        var peak = 0L;
        using var stop = new CancellationTokenSource();
        var sampling = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                peak = Math.Max(peak, Resident() - before);
                await Task.Delay(5);
            }
        });

        List<string> heads = [await SendAsync(flood), await SendAsync(flood)];
        heads.AddRange(await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => SendAsync(flood))));
        await stop.CancelAsync();
        await sampling;

        output.WriteLine(
            $"{flood.Length} bytes a body; six made {(GC.GetTotalAllocatedBytes(precise: true) - allocated) >> 20} MiB, "
                + $"the process grew by {peak >> 20} MiB at the most."
        );
        Assert.All(
            heads,
            head =>
                Assert.True(
                    head.StartsWith("HTTP/1.1 413", StringComparison.Ordinal)
                        && head.Contains("X-ErrorCode: BODY_TOO_COSTLY"),
                    head
                )
        );
        using var saver = await RawConnection.OpenAsync(Gateway);
        await saver.SendCommandAsync(
            "storage/write",
            TokenOf(Other),
            WriteOf(Other, "K0", new string('s', (int)Small.ParsedBytes / 8 - 200))
        );
        Assert.StartsWith("HTTP/1.1 200", await saver.ReadHeadAsync().WaitAsync(Margin));
    }

    /// <summary>HTTP/1.1 is all that the game speaks; HTTP/2 would let one connection hold a hundred bodies and answers.</summary>
    [Fact]
    public async Task The_gateway_speaks_only_http_1_1()
    {
        StartAlone();
        using var connection = await RawConnection.OpenAsync(
            Gateway,
            protocols: [SslApplicationProtocol.Http2, SslApplicationProtocol.Http11]
        );

        Assert.Equal(SslApplicationProtocol.Http11, connection.Protocol);
    }

    /// <summary>
    /// Beside the game, another program holds an answer that fills the large budget and trickles many bodies: the game's
    /// own large read and its write are answered all the same, without waiting for the bounds to cut the others off.
    /// </summary>
    /// <remarks>
    /// The game's main thread runs the engine, which alone runs what is awaited on it: the other program runs beside it,
    /// and is waited for in real time.
    /// </remarks>
    [Fact]
    public void The_game_is_answered_while_another_program_holds_answers_and_bodies()
    {
        // A grace long beside what a busy computer takes for the read itself: a read that waited for the cut-off would
        // still be seen to, and one that did not is never mistaken for it.
        var bounds = Small with
        {
            Grace = TimeSpan.FromSeconds(8),
        };
        _rig = Rig.Online(bounds: bounds);
        var before = Memory();
        using var holder = Beside(HoldAnswerAsync);
        var trickling = Task.Run(() => TrickleBodiesAsync(connections: 30));
        Store(_rig.AccountId, items: 1, LargeItemBytes);
        var storage = _rig.Get<IStorage>();

        var waited = Stopwatch.StartNew();
        var read = _rig.Ok(storage.ReadAsync(new StorageReadInput(_rig.Kind, new HashSet<string> { "K0" })));
        var readSeconds = waited.Elapsed.TotalSeconds;
        var written = _rig.Ok(
            storage.WriteAsync(
                new SorventStorage(
                    _rig.Kind,
                    new Dictionary<string, SorventStorageItem> { ["K1"] = new(null, null, new string('w', 100_000)) }
                )
            )
        );

        output.WriteLine(
            $"The game's read took {readSeconds:F1} s, and its write {waited.Elapsed.TotalSeconds - readSeconds:F1} s."
        );
        Assert.True(readSeconds < bounds.Grace.TotalSeconds, $"The game's read waited {readSeconds:F1} s.");
        Assert.Equal(LargeItemBytes, ((string)read.Items["K0"].Content).Length);
        Assert.True(written["K1"]);
        var peak = Beside(() => trickling);
        // The rest is taken far more slowly than the bounds ask of a client, so the held answer is still cut off
        // however soon the game was answered: a fast read here would take the whole answer before the grace ran out.
        var taken = Beside(() =>
            holder.TrickleReadAsync(32 << 10, TimeSpan.FromMilliseconds(100), CancellationToken.None)
        );
        Assert.True(taken < HeldItems * HeldItemBytes, $"The holder took all {taken} bytes of its answer.");
        output.WriteLine(
            $"Peak: {peak >> 20} MiB more than before the bodies; after: {(Memory() - before) >> 20} MiB."
        );
    }

    /// <summary>Runs the game's frames until what the other program does beside it ends, or the margin has passed.</summary>
    private T Beside<T>(Func<Task<T>> work)
    {
        var done = Task.Run(work);
        var waited = Stopwatch.StartNew();
        _rig!.Host.RunUntil(() => done.IsCompleted || waited.Elapsed > Margin, float.PositiveInfinity);
        return _rig.Host.Await(done);
    }

    private void StartAlone()
    {
        _alone = new(_folder.FullName, Rig.OpenContent(), TimeProvider.System, bounds: Small);
        _alone.Start();
    }

    /// <summary>Asks for an account that fills the large budget many times over, and reads the head of the answer.</summary>
    private async Task<RawConnection> HoldAnswerAsync()
    {
        Store(Holder, HeldItems, HeldItemBytes);
        var holder = await RawConnection.OpenAsync(Gateway, receiveBuffer: 4096);
        await holder.SendCommandAsync("storage/read", TokenOf(Holder), ReadOf(Holder, HeldItems));
        Assert.StartsWith("HTTP/1.1 200", await holder.ReadHeadAsync().WaitAsync(Margin));
        return holder;
    }

    /// <returns>The most that the process held beyond what it held before, until every connection was closed.</returns>
    private async Task<long> TrickleBodiesAsync(int connections)
    {
        var token = TokenOf(Holder);
        var quarter = new byte[MostBody / 4];
        // What this program reads the answers into is its own, not what the services hold.
        var answers = Enumerable.Range(0, connections).Select(_ => new byte[RawConnection.ReadBytes]).ToList();
        var before = Memory();
        var tricklers = new List<RawConnection>();
        // Each body is cut off once it has waited the grace for room or come too slowly for it, one after another as
        // room comes: on a crowded computer the last is cut long after the first.
        using var stop = new CancellationTokenSource(Margin * 3);
        try
        {
            for (var i = 0; i < connections; i++)
            {
                tricklers.Add(await RawConnection.OpenAsync(Gateway));
                await tricklers[^1].SendCommandHeadAsync("storage/write", token, MostBody);
                try
                {
                    await tricklers[^1].SendAsync(quarter);
                }
                catch (IOException)
                {
                    // Cut off before its quarter was sent, as a body too slow for its room is: closed, as they all
                    // must be.
                    continue;
                }
                _ = tricklers[^1].TrickleSendAsync(TimeSpan.FromSeconds(1), stop.Token);
            }
            var closing = tricklers.Select((trickler, i) => trickler.ReadToCloseAsync(Margin * 2, answers[i])).ToList();
            var closed = Task.WhenAll(closing);
            var peak = Memory() - before;
            var trickled = Stopwatch.StartNew();
            while (!closed.IsCompleted)
            {
                peak = Math.Max(peak, Memory() - before);
                await Task.WhenAny(closed, Task.Delay(250));
            }
            output.WriteLine(
                $"{closing.Count(close => close.IsCompletedSuccessfully)} of {connections} bodies were closed in "
                    + $"{trickled.Elapsed.TotalSeconds:F1} s, holding {peak >> 20} MiB at the most."
            );
            await closed;
            GC.KeepAlive(answers);
            return peak;
        }
        finally
        {
            await stop.CancelAsync();
            tricklers.ForEach(trickler => trickler.Dispose());
        }
    }

    /// <summary>The process's resident memory, in bytes.</summary>
    private static long Resident() =>
        long.Parse(
            File.ReadLines("/proc/self/status")
                .First(line => line.StartsWith("VmRSS:", StringComparison.Ordinal))
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)[1],
            System.Globalization.CultureInfo.InvariantCulture
        ) << 10;

    private static long Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private void Store(long account, int items, int bytes)
    {
        var stored = Backend.Get<StoredItems>();
        for (var i = 0; i < items; i++)
            stored.Put(account, $"K{i}", new string('s', bytes), new SorventChange("test", 0));
    }

    /// <summary>Ages under long names, written as a version that kept names of any length wrote them.</summary>
    private void KeepAgesAsAnEarlierVersionDid(IEnumerable<long> accounts, int laws, int lawBytes)
    {
        using var database = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Path.Combine(Backend.Folder, "backend.db")};Pooling=False"
        );
        database.Open();
        foreach (var account in accounts)
            for (var i = 0; i < laws; i++)
            {
                using var insert = database.CreateCommand();
                insert.CommandText = "INSERT INTO ages VALUES ($account, $law, 1)";
                insert.Parameters.AddWithValue("$account", account);
                insert.Parameters.AddWithValue("$law", $"{i}{new string('l', lawBytes - 1)}");
                insert.ExecuteNonQuery();
            }
    }

    /// <summary>A batch of this many events of the smallest kind, each with a UUID of its own.</summary>
    private static byte[] EmptyEvents(int count)
    {
        var boxer = new Tovarin.AnalyticsSdk.AvroMessageBoxer(new("3.11.0", "Tamsik"), false);
        var id = Tovarin.AnalyticsSdk.AvroSchemaIdMap.Get(typeof(tov.analytics.@event.Install));
        for (var i = 0; i < count; i++)
            boxer.Add(
                id,
                Tovarin.AnalyticsSdk.Helpers.Serialize(RecordFiller.Fill(typeof(tov.analytics.@event.Install)))
            );
        return boxer.CreateAvroMessageBox().AvroBytes;
    }

    private static string CollectorHead(long bodyBytes) =>
        $"POST /v1/messages HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n"
        + $"Content-Type: {Tovarin.AnalyticsSdk.AnalyticsWebService.ContentType}\r\nContent-Length: {bodyBytes}\r\n\r\n";

    private static string WriteOf(long account, string key, string text) =>
        $$$$"""{"kind":{"val":"acc","id":"{{{{account}}}}"},"items":[{"$k":"{{{{key}}}}","$v":{"content":{"$t:string":"{{{{text}}}}"}}}]}""";

    private string TokenOf(long account) =>
        Rig.TokenOf(Backend, account, (TimeProvider?)_rig?.Clock ?? TimeProvider.System);

    private static string ReadOf(long account, int items) =>
        $$"""{"kind":{"val":"acc","id":"{{account}}"},"itemKeys":[{{string.Join(
            ",",
            Enumerable.Range(0, items).Select(i => $"\"K{i}\"")
        )}}]}""";
}
