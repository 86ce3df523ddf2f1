using CorvexNet.Requests;
using HalvaneParks.LocalServices.Hosting;
using Microsoft.AspNetCore.Routing;

namespace HalvaneParks.LocalServices;

/// <summary>Speaks the gateway's wire format, so that a command's handler deals only in records.</summary>
public sealed class Gateway
{
    private static readonly ILogger Logger = Logging.GetLogger("LocalServices");

    /// <summary>As a text is written to a response: without a byte-order mark, and what cannot be encoded replaced.</summary>
    private static readonly UTF8Encoding AnswerEncoding = new(encoderShouldEmitUTF8Identifier: false);
    private readonly Database _database;
    private readonly Sessions _sessions;
    private readonly Switches _switches;
    private readonly TimeProvider _clock;
    private readonly RequestBodies _bodies;
    private readonly RepeatedFailures _failures;
    private readonly ServiceBounds _bounds;

    /// <summary>
    /// Other programs' commands are parsed, run and answered one at a time, so that what they hold together is what one
    /// command may.
    /// </summary>
    private readonly SemaphoreSlim _othersParse = new(1, 1);

    /// <summary>Keyed by the account that a command's token names.</summary>
    private readonly OneAtATime<long> _longAnswers = new();

    /// <summary>
    /// The game's own answers have room of their own, so that other programs' answers, however slowly their clients take
    /// them, never keep the game waiting.
    /// </summary>
    private readonly AnswerRoom _ownAnswers;

    private readonly AnswerRoom _othersAnswers;

    internal Gateway(
        IEndpointRouteBuilder routes,
        Database database,
        Sessions sessions,
        Switches switches,
        TimeProvider clock,
        ServiceBounds bounds,
        RequestBodies bodies
    )
    {
        (Routes, _database, _sessions, _switches, _clock, _bodies) = (
            routes,
            database,
            sessions,
            switches,
            clock,
            bodies
        );
        (_ownAnswers, _othersAnswers, _bounds) = (new(bounds), new(bounds), bounds);
        _failures = new(Logger, clock);
        Page("/public/gateway/ping", _ => Task.CompletedTask);
    }

    /// <summary>
    /// For endpoints that are no gateway commands. They answer on both addresses, and carry no token: the commands,
    /// which do, answer only over TLS.
    /// </summary>
    public IEndpointRouteBuilder Routes { get; }

    /// <summary>Adds a page that is fetched, and whose HEAD is answered as its GET without the body.</summary>
    public void Page(string path, RequestDelegate show) =>
        Routes.MapMethods(path, [HttpMethods.Get, HttpMethods.Head], show);

    /// <summary>
    /// Adds a command for logged-in accounts, such as "inventory/read". It runs in one transaction, and what it returns
    /// is written after that, so it must hold the values that it read rather than read them as it is enumerated.
    /// </summary>
    public void Command<TInput, TOutput>(string path, Func<Call, TInput, TOutput> handle) =>
        Add(path, needsSession: true, weigh: null, Later(handle));

    /// <summary>
    /// Adds a command for logged-in accounts whose answer takes long to make, such as "storage/read": what
    /// <paramref name="read"/> returns from its transaction, <paramref name="answer"/> makes into the answer while other
    /// commands take their turns. One account's such commands run one at a time, from their bodies to their answers' last
    /// bytes, so that many of them hold no more than one of its answers at once; other accounts never wait for them. What
    /// all accounts' answers hold together is bounded: <paramref name="weigh"/> says, in a transaction of its own, the bytes
    /// that <paramref name="read"/> will read, which wait for room before they are read.
    /// </summary>
    /// <param name="check">
    /// The checks of the input alone, made before its turns, so that what they cost holds up no other command; what they
    /// throw refuses the command as a malformed body does.
    /// </param>
    public void Command<TInput, TRead, TOutput>(
        string path,
        Func<Call, TInput, long> weigh,
        Func<Call, TInput, TRead> read,
        Func<TInput, TRead, TOutput> answer,
        Action<TInput>? check = null
    ) =>
        Add<TInput, TOutput>(
            path,
            needsSession: true,
            weigh,
            (call, input) =>
            {
                var found = read(call, input);
                return () => answer(input, found);
            },
            check
        );

