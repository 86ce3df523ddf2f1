using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices;

/// <summary>One command as its handler sees it.</summary>
public sealed class Call(HttpContext http, long now)
{
    /// <summary>In Unix milliseconds.</summary>
    public long Now => now;

    /// <summary>The account whose token came with the command; 0 in an open command.</summary>
    public long AccountId { get; internal set; }

    /// <summary>The game takes a save without "accountId" in its stamp for one that support has edited.</summary>
    public SorventChange Stamp => new($"accountId:{AccountId}", now);

    internal string? NewAccessToken { get; set; }

    /// <summary>
    /// What the command answers where the disk takes none of what it writes (it is full, or read-only), for one that
    /// writes only to ready what it reads: made of what it read before it wrote.
    /// </summary>
    internal object? AnswerIfUnwritten { get; set; }

    /// <summary>The token that goes with <see cref="AnswerIfUnwritten"/>, for a sign-in.</summary>
    internal string? AccessTokenIfUnwritten { get; set; }

    /// <summary>Whether it came from the game in whose process the services run, which no other program can pass for.</summary>
    internal bool IsGamesOwn { get; } = ConnectionGate.IsOwn(http);

    /// <summary>
    /// Whether it may write into the room kept for the game and for sign-ins, above the folder's bound and on a full
    /// disk: the game's own commands may, and a sign-in of an account that exists.
    /// </summary>
    internal bool KeepsRoom { get; set; } = ConnectionGate.IsOwn(http);

    public string Header(string name) => http.Request.Headers[name].ToString();

    /// <exception cref="Refusal">The data is not the caller's.</exception>
    public void RequireOwn(SorventKind kind)
    {
        if (!kind.Equals(new SorventKind(ValidatorHelper.AccountKind, AccountId)))
            throw new Refusal("WRONG_ACCOUNT");
    }
}
