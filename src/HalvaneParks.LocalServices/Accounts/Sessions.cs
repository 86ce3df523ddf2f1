using CorvexNet.Requests;
using HalvaneParks.LocalServices.Content;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices;

/// <summary>Issues and checks access tokens. An account has one session: a login ends that of any other device.</summary>
public sealed class Sessions(Database database, ServiceContent content, Switches switches) : IEndpointFamily
{
    private const string Scheme = "Token ";

    public string Tables =>
        """
            CREATE TABLE IF NOT EXISTS sessions (account INTEGER PRIMARY KEY, id TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS token_key (key BLOB NOT NULL);
            """;

    private Vouchers Signer => field ??= new(database.Scalar<byte[]>($"SELECT key FROM token_key")!);

    public void Map(Gateway gateway)
    {
        database.Execute(
            $"INSERT INTO token_key SELECT {RandomNumberGenerator.GetBytes(32)} WHERE NOT EXISTS (SELECT 1 FROM token_key)"
        );
        gateway.Command<SorventVoid, SorventVoid>("login/refresh", Refresh);
        gateway.Command<SorventVoid, SorventVoid>("login/logout", LogOut);
    }

    internal Guid Open(Call call, long accountId)
    {
        var session = Guid.NewGuid();
        database.Execute($"REPLACE INTO sessions VALUES ({accountId}, {session})");
        call.AccountId = accountId;
        Issue(call, session);
        return session;
    }

    /// <summary>Issues a token for the session that the account holds, which writes nothing.</summary>
    /// <returns>The session; none where the account holds none.</returns>
    internal Guid? Resume(Call call, long accountId)
    {
        if (SessionOf(accountId) is not { } held)
            return null;
        call.AccountId = accountId;
        Issue(call, held);
        return held;
    }

    /// <returns>The account's id.</returns>
    internal long Authenticate(Call call)
    {
        if (
            ReadToken(call.Header(HeaderNames.Authorization)) is not { } claims
            || claims.ExpirationTimeMillis <= call.Now
            || SessionOf(claims.AccountId) is not { } session
        )
            throw new Refusal("SESSION_NOT_FOUND", Status403Forbidden);
        return session == claims.SessionId
            ? claims.AccountId
            : throw new Refusal("SESSION_MISMATCH", Status403Forbidden);
    }

    /// <returns>
    /// The account that the call's token was issued to if the token is genuine and has not expired, whether or not its
    /// session has ended.
    /// </returns>
    internal long? ClaimedAccountOf(Call call) =>
        ReadToken(call.Header(HeaderNames.Authorization)) is { } claims && claims.ExpirationTimeMillis > call.Now
            ? claims.AccountId
            : null;

    private SorventVoid Refresh(Call call, SorventVoid none)
    {
        Issue(call, SessionOf(call.AccountId)!.Value);
        return none;
    }

    private SorventVoid LogOut(Call call, SorventVoid none)
    {
        database.Execute($"DELETE FROM sessions WHERE account = {call.AccountId}");
        return none;
    }

    private Guid? SessionOf(long accountId) =>
        database.Scalar<string>($"SELECT id FROM sessions WHERE account = {accountId}") is { } id
            ? Guid.Parse(id)
            : null;

    private void Issue(Call call, Guid session)
    {
        var refreshAge = (long)switches.TokenRefreshAge.TotalMilliseconds;
        var claims = new SorventAccessTokenFields(
            content.GameKey,
            "local",
            call.AccountId,
            session,
            call.Now,
            call.Now + refreshAge,
            call.Now + 3 * refreshAge,
            ReadOnlySet<string>.Empty,
            new Dictionary<string, long> { ["inv:acc"] = call.AccountId, ["sto:acc"] = call.AccountId },
            ReadOnlyDictionary<string, string>.Empty
        );
        var encoded = Convert.ToBase64String(Encoding.UTF8.GetBytes(SorventSerializer.ToJson(claims)));
        call.NewAccessToken = $"{encoded}.{Signer.Sign(encoded)}";
    }

    private SorventAccessTokenFields? ReadToken(string header) =>
        header.StartsWith(Scheme, StringComparison.Ordinal)
        && header[Scheme.Length..].Split('.') is [var encoded, var signature]
        && Signer.IsGenuine(signature, encoded)
            ? SorventSerializer.ReadJson<SorventAccessTokenFields>(new MemoryStream(Convert.FromBase64String(encoded)))
            : null;
}