    /// <summary>Adds a command that comes before any session. A token that comes with it is ignored.</summary>
    public void OpenCommand<TInput, TOutput>(string path, Func<Call, TInput, TOutput> handle) =>
        Add(path, needsSession: false, weigh: null, Later(handle));

    private static Func<Call, TInput, Func<TOutput>> Later<TInput, TOutput>(Func<Call, TInput, TOutput> handle) =>
        (call, input) =>
        {
            var output = handle(call, input);
            return () => output;
        };

    private async Task<Body> ReadBodyAsync(HttpContext http, string path, bool needsSession)
    {
        try
        {
            return await _bodies.ReadAsync(http, needsSession ? BodyRoom.Command : BodyRoom.Open);
        }
        catch (BadHttpRequestException exception)
        {
            // Any program may make these as fast as it opens connections, so they are counted rather than logged each.
            if (exception.StatusCode is Status408RequestTimeout or Status503ServiceUnavailable)
                _failures.LogRefused(
                    path,
                    $"body {exception.StatusCode}",
                    $"its body was given up: {exception.Message}"
                );
            // What is left of the body is not waited for.
            http.Response.Headers.Connection = "close";
            throw exception.StatusCode == Status503ServiceUnavailable
                ? new Refusal("BUSY", exception.StatusCode)
                : new Refusal("UNREADABLE_BODY", exception.StatusCode);
        }
    }

    /// <param name="most">The most that the parse may allocate.</param>
    /// <returns>The input, or the refusal that its command gives once its caller is known.</returns>
    private static (TInput? Input, Refusal? Refusal) Parse<TInput>(Body body, long most)
    {
        using var json = new ParseAllowance(body.Open(), most);
        try
        {
            var input = SorventSerializer.ReadJson<TInput>(json) ?? throw new InvalidDataException();
            json.Check();
            return (input, null);
        }
        catch (Exception) when (json.IsSpent)
        {
            return (default, new Refusal("BODY_TOO_COSTLY", Status413PayloadTooLarge));
        }
        catch (Exception)
        {
            // The reader and the records' constructors each fail in ways of their own.
            return (default, new Refusal("MALFORMED_BODY"));
        }
    }

    /// <returns>What the checks refuse the input for; none where they pass.</returns>
    private static Refusal? Refused(Action check)
    {
        try
        {
            check();
            return null;
        }
        catch (Refusal refusal)
        {
            return refusal;
        }
        catch (InvalidDataException)
        {
            return new("INVALID_INPUT");
        }
    }

    /// <summary>
    /// Waits for the turn of another program's body to be parsed, which lasts until its answer is made; the game's own
    /// are parsed at once.
    /// </summary>
    /// <exception cref="Refusal">No turn came within the grace: 503 BUSY.</exception>
    private async Task<IDisposable?> WaitToParseAsync(Call call, CancellationToken cancellationToken)
    {
        if (call.IsGamesOwn)
            return null;
        if (!await _othersParse.WaitAsync(_bounds.Grace, cancellationToken))
            throw new Refusal("BUSY", Status503ServiceUnavailable);
        return new Released(_othersParse);
    }

    private sealed class Released(SemaphoreSlim turn) : IDisposable
    {
        public void Dispose() => turn.Release();
    }

    private Refusal AsRefusal(string path, Exception exception)
    {
        if (exception is InvalidDataException)
            return new("INVALID_INPUT");
        if (exception is TurnGivenUp)
            return new("BUSY", Status503ServiceUnavailable);
        _failures.Log(exception, path);
        return new("INTERNAL_ERROR", Status500InternalServerError);
    }

