using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The mails that the game wrote itself.</summary>
public sealed class LocalInGameMailsModel : DataAsset
{
    public LocalInGameMailSerializableModel Model { get; set; } = new();

    public List<LocalInGameMailModel> InGameMailList
    {
        get => Model.InGameMailList;
        set => Model.InGameMailList = value;
    }

    public void TryAddMail(LocalInGameMailModel mail) => Model.TryAddMail(mail);

    public void RemoveMail(string uid) => Model.RemoveMail(uid);

    /// <summary>Moves every mail's times with a clock that jumped, so that none grows older by the jump.</summary>
    /// <returns>Whether there was any.</returns>
    public bool MoveWithTheClock(TimeSpan jump)
    {
        InGameMailList.ForEach(mail => mail.MoveWithTheClock((long)jump.TotalSeconds));
        return InGameMailList.Count > 0;
    }
}
