using CorvexNet.InGameMail;

namespace HalvaneParks.LocalServices;

/// <summary>
/// The mail of the content. Mail carries rewards, so an account sends none: what a player's request says it holds
/// would otherwise be granted to whomever it names.
/// </summary>
public sealed class Mailboxes(Database database, ServiceContent content, Accounts accounts) : IEndpointFamily
{
    /// <summary>Lower ids are the content's.</summary>
    internal const int FirstSentId = 1_000_000;

    public string Tables =>
        """
            CREATE TABLE IF NOT EXISTS sent_mail (id INTEGER PRIMARY KEY, sender INTEGER NOT NULL, mail TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS deleted_mail (account INTEGER, id INTEGER, PRIMARY KEY (account, id));
            CREATE TABLE IF NOT EXISTS mail_claims (account INTEGER, id INTEGER, claim TEXT NOT NULL, PRIMARY KEY (account, id));
            """;

    public void Map(Gateway gateway)
    {
        gateway.Command<IReadOnlySet<string>, IReadOnlyDictionary<long, SorventInGameMail>>(
            "ingamemail/getReceived",
            Received
        );
        gateway.Command<SorventVoid, IReadOnlyDictionary<long, SorventInGameMail>>(
            "ingamemail/getSent",
            (call, _) => Read($"SELECT id, mail FROM sent_mail WHERE sender = {call.AccountId}").ToDictionary()
        );
        gateway.Command<SorventInGameMail, long>("ingamemail/send", (_, _) => throw new Refusal("MAIL_SEND_FORBIDDEN"));
        gateway.Command<long, bool>("ingamemail/delete", Delete);
    }

    private Dictionary<long, SorventInGameMail> Received(Call call, IReadOnlySet<string> targetKeys) =>
        Waiting(call)
            .Where(entry => entry.Mail.Target is not SorventInGameMailTargetKey group || targetKeys.Contains(group.Key))
            .ToDictionary();

    /// <returns>
    /// False for a mail that is not there, so that its reward is claimed only once; true again, though, for the claim
    /// that deleted it, whose first answer may have been lost.
    /// </returns>
    private bool Delete(Call call, long id)
    {
        var claim = call.Header(InGameMailClaim.Header);
        if (claim.Length > 0)
            StoredText.Require(claim, StoredText.MaxDeviceNameBytes, "INVALID_INPUT");
        if (claim.Length > 0 && ClaimOf(call.AccountId, id) == claim)
            return true;
        if (!Waiting(call).Any(entry => entry.Id == id))
            return false;
        database.Execute($"INSERT INTO deleted_mail VALUES ({call.AccountId}, {id})");
        if (claim.Length > 0)
            database.Execute($"INSERT INTO mail_claims VALUES ({call.AccountId}, {id}, {claim})");
        return true;
    }

    private string? ClaimOf(long accountId, long id) =>
        database.Scalar<string>($"SELECT claim FROM mail_claims WHERE account = {accountId} AND id = {id}");

    /// <summary>What the account could receive now, whichever groups it is in.</summary>
    private IEnumerable<(long Id, SorventInGameMail Mail)> Waiting(Call call)
    {
        var created = accounts.CreationOf(call.AccountId);
        var deleted = database.Query(
            $"SELECT id FROM deleted_mail WHERE account = {call.AccountId}",
            row => row.GetInt64(0)
        );
        // Mail that accounts sent before they no longer could stays undelivered.
        return content
            .Mail.Select(listing => (Id: (long)listing.Number, Mail: listing.For(created)))
            .Where(entry =>
                !deleted.Contains(entry.Id)
                && entry.Mail.DeliveryTimeMillis <= call.Now
                && call.Now < entry.Mail.ExpirationTimeMillis
            )
            .Where(entry =>
                entry.Mail.Target is not SorventInGameMailTargetAccountIds named
                || named.AccountIds.Contains(call.AccountId)
            );
    }

    private List<(long Id, SorventInGameMail Mail)> Read(FormattableString query) =>
        database.Query(
            query,
            row => (row.GetInt64(0), SorventSerializer.FromJson<SorventInGameMail>(row.GetString(1)))
        );
}