    /// <remarks>
    /// The body is read and parsed before the command's turn in the database, and the answer written after it, so that a
    /// large one holds up only its own command; a session that is missing is still refused before a body that is
    /// malformed, and a token that the gateway did not issue before the body is read.
    /// </remarks>
    private void Add<TInput, TOutput>(
        string path,
        bool needsSession,
        Func<Call, TInput, long>? weigh,
        Func<Call, TInput, Func<TOutput>> handle,
        Action<TInput>? check = null
    ) =>
        Routes.MapPost(
            $"/{CorvexNet.Framework.Routes.Sorvent2.FullPath}/{path}",
            http =>
                AnswerAsync<TOutput>(
                    http,
                    path,
                    needsSession,
                    isLong: weigh is not null,
                    body =>
                    {
                        var (input, malformed) = Parse<TInput>(body, _bounds.ParsedBytes);
                        if (malformed is null && check is not null)
                            malformed = Refused(() => check(input!));
                        TInput Checked(Call call)
                        {
                            if (needsSession)
                                call.AccountId = _sessions.Authenticate(call);
                            return malformed is null ? input! : throw malformed;
                        }
                        return new(
                            weigh is null ? null : call => weigh(call, Checked(call)),
                            call => handle(call, Checked(call))
                        );
                    }
                )
        );

    private async Task AnswerAsync<TOutput>(
        HttpContext http,
        string path,
        bool needsSession,
        bool isLong,
        Func<Body, Prepared<TOutput>> prepare
    )
    {
        var response = http.Response;
        var call = new Call(http, _clock.GetUtcNow().ToUnixTimestamp());
        response.Headers[HeaderNames.ServerTime] = call.Now.ToInvariantString();
        if (_switches.RampDown != RampDown.None)
            response.Headers[HeaderNames.RampDown] = "true";
        IDisposable? room = null;
        try
        {
            // The plain port is for pages and for finding the gateway; a token sent there would cross unencrypted.
            if (!http.Request.IsHttps)
                throw new Refusal("TLS_REQUIRED", Status421MisdirectedRequest);
            // Any program on this computer may send a body; only one that was given a token has it read.
            if (needsSession && _sessions.ClaimedAccountOf(call) is null)
                throw new Refusal("SESSION_NOT_FOUND", Status403Forbidden);
            using var turn = isLong ? await WaitForLongAnswersAsync(call, http.RequestAborted) : null;
            using var answer = await MakeAnswerAsync(http, call, path, needsSession, prepare, taken => room = taken);
            response.Headers[HeaderNames.NewAccessToken] = call.NewAccessToken;
            response.ContentType = "application/json; charset=utf-8";
            // The server closes a connection whose client takes its answer more slowly than the bounds allow, which ends
            // the write and so gives the room back.
            await answer.WriteToAsync(response.Body, http.RequestAborted);
        }
        catch (Exception exception) when (exception is not (IOException or OperationCanceledException))
        {
            var refusal = exception as Refusal ?? AsRefusal(path, exception);
            response.StatusCode = refusal.Status;
            response.Headers[HeaderNames.ErrorCode] = refusal.ErrorCode;
        }
        finally
        {
            room?.Dispose();
        }
    }

    /// <summary>
    /// Reads the command's body, parses it, runs it and makes its answer. Another program's command does all but read its
    /// body in its turn to be parsed, which it keeps until its answer is made, but for a wait for the room of its answer:
    /// so what all other programs' commands hold of what they parsed and answer is one command's, however many wait for
    /// the database, and a collection in the game's process while the game waits finds no more of theirs to keep.
    /// </summary>
    /// <param name="keepRoom">Takes the room of the answer, which is given back once it has been written.</param>
    /// <returns>The answer, in UTF-8 as it is made, where text would take twice the room, and again as it is written.</returns>
    private async Task<Pieces> MakeAnswerAsync<TOutput>(
        HttpContext http,
        Call call,
        string path,
        bool needsSession,
        Func<Body, Prepared<TOutput>> prepare,
        Action<IDisposable> keepRoom
    )
    {
        using var body = await ReadBodyAsync(http, path, needsSession);
        var parsing = await WaitToParseAsync(call, http.RequestAborted);
        try
        {
            var prepared = prepare(body);
            CheckAvailable(path);
            if (prepared.Weigh is { } weigh)
            {
                var bytes = await _database.InTransactionAsync(() => weigh(call), call.IsGamesOwn, _bounds.TurnShare);
                var answers = call.IsGamesOwn ? _ownAnswers : _othersAnswers;
                if (answers.TryTake(bytes) is { } room)
                    keepRoom(room);
                else
                {
                    // Room comes back as slow clients take their answers: other programs' commands go on meanwhile.
                    parsing?.Dispose();
                    parsing = null;
                    keepRoom(await answers.TakeAsync(bytes, http.RequestAborted));
                    parsing = await WaitToParseAsync(call, http.RequestAborted);
                }
            }
            var made = await RunAsync(prepared, call, path);
            var answer = new AnswerBytes();
            try
            {
                using (var text = new StreamWriter(answer, AnswerEncoding, leaveOpen: true))
                    SorventSerializer.WriteJson(text, made());
                return answer.Pieces;
            }
            catch
            {
                answer.Dispose();
                throw;
            }
        }
        finally
        {
            parsing?.Dispose();
        }
    }

