/*
 * Answers the services' HTTP requests from a table of scripted commands and records each request
 * for the tests to inspect. Transport.SendAsync hands a request to Serve, which cuts the command
 * out of the URL, records the call, runs the answer's factory and builds the raw response. Tests
 * change answers through On or SetManifest, and read what was sent through TakeCommands and Last.
 * The gateway has to be put in Transport.Gateway before a request is sent.
 */
using System.Text;
using Corvex.Reflection;

namespace CorvexNet.Services.Tests;

/// <summary>
/// Takes the transport's place at the end of the real request chains. It answers in literal JSON, so that a mistake
/// in a record cannot cancel itself out.
/// </summary>
internal sealed class ScriptedGateway
{
    private const string CommandRoot = "/public/gateway/command/";
    private const string Common = """{"newAccount":true,"supportKey":"S1","firstLoginTimeMillis":1500}""";

    /// <summary>
    /// Holds factories and not answers, so that the default logins and refreshes issue a new token
    /// at each request, dated at that moment.
    /// </summary>
    private readonly Dictionary<string, Func<Answer>> _script = [];
    private readonly List<Call> _calls = [];
    /// <summary>
    /// How many calls TakeCommands has handed out. The list itself is never trimmed, so Last still
    /// finds calls that were already taken.
    /// </summary>
    private int _seen;

    public ScriptedGateway()
    {
        SetManifest();
        _script["login/visitor"] = () => new($$"""{"common":{{Common}}}""", NewToken());
        _script["login/facebook"] = () =>
            new($$$"""{"specific":{"$t:sorvent.LoginFacebookOutput":{}},"common":{{{Common}}}}""", NewToken());
        _script["login/refresh"] = () => new("{}", NewToken());
        On("login/logout", new("{}"));
        On("login/linkFacebook", new("""{"$t:sorvent.LoginFacebookOutput":{}}"""));
        On("account/read", new("{}"));
        On("account/ageStatusSet", new("{}"));
    }

    /// <summary>A token that must be refreshed in twenty minutes and expires in sixty.</summary>
    public static string NewToken(int refreshSeconds = 1200, long? expiry = null)
    {
        // The times in the claims are Unix milliseconds: 1200 refresh seconds put "r" at now +
        // 1,200,000. A given expiry is written as it stands, which lets a test pass long.MaxValue.
        // The Guid keeps two tokens made in the same millisecond apart.
        var now = NetworkClock.UtcNow.ToUnixTimeMilliseconds();
        var claims =
            $$"""{"g":"park","e":"local","a":1,"s":"{{Guid.NewGuid()}}","n":{{now}},"r":{{now + refreshSeconds * 1000}},"x":{{expiry ?? now + 3_600_000}}}""";
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(claims)) + ".signature";
    }

    /// <summary>
    /// Replaces the whole answer, token included: a new answer for a login or a refresh must bring
    /// its own token, or the response carries none.
    /// </summary>
    public void On(string command, Answer answer) => _script[command] = () => answer;

    /// <summary>
    /// The disabled services and the ages are pasted inside JSON brackets, so each must be a
    /// comma-separated run of JSON elements; an empty string gives an empty array.
    /// </summary>
    public void SetManifest(
        string state = "ONLINE",
        int privacyVersion = 1,
        string disabled = "",
        string ages = """{"$k":"coppa","$v":13},{"$k":"gdpr","$v":16}"""
    ) =>
        On(
            "routing/manifest",
            new(
                $$$"""
                {"state":"{{{state}}}","assetVersion":1,"environmentUrl":"gateway.test","disabledServices":[{{{disabled}}}],
                 "legal":{"countryCode":"US","privacyPolicyVersion":{{{privacyVersion}}},"privacyPolicyUrl":"p",
                          "termsOfServiceVersion":1,"termsOfServiceUrl":"t","lawToAge":[{{{ages}}}]}}
                """
            )
        );

    /// <summary>The commands that arrived since this was last asked.</summary>
    public string[] TakeCommands()
    {
        string[] commands = [.. _calls.Skip(_seen).Select(call => call.Command)];
        _seen = _calls.Count;
        return commands;
    }

    /// <summary>
    /// Throws when the command never arrived, which fails the test at that point.
    /// </summary>
    public Call Last(string command) => _calls.Last(call => call.Command == command);

    private RawHttpResponse Serve(RawHttpRequest request)
    {
        // The last piece after the root is the command: ".../public/gateway/command/login/visitor"
        // gives "login/visitor".
        var command = request.Url.Split(CommandRoot)[^1];
        // Recorded before the answer is looked up, so a command without a script is still on the
        // list when the lookup throws.
        _calls.Add(
            new Call(
                command,
                request.Url,
                Encoding.UTF8.GetString(request.Body),
                request.Headers.GetValueOrDefault("Authorization")
            )
        );
        var answer = _script[command]();
        // A null value marks a header to be left out; the filter below drops it. A refusal
        // therefore has no content type and no token.
        var headers = new Dictionary<string, string?>
        {
            ["Content-Type"] = answer.Json is null ? null : "application/json",
            ["X-NewAccessToken"] = answer.Token,
            ["X-ErrorCode"] = answer.ErrorCode,
            ["X-RampDown"] = answer.IsRampingDown ? "true" : null,
        };
        return new RawHttpResponse(
            answer.Status,
            headers
                .Where(header => header.Value is not null)
                .ToDictionary(header => header.Key, header => header.Value!),
            NetworkClock.Now,
            Encoding.UTF8.GetBytes(answer.Json ?? ""),
            NetworkClock.Now
        );
    }

    public sealed record Answer(
        string? Json,
        string? Token = null,
        int Status = 200,
        string? ErrorCode = null,
        bool IsRampingDown = false
    )
    {
        public static Answer Refusal(string? errorCode = null, int status = 400) => new(null, null, status, errorCode);
    }

    public sealed record Call(string Command, string Url, string Body, string? Authorization);

    [Service(typeof(IHttpProtocol), priority: 1), Filter(typeof(Transport), nameof(IsScripted))]
    public sealed class Transport : IHttpProtocol
    {
        /// <summary>
        /// Static, so that the script and its recorded calls do not depend on the life of one
        /// Transport instance.
        /// </summary>
        public static ScriptedGateway? Gateway { get; set; }

        public async Task<RawHttpResponse> SendAsync(
            RawHttpRequest request,
            CancellationToken cancellationToken,
            TimeSpan? timeout
        )
        {
            // The caller gets control back before the request is served. Served at once, a login
            // could be over before a test tries a second one against it.
            await Task.Yield();
            return Gateway!.Serve(request);
        }

        private static bool IsScripted() => Gateway is not null;
    }
}
