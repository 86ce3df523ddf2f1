using CorvexNet.InGameMail;
using CorvexNet.Services.Mail;
using HalvaneParks.LocalServices.Content;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Endpoints;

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
            CREATE TABLE IF NOT EXISTS given_claims (account INTEGER, id INTEGER, PRIMARY KEY (account, id));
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
        gateway.Command<long, bool>("ingamemail/given", Given);
    }

    private Dictionary<long, SorventInGameMail> Received(Call call, IReadOnlySet<string> targetKeys) =>
        Waiting(call)
            .Where(entry => entry.Mail.Target is not SorventInGameMailTargetKey group || targetKeys.Contains(group.Key))
            .ToDictionary();

    /// <returns>
    /// False for a mail that is not there, so that its reward is claimed only once; true again, though, for the claim
    /// that deleted it, whose first answer may have been lost, until a device says that it gave the reward. A copy of
    /// the data folder that holds the same claim unanswered is then told no, and gives nothing.
    /// </returns>
    private bool Delete(Call call, long id)
    {
        var claim = ClaimHeader(call);
        if (claim.Length > 0 && ClaimOf(call.AccountId, id) == claim)
            return !IsGiven(call.AccountId, id);
        if (!Waiting(call).Any(entry => entry.Id == id))
            return false;
        database.Execute($"INSERT INTO deleted_mail VALUES ({call.AccountId}, {id})");
        if (claim.Length > 0)
            database.Execute($"INSERT INTO mail_claims VALUES ({call.AccountId}, {id}, {claim})");
        return true;
    }

    /// <returns>Whether the claim named is the one that deleted the mail, and so is answered no from now on.</returns>
    private bool Given(Call call, long id)
    {
        var claim = ClaimHeader(call);
        if (claim.Length == 0 || ClaimOf(call.AccountId, id) != claim)
            return false;
        database.Execute($"INSERT OR IGNORE INTO given_claims VALUES ({call.AccountId}, {id})");
        return true;
    }

    private static string ClaimHeader(Call call)
    {
        var claim = call.Header(InGameMailClaim.Header);
        if (claim.Length > 0)
            StoredText.Require(claim, StoredText.MaxDeviceNameBytes, "INVALID_INPUT");
        return claim;
    }

    private bool IsGiven(long accountId, long id) =>
        database.Scalar<long>($"SELECT COUNT(*) FROM given_claims WHERE account = {accountId} AND id = {id}") > 0;

    private string? ClaimOf(long accountId, long id) =>
        database.Scalar<string>($"SELECT claim FROM mail_claims WHERE account = {accountId} AND id = {id}");

    /// <summary>What the account could receive at that moment, in milliseconds since 1970, whichever groups it is in.</summary>
    public IEnumerable<(long Id, SorventInGameMail Mail)> WaitingFor(long accountId, long now)
    {
        var created = accounts.CreationOf(accountId);
        var deleted = database.Query(
            $"SELECT id FROM deleted_mail WHERE account = {accountId}",
            row => row.GetInt64(0)
        );
        // Mail that accounts sent before they no longer could stays undelivered.
        return content
            .Mail.Select(listing => (Id: (long)listing.Number, Mail: listing.For(created)))
            .Where(entry =>
                !deleted.Contains(entry.Id)
                && entry.Mail.DeliveryTimeMillis <= now
                && now < entry.Mail.ExpirationTimeMillis
            )
            .Where(entry =>
                entry.Mail.Target is not SorventInGameMailTargetAccountIds named || named.AccountIds.Contains(accountId)
            );
    }

    private IEnumerable<(long Id, SorventInGameMail Mail)> Waiting(Call call) => WaitingFor(call.AccountId, call.Now);

    private List<(long Id, SorventInGameMail Mail)> Read(FormattableString query) =>
        database.Query(
            query,
            row => (row.GetInt64(0), SorventSerializer.FromJson<SorventInGameMail>(row.GetString(1)))
        );
}
