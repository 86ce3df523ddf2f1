/*
 * Times a signed-in game's save, read and merge commands while zero, one or eight separate
 * processes send large merges to the same gateway. Measure keeps one Game for the three rounds; in
 * each it starts the other programs, lets Game.Play collect times, then stops them and reads their
 * counts. OtherProgram is both the command that such a process runs and the parent's means of
 * starting and stopping it, with standard input and output as the channel between them; Merger
 * does the sending inside it. The outer class also answers the legal prompts of the game's
 * session.
 */
using System.Diagnostics;
using Corvex.Reflection;
using Corvex.Sorvent;
using Corvex.Sorvent.Serialization;
using CorvexNet.Framework;
using CorvexNet.Inventory;
using CorvexNet.Legal;
using CorvexNet.SessionOpener;
using CorvexNet.Storage;
using Tamsik.Hosting;

namespace Workshop.Bench;

/// <summary>
/// The game's own small commands (a save, its read and a merge of one run) against the services in its process, alone and
/// beside one and eight other programs, each with a visitor account of its own, that send the largest merges that the
/// services take (1,000 contributors of 64 resources) one after the other. Other programs' long turns in the database must
/// not hold up the game's.
/// </summary>
internal sealed class TurnsBenchmark : IBenchmark, ILegalDocumentListener, ILawListener
{
    /// <summary>
    /// Used by the other programs only: 1,000 contributors of 64 resources make 64,000 amounts in
    /// one merge.
    /// </summary>
    private const int Resources = 64;
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(8);

    public string Name => "turns";

    /// <summary>
    /// Returns a finished list rather than yielding, so all three rounds have run before the caller
    /// sees a figure.
    /// </summary>
    public IEnumerable<Figure> Measure()
    {
        using var rig = new BenchRig("turns");
        // Created before any other program starts, so the sign-in and the first large merge run
        // without competition and outside the timings.
        var game = new Game(rig.Host, this);
        var figures = new List<Figure>();
        foreach (var programs in (int[])[0, 1, 8])
        {
            // Each in a process of its own, as other programs are: what they allocate stops none of the game's threads.
            var others = Enumerable
                .Range(0, programs)
                .Select(_ => OtherProgram.Start(rig.Backend.Link.Gateway))
                .ToList();
            // The others' first merges are under way before the game's are timed.
            Thread.Sleep(programs == 0 ? 0 : 2000);
            // A snapshot of running totals; the line after Play replaces it with the difference,
            // leaving only the collections that happened during the round.
            var collections = Collections();
            var times = game.Play(Measured);
            collections = [.. Collections().Zip(collections, (after, before) => after - before)];
            // Programs are stopped one after another, so later ones go on merging meanwhile. Their
            // counts also take in the head start and the stopping, not just the timed stretch.
            var answered = others.Select(OtherProgram.Stop).ToList();
            // Tuples sort by their first item, the milliseconds, which the positions below rely
            // on.
            times.Sort();
            // With 1,000 commands the median is at index 500 and the 99th percentile at index 990;
            // the slowest slice then holds the last ten.
            var (median, tail) = (times[times.Count / 2].Milliseconds, times[(int)(times.Count * 0.99)].Milliseconds);
            var slowest = times[(int)(times.Count * 0.99)..];
            var beside = programs == 0 ? "alone" : $"beside {programs} other program{(programs == 1 ? "" : "s")}";
            Console.WriteLine(
                $"     {times.Count} commands of the game {beside}"
                    + (
                        programs == 0
                            ? ""
                            : $"; the others' merges: {answered.Sum(done => done.Taken)} answered, "
                                + $"{answered.Sum(done => done.Refused)} refused"
                    )
            );
            // Where the slowest commands' time went: the process's collections stop the game's threads too.
            Console.WriteLine(
                $"     collections of the game's process meanwhile: {string.Join(", ", collections.Select((count, generation) => $"{count - collections.ElementAtOrDefault(generation + 1)} of generation {generation}"))}; "
                    + $"the slowest 1% of its commands took {slowest.Sum(time => time.Milliseconds):F0} ms, "
                    + $"{slowest.Sum(time => time.Paused):F0} ms of it paused for them"
            );
            // The median and the 99th percentile share a limit, so a round whose tail passes has a
            // passing median too.
            var limit = programs == 0 ? 20 : 50;
            figures.Add(Figure.AtMost($"the game's median command {beside}", median, limit, "ms"));
            figures.Add(Figure.AtMost($"the game's 99th percentile {beside}", tail, limit, "ms"));
        }
        return figures;
    }

    /// <summary>
    /// The runtime counts a collection of an older generation in the younger ones as well, which is
    /// why the report subtracts the next generation's count: 10, 4 and 1 become 6, 3 and 1.
    /// </summary>
    private static int[] Collections() => [.. Enumerable.Range(0, GC.MaxGeneration + 1).Select(GC.CollectionCount)];

