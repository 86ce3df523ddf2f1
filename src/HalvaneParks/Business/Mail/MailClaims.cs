namespace HalvaneParks.Business.Mail;

/// <summary>
/// The claims of server mails' rewards that the save names and the services have not answered. The services' deletion
/// of the mail is what makes a reward count once: a claim goes out only once the save that names it is on the disk,
/// and whoever takes it off the list once the services have answered grants the reward, so a second tap or a settling
/// never grants it again, and a stop never loses it. A claim whose reward was given is then named to the services,
/// once the save that holds the reward is on the disk, so that they answer no to the same claim from a copy of the
/// data folder taken while it was out.
/// </summary>
/// <param name="inFlight">The list that the save holds.</param>
/// <param name="given">The claims whose rewards were given and that the services have yet to hear of, in the save.</param>
public sealed class MailClaims(Func<List<MailClaim>> inFlight, Func<List<MailClaim>> given)
{
    private List<MailClaim> InFlight => inFlight();

    private List<MailClaim> Given => given();

    /// <summary>
    /// A tap's claim of a mail's reward: named in the save, which the disk is to hold before the claim goes out, then
    /// sent, and its answer taken in.
    /// </summary>
    /// <param name="make">A new claim, where the save names none for the mail.</param>
    /// <param name="save">Writes the save to the disk: false where the disk did not take it.</param>
    /// <param name="send">The claim to the services: whether they deleted the mail; null where no answer came.</param>
    public async Task<Claimed> Claim(
        long mailId,
        Func<MailClaim> make,
        Func<bool> save,
        Func<MailClaim, Task<bool?>> send
    )
    {
        var claim = Begin(mailId, make, out var isNew);
        if (!save())
        {
            Abandon(claim, isNew);
            return new(claim, IsSaved: false, Deleted: null, Granted: null);
        }
        if (await send(claim) is not { } deleted)
            return new(claim, IsSaved: true, Deleted: null, Granted: null);
        return new(claim, IsSaved: true, deleted, Answered(claim, deleted));
    }

    /// <summary>A tap's claim as it ended.</summary>
    /// <param name="IsSaved">Whether the save named it, so that it went out.</param>
    /// <param name="Deleted">The services' answer; null for none.</param>
    /// <param name="Granted">What it grants, as <see cref="Answered"/> says.</param>
    public sealed record Claimed(MailClaim Claim, bool IsSaved, bool? Deleted, List<RewardModel>? Granted);

    /// <summary>
    /// Sends again each claim that the save names and no tap awaits the answer to, and takes the answers in, until one
    /// does not come.
    /// </summary>
    /// <param name="settled">A claim taken off the list: whether the services deleted its mail, and what it grants.</param>
    public async Task Settle(
        IReadOnlyCollection<MailClaim> beingSent,
        Func<MailClaim, Task<bool?>> send,
        Action<MailClaim, bool, List<RewardModel>> settled
    )
    {
        foreach (var claim in Unsettled(beingSent))
        {
            if (await send(claim) is not { } deleted)
                return;
            if (Answered(claim, deleted) is { } granted)
                settled(claim, deleted, granted);
        }
    }

    /// <summary>The claim that the save already holds for the mail, or a new one, which it does not yet.</summary>
    public MailClaim Begin(long mailId, Func<MailClaim> make, out bool isNew)
    {
        isNew = false;
        if (InFlight.Find(claim => claim.MailId == mailId) is { } earlier)
            return earlier;
        isNew = true;
        var claim = make();
        InFlight.Add(claim);
        return claim;
    }

    /// <summary>
    /// A claim that the save could not name is not sent: one that only this run knows goes, as it would delete the
    /// mail with nothing on the disk to show for it.
    /// </summary>
    public void Abandon(MailClaim claim, bool isNew)
    {
        if (isNew)
            InFlight.Remove(claim);
    }

    /// <summary>
    /// Takes in the services' answer to a claim: the rewards that it grants, none where the services did not delete the
    /// mail; null where the claim was settled already, by a second tap or at a refresh, which granted what it gives.
    /// </summary>
    public List<RewardModel>? Answered(MailClaim claim, bool? deleted)
    {
        if (!InFlight.Remove(claim))
            return null;
        if (deleted != true)
            return [];
        Given.Add(new() { MailId = claim.MailId, Id = claim.Id });
        return claim.Rewards;
    }

    /// <summary>
    /// Names to the services each claim whose reward was given, once the save that holds the reward is on the disk,
    /// until an answer does not come.
    /// </summary>
    /// <param name="save">Writes the save to the disk: false where the disk did not take it.</param>
    /// <param name="tell">Tells the services: false where it was not the claim that deleted the mail; null where no answer came.</param>
    /// <returns>Whether any was taken off the list, which the caller then saves.</returns>
    public async Task<bool> TellGiven(Func<bool> save, Func<MailClaim, Task<bool?>> tell)
    {
        if (Given.Count == 0 || !save())
            return false;
        var told = false;
        foreach (var claim in Given.ToList())
        {
            if (await tell(claim) is null)
                break;
            told |= Given.Remove(claim);
        }
        return told;
    }

    /// <summary>The claims to send again: all that the save names but those that a tap awaits the answer to.</summary>
    public List<MailClaim> Unsettled(IReadOnlyCollection<MailClaim> beingSent) => [.. InFlight.Except(beingSent)];
}
