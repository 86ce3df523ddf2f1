using CorvexNet.InGameMail;
using CorvexNet.Services.Mail;
using HalvaneParks.Business.Mail;
using Tamsik.Content;
using Tamsik.Json;

namespace HalvaneParks.Business;

/// <summary>The saved local mails, oldest first.</summary>
public sealed class LocalInGameMailSerializableModel : IJsonHooks
{
    [Stored]
    public List<LocalInGameMailModel> InGameMailList { get; set; } = [];

    /// <summary>The claims of server mails that the server has not answered yet.</summary>
    [Stored]
    public List<MailClaim> ClaimsInFlight { get; set; } = [];

    /// <summary>The claims whose rewards were given, which the server has not yet heard of.</summary>
    [Stored]
    public List<MailClaim> ClaimsGiven { get; set; } = [];

    public void TryAddMail(LocalInGameMailModel mail)
    {
        if (!InGameMailList.Exists(listed => listed.Uid == mail.Uid))
            InGameMailList.Add(mail);
    }

    public void RemoveMail(string uid) => InGameMailList.RemoveAll(mail => mail.Uid == uid);

    void IJsonHooks.OnBeforeWrite() { }

    /// <summary>
    /// A save that another device sent may name a claim under a name that cannot go out: it would stop every refresh of
    /// the mailbox, and the services could never answer it, so it goes.
    /// </summary>
    void IJsonHooks.OnAfterRead()
    {
        foreach (var claims in new[] { ClaimsInFlight, ClaimsGiven })
            if (claims.RemoveAll(claim => claim is null || !InGameMailClaim.IsValidId(claim.Id)) > 0)
                Trace.LogWarning(
                    nameof(LocalInGameMailSerializableModel),
                    "A mail claim without a valid name was dropped."
                );
    }

    public void Reset()
    {
        InGameMailList.Clear();
        ClaimsInFlight.Clear();
        ClaimsGiven.Clear();
    }
}
