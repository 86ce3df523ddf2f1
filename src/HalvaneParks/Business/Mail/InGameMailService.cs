using CorvexNet.Framework;
using CorvexNet.InGameMail;
using HalvaneParks.Business.Mail;
using HalvaneParks.Network.Errors;
using HalvaneParks.Network.Session;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Fetches the server's mails for this player, and consumes those that carry a reward.</summary>
public sealed class InGameMailService : DataAsset
{
    public const int WHALE_PURCHASE_CENTS = 9999;

    private const string RouteKey = "INGAMEMAIL";
    private const int UnengagedAfterLevel = 30;

    internal static readonly Trace.Tag Tag = Trace.CreateTag("InGameMail");

    /// <summary>Told when a claim could not be saved, and so was not sent.</summary>
    public const string UnsavedClaimMessage = "loc:MAIL_CLAIM_NOT_SAVED_MESSAGE";

    /// <summary>Told when a claim had no answer: the mail stays, and the claim is sent again at the next refresh or tap.</summary>
    public const string UnansweredClaimMessage = "loc:NETWORK_ERROR_BODY";

    /// <summary>Reaches the log file in the data folder, which the game's trace does not.</summary>
    private static readonly ILogger Logger = Logging.GetLogger("InGameMail");

    [Stored]
    private RewardService _rewardService = null!;

    // Claims that a tap has sent and whose answer it awaits; the refresh leaves them to it.
    private readonly HashSet<MailClaim> _claimsBeingSent = [];

    private readonly MailClaims _claims = new(
        () => BridgeRefs.LocalInGameMailsModel.Model.ClaimsInFlight,
        () => BridgeRefs.LocalInGameMailsModel.Model.ClaimsGiven
    );

    private IInGameMail? _inGameMails;
    private Dictionary<long, SorventInGameMail> _cachedMails = [];

    private readonly MailDeliveries _deliveries = new();

    public event Action<IReadOnlyDictionary<long, SorventInGameMail>>? OnMailsRefreshed;

    public void Initialize() => _inGameMails = ProviderHelper.Require<IInGameMail>();

    /// <summary>Being offline is no error.</summary>
    public async Task<IRequestError?> Refresh()
    {
        if (_inGameMails is null || !BridgeRefs.NetworkModel.Connected() || DisabledServices.IsRouteDisabled(RouteKey))
            return null;
        await SettleClaims();
        Trace.Log(Tag, "GetMails start");
        var kind = SessionAccount.Kind;
        var (mails, error) = await _inGameMails.GetReceivedAsync(TargetKeys().ToHashSet());
        // The session runs out while the computer sleeps with the game open: the mail of the day is asked for again at once.
        if (await BridgeRefs.NetworkManager.RenewedAfter(error, kind))
            (mails, error) = await _inGameMails.GetReceivedAsync(TargetKeys().ToHashSet());
        if (error is not null)
        {
            Trace.Log(Tag, "RefreshMails, Received mails has errors.");
            error.Report(Tag);
            BridgeRefs.NetworkModel.NoteAccountBump(error);
        }
        else if (mails is not null)
            LogMails(mails);

        if (mails is null)
            Trace.Log(Tag, "RefreshMails, mails is null.");
        else
            Keep(mails);
        return error;
    }

    public async Task<bool> DeleteMail(long mailId)
    {
        if (_inGameMails is null)
            return false;
        var (answer, error) = await _inGameMails.DeleteAsync(mailId);
        error?.Report(Tag);
        var isDeleted = answer == true;
        if (isDeleted)
            _cachedMails.Remove(mailId);
        Trace.Log(Tag, "DeleteMail:Success = {0}", isDeleted);
        return isDeleted;
    }

