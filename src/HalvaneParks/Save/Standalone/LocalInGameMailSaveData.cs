/*
 * Takes over a mail's fields once, at construction, so replacing a field of the mail later does
 * not reach the record; the reward list is assigned, not cloned here.
 */
namespace HalvaneParks.Business;

/// <summary>A local mail as a record by itself.</summary>
public sealed class LocalInGameMailSaveData(LocalInGameMailModel mail)
{
    public string Uid = mail.Uid;
    public string Title = mail.Title;
    public string Body = mail.Body;
    public MailType MailType = mail.MailType;
    public List<RewardModel> RewardList = mail.Rewards;
    public long ExpiryTimestamp = mail.ExpiryTimestamp;
    public long CreationTimestamp = mail.CreationTimestamp;
}