    /// <remarks>
    /// A command that keeps room, and finds none on the disk, is tried again once in the room that the services hold on
    /// it; one that writes only to ready what it reads, or a sign-in, is then answered what it read; any other that
    /// finds no room is refused for a full disk, or for a full folder where the disk has room.
    /// </remarks>
    private async Task<Func<TOutput>> RunAsync<TOutput>(Prepared<TOutput> prepared, Call call, string path)
    {
        for (var isAgain = false; ; isAgain = true)
        {
            try
            {
                return await _database.InTransactionAsync(
                    () => prepared.Run(call),
                    call.IsGamesOwn,
                    _bounds.TurnShare,
                    call.KeepsRoom
                );
            }
            catch (Microsoft.Data.Sqlite.SqliteException failure) when (Database.IsUnwritable(failure))
            {
                var isFull = Database.IsFull(failure);
                var isDisk = !isFull || _database.IsDiskShort;
                if (isFull && isDisk && call.KeepsRoom && !isAgain && _database.GiveUpReserved())
                {
                    Logger.LogWarning(
                        "The disk of {0} is full, so the room that the services held on it is given up for the game's "
                            + "own commands and the sign-ins of accounts that exist.",
                        _database.Folder
                    );
                    continue;
                }
                if (call.AnswerIfUnwritten is TOutput answer)
                {
                    _failures.LogRefused(
                        path,
                        "unwritten",
                        $"the disk took nothing of it, and it is answered from what it read: {failure.Message}"
                    );
                    call.NewAccessToken = call.AccessTokenIfUnwritten ?? call.NewAccessToken;
                    return () => answer;
                }
                if (!isFull)
                    throw;
                if (isDisk)
                    _failures.Log(failure, path);
                else
                    _failures.LogRefused(path, "FOLDER_FULL", "the services' folder holds as much as it may");
                throw new Refusal(isDisk ? "DISK_FULL" : "FOLDER_FULL", Status507InsufficientStorage);
            }
        }
    }

    /// <remarks>
    /// A command whose token is not genuine waits for none: its turn in the database refuses it before it holds an answer.
    /// </remarks>
    private async Task<IDisposable?> WaitForLongAnswersAsync(Call call, CancellationToken cancellationToken) =>
        _sessions.ClaimedAccountOf(call) is { } accountId
            ? await _longAnswers.EnterAsync(accountId, cancellationToken)
            : null;

    private void CheckAvailable(string path)
    {
        var service = path[..path.IndexOf('/')];
        if (_switches.DisabledServices.Contains(service, StringComparer.OrdinalIgnoreCase))
            throw new Refusal("SERVICE_DISABLED", Status404NotFound);
        if (_switches.RampDown == RampDown.Refusing && service != "routing")
            throw new Refusal("IN_RAMP_DOWN", Status403Forbidden);
    }
}

/// <summary>A command whose body is read: how much its answer will read, for a long one, and its run in the database.</summary>
internal sealed record Prepared<TOutput>(Func<Call, long>? Weigh, Func<Call, Func<TOutput>> Run);