    /// <summary>The game's client, signed in, sending its save, its read and a merge of its run in turns.</summary>
    private sealed class Game
    {
        private readonly HeadlessHost _host;
        private readonly IStorage _storage;
        private readonly IInventory _inventory;
        private readonly SorventKind _kind;
        /// <summary>
        /// The contributions as the merges last returned them. Merge builds its next question from
        /// these, and entries are replaced or added but not removed.
        /// </summary>
        private readonly Dictionary<string, InventoryContribution> _known = [];
        /// <summary>
        /// Runs on across calls of Play, so a later round carries on from the numbers of the one
        /// before.
        /// </summary>
        private long _count;

        /// <summary>
        /// The order matters: the account id comes from the token of the opened session, and the
        /// first merge needs the host, the inventory and the kind already set.
        /// </summary>
        public Game(HeadlessHost host, TurnsBenchmark listener)
        {
            _host = host;
            var framework = BenchSession.Open(host, listener);
            _storage = (IStorage)framework.GetService(typeof(IStorage))!;
            _inventory = (IInventory)framework.GetService(typeof(IInventory))!;
            _kind = new("acc", ((ISorvent2Token)framework.GetService(typeof(ISorvent2Token))!).PublicToken!.AccountId);
            // A park of a year's runs, as the game merges it.
            Merge(
                Enumerable
                    .Range(0, 1000)
                    .ToDictionary(i => $"{i:D4}{Guid.NewGuid():N}"[..16], _ => new InventoryContribution(1, Run(1)))
            );
        }

        /// <returns>The time of each command, and the time that the process was paused for collections meanwhile.</returns>
        public List<(double Milliseconds, double Paused)> Play(TimeSpan lasting)
        {
            var times = new List<(double, double)>();
            // A new contributor of 16 characters for each call, so a round adds one entry to the
            // ledger and then keeps raising it.
            var me = $"me{Guid.NewGuid():N}"[..16];
            // Time is checked only between turns of three commands, so the three kinds are equally
            // represented and the last turn may run over.
            for (var played = Stopwatch.StartNew(); played.Elapsed < lasting; )
            {
                times.Add(Timed(Save));
                times.Add(Timed(Read));
                // Raised between the read and the merge: the first turn saves "park 0" and merges
                // run 1, the second saves "park 1" and merges run 2.
                _count++;
                times.Add(
                    Timed(() =>
                        Merge(new Dictionary<string, InventoryContribution> { [me] = new(_count, Run(_count)) })
                    )
                );
            }
            return times;
        }

        /// <summary>
        /// Pauses are totals for the whole process, so the difference covers collections set off by
        /// any of its threads while the command ran, not just by the command itself.
        /// </summary>
        private static (double, double) Timed(Action command)
        {
            var paused = GC.GetTotalPauseDuration();
            var time = Timing.Milliseconds(command);
            return (time, (GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
        }

        /// <summary>
        /// Writes under the same item name each time, with text that changes with the count.
        /// </summary>
        private void Save()
        {
            var (_, error) = _host.Await(
                _storage.WriteAsync(
                    new SorventStorage(
                        _kind,
                        new Dictionary<string, SorventStorageItem> { ["SAVE"] = new(null, null, $"park {_count}") }
                    )
                )
            );
            Require(error, "save");
        }

        /// <summary>
        /// What was read is discarded; only an error matters here.
        /// </summary>
        private void Read()
        {
            var (_, error) = _host.Await(
                _storage.ReadAsync(new StorageReadInput(_kind, new HashSet<string> { "SAVE" }))
            );
            Require(error, "read");
        }

        /// <summary>
        /// Sends just the contributors passed in, along with digests drawn from what is already
        /// known. The answer is completed by the same question object that supplied those digests,
        /// so the two belong together.
        /// </summary>
        private void Merge(Dictionary<string, InventoryContribution> sent)
        {
            var asked = new LedgerQuestion(_known, 1000);
            var (ledger, error) = _host.Await(_inventory.MergeAsync(new(_kind, sent, digests: asked.Digests)));
            // Comes before the ledger is used, so a failed merge leaves the known contributions
            // untouched.
            Require(error, "merge");
            foreach (var (contributor, contribution) in asked.Whole(ledger!).Contributions)
                _known[contributor] = contribution;
        }

        /// <summary>
        /// A failed command ends the benchmark, since a quick refusal would otherwise count as a
        /// fast time.
        /// </summary>
        private static void Require(IRequestError? error, string what)
        {
            if (error is not null)
                throw new InvalidOperationException($"The game's {what} failed: {error}");
        }

        /// <summary>
        /// Amounts grow in step with the size: run 2 holds 19,998 and 1,998.
        /// </summary>
        private static Dictionary<string, long> Run(long size) =>
            new() { ["SOFT_CURRENCY"] = 9_999 * size, ["HARD_CURRENCY"] = 999 * size };
    }

    /// <summary>
    /// A program on the same computer with a visitor account of its own, and none of the game's key, which merges until its
    /// standard input closes and then writes how many of its merges were answered and how many refused.
    /// </summary>
    internal sealed class OtherProgram : System.CommandLine.Command
    {
        private const string CommandName = "bench-other-program";

        public OtherProgram()
            : base(CommandName, "One of the other programs of the turns benchmark.")
        {
            Hidden = true;
            var gateway = new System.CommandLine.Argument<string>("GATEWAY");
            Arguments.Add(gateway);
            SetAction(line =>
            {
                using var stop = new CancellationTokenSource();
                // Runs on another thread because this one blocks on standard input until the
                // parent closes it.
                var merging = Task.Run(() => new Merger(new Uri(line.GetValue(gateway)!)).MergeUntilAsync(stop.Token));
                Console.In.ReadToEnd();
                stop.Cancel();
                // Waits for the merge under way to be answered, so the totals include it.
                var (taken, refused) = merging.Result;
                Console.WriteLine($"{taken} {refused}");
            });
        }

        /// <summary>
        /// Starts this same assembly again with the hidden command's name; the gateway's address is
        /// the one thing handed over.
        /// </summary>
        public static Process Start(Uri gateway)
        {
            var start = new ProcessStartInfo(
                "dotnet",
                [typeof(OtherProgram).Assembly.Location, CommandName, gateway.ToString()]
            )
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
            };
            return Process.Start(start)!;
        }

        /// <summary>
        /// Closing the input has to come first: the program writes its counts only after that, so
        /// reading earlier would wait for ever. Only the last line is parsed, which skips earlier
        /// output; "12 3" gives 12 taken and 3 refused.
        /// </summary>
        public static (int Taken, int Refused) Stop(Process program)
        {
            using (program)
            {
                program.StandardInput.Close();
                var told = program.StandardOutput.ReadToEnd().Trim().Split('\n')[^1].Split(' ');
                program.WaitForExit();
                return (int.Parse(told[0]), int.Parse(told[1]));
            }
        }
    }

