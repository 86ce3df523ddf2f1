namespace HalvaneParks.Business;

/// <summary>The saved local mails, oldest first.</summary>
public sealed class LocalInGameMailSerializableModel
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

    public void Reset()
    {
        InGameMailList.Clear();
        ClaimsInFlight.Clear();
        ClaimsGiven.Clear();
    }
}
