using CorvexNet.Framework;
using CorvexNet.InGameMail;

namespace HalvaneParks.Business;

/// <summary>Fetches the server's mails for this player, and consumes those that carry a reward.</summary>
public sealed class InGameMailService : DataAsset
{
    public const int WHALE_PURCHASE_CENTS = 9999;

    private const string RouteKey = "INGAMEMAIL";
    private const int UnengagedAfterLevel = 30;

    internal static readonly Trace.Tag Tag = Trace.CreateTag("InGameMail");

    [Stored]
    private RewardService _rewardService = null!;

    private IInGameMail? _inGameMails;
    private Dictionary<long, SorventInGameMail> _cachedMails = [];

    public event Action<IReadOnlyDictionary<long, SorventInGameMail>>? OnMailsRefreshed;

    public void Initialize() => _inGameMails = ProviderHelper.Require<IInGameMail>();

    /// <summary>Being offline is no error.</summary>
    public async Task<IRequestError?> Refresh()
    {
        if (_inGameMails is null || !BridgeRefs.NetworkModel.Connected() || DisabledServices.IsRouteDisabled(RouteKey))
            return null;
        Trace.Log(Tag, "GetMails start");
        var (mails, error) = await _inGameMails.GetReceivedAsync(TargetKeys().ToHashSet());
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

    /// <summary>The server's deletion is what makes a reward count once.</summary>
    public async Task<ConsumeRewardMailResponse> ConsumeRewardMail(long mailId)
    {
        if (!_cachedMails.TryGetValue(mailId, out var mail) || !await DeleteMail(mailId))
            return new();
        var bundle = new PendingRewards
        {
            Source = RewardSource.Mailbox,
            Id = mailId.ToString(CultureInfo.InvariantCulture),
            RewardList = new SorventInGameMailModel(mailId, mail).Rewards,
        };
        if (bundle.RewardList.Count > 0)
        {
            _rewardService.RegisterPendingRewards(bundle);
            BridgeRefs.SaveSystem.SaveAllLocal();
        }
        return new()
        {
            Success = true,
            MailId = mailId,
            Rewards = bundle,
        };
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
        OnMailsRefreshed?.Invoke(_cachedMails);
    }
}