    /// <summary>
    /// The server's deletion is what makes a reward count once. The claim is sent only once the save that names it is
    /// on the disk, and whoever takes it off the list once the server has answered grants the reward, so a second tap
    /// or a settling at the next refresh never grants it again, and a stop never loses it.
    /// </summary>
    /// <returns>
    /// Without success, a message for the player where the save could not name the claim or no answer came; or the mail
    /// gone, where the services hold it no more: their clock, which decides, has passed its expiry, or another copy
    /// has claimed it.
    /// </returns>
    public async Task<ConsumeRewardMailResponse> ConsumeRewardMail(long mailId)
    {
        if (_inGameMails is null)
            return new();
        if (!_cachedMails.TryGetValue(mailId, out var mail))
        {
            Logger.LogWarning($"Mail {mailId} was not claimed: the services listed it no more at the last refresh.");
            return Gone(mailId);
        }
        var claimed = await _claims.Claim(
            mailId,
            () => MailClaim.Of(new SorventInGameMailModel(mailId, mail)),
            BridgeRefs.SaveSystem.SaveAllLocalToDisk,
            Send
        );
        if (!claimed.IsSaved)
        {
            Logger.LogWarning($"Mail {mailId} was not claimed: the save that names the claim is not on the disk.");
            return new() { Message = UnsavedClaimMessage };
        }
        if (claimed.Deleted is not { } isDeleted)
        {
            Logger.LogWarning($"Mail {mailId}'s claim had no answer: it is sent again at the next refresh or tap.");
            return new() { Message = UnansweredClaimMessage };
        }
        Trace.Log(Tag, "DeleteMail:Success = {0}", isDeleted);
        if (claimed.Granted is not { } granted)
            return new();
        _cachedMails.Remove(mailId);
        if (!isDeleted)
        {
            Logger.LogWarning($"Mail {mailId} was not claimed: the services hold it no more.");
            BridgeRefs.SaveSystem.SaveAllLocal();
            return Gone(mailId);
        }
        var bundle = new PendingRewards
        {
            Source = RewardSource.Mailbox,
            Id = mailId.ToString(CultureInfo.InvariantCulture),
            RewardList = granted,
        };
        if (bundle.RewardList.Count > 0)
            _rewardService.RegisterPendingRewards(bundle);
        BridgeRefs.SaveSystem.SaveAllLocal();
        return new()
        {
            Success = true,
            MailId = mailId,
            Rewards = bundle,
        };
    }

    /// <summary>
    /// A mail that the services hold no more: by their clock as their last answer gave it, it may not have been
    /// delivered yet, as when the computer's clock has been set back before it came.
    /// </summary>
    private ConsumeRewardMailResponse Gone(long mailId)
    {
        var delivery = _deliveries.After(mailId, ServicesNow);
        if (delivery is not null)
            Logger.LogWarning($"Mail {mailId} is delivered at {delivery} ms since 1970, after the services' clock.");
        return new() { IsGone = true, IsNotDeliveredYet = delivery is not null };
    }

    /// <summary>The services' clock as their last answer gave it, in milliseconds since 1970.</summary>
    private static long ServicesNow
    {
        get
        {
            var now = NetworkDateTime.GetSorvent2Time() ?? BridgeRefs.DateTimeSystem.UtcNow;
            return (long)(now - DateTime.UnixEpoch).TotalMilliseconds;
        }
    }

    /// <summary>The audiences that this player belongs to.</summary>
    internal static IEnumerable<string> TargetKeys()
    {
        var (network, progression) = (BridgeRefs.NetworkModel, BridgeRefs.PlayerProgressionModel);
        yield return "-";
        yield return "android";
        if (!network.Initialized)
            yield break;
        yield return LegislationUtil.GetUserCanBeShownContent() ? "adult" : "child";
        if (progression.LevelProgressionModel.IsEndGameProgressionActive.Value)
            yield return "endgame";
        if (network.AmountSpent > WHALE_PURCHASE_CENTS)
            yield return "whale";
        yield return network.AmountSpent < 1 ? "free" : "paying";
        if (
            progression.LevelProgressionModel.CurrentLevel.Value > UnengagedAfterLevel
            && progression.ParkProgressionData.Level == 1
        )
            yield return "unengaged";
    }