    /// <summary>
    /// Good for one run, since MergeUntilAsync disposes the client when it ends.
    /// </summary>
    private sealed class Merger(Uri gateway)
    {
        private readonly HttpClient _client = new(
            new SocketsHttpHandler
            {
                UseProxy = false,
                SslOptions = { RemoteCertificateValidationCallback = (_, _, _, _) => true },
            }
        );

        public async Task<(int Taken, int Refused)> MergeUntilAsync(CancellationToken stop)
        {
            using var client = _client;
            // The new visitor key gives each program an identity of its own. No token exists yet,
            // so this request goes without one.
            var login = await PostAsync(
                "login/visitor",
                $$$"""{"visitorKey":"{{{Guid.NewGuid()}}}","common":{"gameKey":"park","deviceUid":"d","device":"d","os":"o","carrier":"c","client":"c","engine":"e","locale":"English"}}""",
                token: null
            );
            var token = login.Headers.GetValues("X-NewAccessToken").Single();
            // The part of the token before the first dot is JSON in Base64, and the account id
            // that the merges must name is read from it.
            var account = SorventSerializer
                .FromJson<SorventAccessTokenFields>(
                    System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(token.Split('.')[0]))
                )
                .AccountId;
            var (taken, refused, run) = (0, 0, 0);
            // Stopping is noticed only between merges. The token isn't passed to the request, so a
            // merge already sent is still answered and counted.
            while (!stop.IsCancellationRequested)
            {
                // The running number leads the key and GUID digits fill it up to 16 characters, so
                // merges bring new contributors instead of repeating old ones: 0 to 999 first,
                // then 1000 to 1999.
                var sent = Enumerable
                    .Range(run, 1000)
                    .ToDictionary(
                        i => $"{i:D6}{Guid.NewGuid():N}"[..16],
                        _ => new InventoryContribution(
                            1,
                            Enumerable.Range(0, Resources).ToDictionary(key => $"R{key:D2}", _ => 1L)
                        )
                    );
                run += 1000;
                using var answer = await PostAsync(
                    "inventory/merge",
                    SorventSerializer.ToJson(new InventoryMergeInput(new("acc", account), sent)),
                    token
                );
                // The status code alone decides the count; the body of the answer isn't read here.
                if (answer.IsSuccessStatusCode)
                    taken++;
                else
                    refused++;
            }
            return (taken, refused);
        }

        /// <summary>
        /// The path is joined straight onto the gateway's text, which therefore has to end with a
        /// slash.
        /// </summary>
        private Task<HttpResponseMessage> PostAsync(string command, string body, string? token)
        {
            var request = new HttpRequestMessage(
                System.Net.Http.HttpMethod.Post,
                $"{gateway}public/gateway/command/{command}"
            )
            {
                Content = new StringContent(body),
            };
            if (token is not null)
                request.Headers.TryAddWithoutValidation("Authorization", $"Token {token}");
            return _client.SendAsync(request);
        }
    }

    /// <summary>
    /// Hands the documents straight back as a finished task, so opening the session doesn't wait
    /// for a player.
    /// </summary>
    public Task<IReadOnlyList<LegalDocument>> ShowAsync(
        IReadOnlyList<LegalDocument> documents,
        CancellationToken cancellationToken
    ) => Task.FromResult(documents);

    /// <summary>
    /// Likewise answers at once, with a fixed number, as there is nobody to ask.
    /// </summary>
    public Task<int> ShowLawGateAsync(CancellationToken cancellationToken) => Task.FromResult(30);
}