    /// <returns>Whether the services deleted the mail; null where no answer came.</returns>
    private async Task<bool?> Send(MailClaim claim)
    {
        _claimsBeingSent.Add(claim);
        try
        {
            return await Answer(claim);
        }
        finally
        {
            _claimsBeingSent.Remove(claim);
        }
    }

    /// <inheritdoc cref="Send"/>
    private Task<bool?> Answer(MailClaim claim) => Renewed(() => _inGameMails!.ClaimAsync(claim.MailId, claim.Id));

    /// <returns>Whether the services recorded it; null where no answer came.</returns>
    private Task<bool?> Tell(MailClaim claim) => Renewed(() => _inGameMails!.GivenAsync(claim.MailId, claim.Id));

    /// <summary>
    /// The session runs out while the computer sleeps with the game open, and the first tap on a mail after it is
    /// refused for it: the same claim goes again once the session is open again, which the services count once.
    /// </summary>
    private static async Task<bool?> Renewed(Func<Task<(bool? Answer, IRequestError? Error)>> send)
    {
        var kind = SessionAccount.Kind;
        var reply = await send();
        if (await BridgeRefs.NetworkManager.RenewedAfter(reply.Error, kind))
            reply = await send();
        return Reported(reply);
    }

    /// <summary>The services' answer; null, and the error reported, where none came.</summary>
    private static bool? Reported((bool? Answer, IRequestError? Error) reply)
    {
        if (reply.Error is null)
            return reply.Answer == true;
        reply.Error.Report(Tag);
        return null;
    }

    private async Task TellGiven()
    {
        if (await _claims.TellGiven(BridgeRefs.SaveSystem.SaveAllLocalToDisk, Tell))
            BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>
    /// A claim whose answer was lost is sent again; the reward of one that deleted its mail comes as a local mail. The
    /// services then hear of each reward given, by a tap or here, once the save that holds it is on the disk, so that a
    /// copy of the data folder that still holds the claim unanswered is told no and gives it again nowhere.
    /// </summary>
    private async Task SettleClaims()
    {
        await _claims.Settle(
            _claimsBeingSent,
            Answer,
            (claim, deleted, granted) =>
            {
                Trace.Log(Tag, "A claim of mail {0} was settled: {1}", claim.MailId, deleted);
                if (deleted)
                    BridgeRefs.LocalInGameMailsModel.TryAddMail(
                        new($"mail_claim_{claim.Id}", claim.Title, claim.Body, MailType.Reward, granted)
                    );
                BridgeRefs.SaveSystem.SaveAllLocal();
            }
        );
        await TellGiven();
    }

    private static void LogMails(IReadOnlyDictionary<long, SorventInGameMail> mails)
    {
        Trace.Log(Tag, "RefreshMails, Received mails with no errors");
        Trace.Log(Tag, "RefreshMails, Response.Mails count = {0}", mails.Count);
        foreach (var mail in mails.Values)
        {
            Trace.Log(Tag, $"Mail Content is:{mail.Content}");
            Trace.Log(Tag, $"Mail Target is:{mail.Target}");
            Trace.Log(Tag, $"Mail DefaultMessage is:{mail.DefaultMessage}");
            Trace.Log(Tag, $"Mail DeliveryTimeMillis is:{mail.DeliveryTimeMillis}");
            Trace.Log(Tag, $"Mail ExpirationTimeMillis is:{mail.ExpirationTimeMillis}");
        }
    }

    private void Keep(IReadOnlyDictionary<long, SorventInGameMail> mails)
    {
        BridgeRefs.NetworkModel.ReadMailList.RemoveAll(id => !mails.ContainsKey(id));
        _cachedMails = new(mails);
        _deliveries.Keep(mails.Select(mail => (mail.Key, mail.Value.DeliveryTimeMillis)), ServicesNow);
        OnMailsRefreshed?.Invoke(_cachedMails);
    }
}
