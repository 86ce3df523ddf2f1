using CorvexNet.InGameMail;
using HalvaneParks.Services;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The park's mailbox: it screens the server's mails, expires local ones, shows them one at a time and carries out
/// each one's action, and marks, removes and deletes them once done.
/// </summary>
public sealed class MailboxController : SceneBehaviour
{
    public const string REWARD_TITLE_MAILBOX = "loc:REWARD_TITLE_MAILBOX";
    public const string MAIL_GONE_TITLE = "loc:MAIL_GONE_TITLE";
    public const string MAIL_GONE_MESSAGE = "loc:MAIL_GONE_MESSAGE";
    public const string MAIL_NOT_YET_TITLE = "loc:MAIL_NOT_YET_TITLE";
    public const string MAIL_NOT_YET_MESSAGE = "loc:MAIL_NOT_YET_MESSAGE";
    public const string MAIL_CLAIM_NOT_SAVED_TITLE = "loc:MAIL_CLAIM_NOT_SAVED_TITLE";
    public const string MailboxRewardId = "mailbox_reward";

    private static readonly ILogger Logger = Logging.GetLogger("MailboxController");

    [Stored]
    private ChestRewardController _chestRewardController = null!;

    [Stored]
    private ShopPresenter _shopPresenter = null!;

    [Stored]
    private HudPresenter? _hudPresenter;

    [Stored]
    private LandBehaviourFreeModeState? _landBehaviourFreeModeState;

    private HudMailboxButtonUI? _hudMailboxButtonUI;
    private MailboxUI? _mailboxUI;
    private bool _currentMailDone;

    /// <summary>The services hold the mail on screen no more, and the player has been told: it goes, unread.</summary>
    private bool _currentMailGone;
    private bool _openedMails;
    private bool _claiming;

    /// <summary>The services' latest list while the mailbox was open, taken in as it closes.</summary>
    private IReadOnlyDictionary<long, SorventInGameMail>? _fetchedWhileOpen;

    /// <summary>Raised when a mail sends the player to play a level.</summary>
    public event Action? PlayRequested;

    private static LocalInGameMailsModel LocalMails => BridgeRefs.LocalInGameMailsModel;

    private static NetworkModel Network => BridgeRefs.NetworkModel;

    private static bool IsFtueCompleted => BridgeRefs.PlayerProgressionModel.FtueCompleted.Value;

    private static bool HasMails => Network.SorventMailModels.Count > 0 || LocalMails.InGameMailList.Count > 0;

    public void RefreshHud() => _hudMailboxButtonUI?.SetActive(HasMails);

    public void OpenMailUI()
    {
        if (_openedMails)
            return;
        _openedMails = true;
        _hudMailboxButtonUI?.SetInteractable(false);
        StartRoutine(ShowAllMails());
    }

    public void RefreshLocalMails()
    {
        if (!IsFtueCompleted)
            return;
        var expired = LocalMails.InGameMailList.Where(HasExpired).Select(mail => mail.Uid).ToList();
        expired.ForEach(LocalMails.RemoveMail);
    }

    /// <summary>
    /// When a mail expires by its own time: in seconds since 1970 for a local mail, in milliseconds for the server's; none
    /// for a mail that never does. A time past any date there is stands as the last date.
    /// </summary>
    public static DateTime? ExpiryOf(InGameMailModelBase mail)
    {
        if (mail.ExpiryTimestamp <= 0)
            return null;
        var milliseconds = mail is LocalInGameMailModel ? mail.ExpiryTimestamp * 1000.0 : mail.ExpiryTimestamp;
        return milliseconds >= (DateTime.MaxValue - DateTime.UnixEpoch).TotalMilliseconds
            ? DateTime.MaxValue
            : DateTime.UnixEpoch.AddMilliseconds(milliseconds);
    }

    /// <summary>
    /// Whether a mail has expired by the game's clock: by its own time, or a local one by its age. The times are counted
    /// in seconds since 1970 rather than as dates: a time from the save that no calendar holds (one written in
    /// milliseconds, say) then lies in the future and keeps its mail, where a date would fail.
    /// </summary>
    private static bool HasExpired(InGameMailModelBase mail)
    {
        var now = (BridgeRefs.DateTimeSystem.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        var hours = BridgeRefs.MailboxPresentationData.GlobalLocalMailsExpiryHours;
        return mail switch
        {
            LocalInGameMailModel local => (hours > 0 && now > (double)local.CreationTimestamp + hours * 3600.0)
                || (local.ExpiryTimestamp > 0 && now > local.ExpiryTimestamp),
            _ => mail.ExpiryTimestamp > 0 && now * 1000.0 >= mail.ExpiryTimestamp,
        };
    }

    public void OnMailsRefreshed(IReadOnlyDictionary<long, SorventInGameMail>? mails)
    {
        if (mails is null || !IsFtueCompleted)
            return;
        // The open mailbox offers what it held as it opened; what comes meanwhile waits for it to close.
        if (_openedMails)
        {
            _fetchedWhileOpen = mails;
            return;
        }
        Network.SorventMailModels.Clear();
        foreach (var (id, fetched) in mails)
            Screen(new SorventInGameMailModel(id, fetched), mails);
        RefreshLocalMails();
        // Mail that comes while the player looks at the land is shown at once, not at the next return to it; while a
        // flow has hidden the HUD the button is hidden with its panel.
        RefreshHud();
    }

    public void OnClose()
    {
        CloseMailPanel();
        var read = LocalMails.InGameMailList.Where(mail => mail.IsRead).Select(mail => mail.Uid).ToList();
        read.ForEach(LocalMails.RemoveMail);
        BridgeRefs.SaveSystem.SaveAllLocal();
        foreach (var mail in Network.SorventMailModels.Where(mail => mail.IsRead))
        {
            Network.AddReadMailId(mail.Id);
            BridgeRefs.InGameMailService.DeleteMail(mail.Id).FireAndForget(Logger);
        }
        _openedMails = false;
        if (_fetchedWhileOpen is { } fetched)
        {
            _fetchedWhileOpen = null;
            OnMailsRefreshed(fetched);
        }
        // What was read or went meanwhile may still be on a list fetched before its deletion reached the services.
        Network.SorventMailModels.RemoveAll(mail => mail.IsRead || HasExpired(mail));
        RefreshHud();
        _hudMailboxButtonUI?.SetInteractable(true);
    }

    public void OnActionButtonClicked(InGameMailModelBase mail)
    {
        if (_claiming)
            return;
        switch (mail.MailType)
        {
            case MailType.Update:
                _currentMailDone = true;
                break;
            case MailType.Reward when mail is LocalInGameMailModel local:
                ClaimLocal(local);
                break;
            case MailType.Reward when mail is SorventInGameMailModel server:
                ClaimServer(server).FireAndForget(Logger);
                break;
            case MailType.Offer:
                _shopPresenter.OpenShop(ShopContextType.Park, ShopSubContextType.Mailbox, deactivateAllPanels: true);
                FinishAndClose(mail);
                break;
            case MailType.Play:
                PlayRequested?.Invoke();
                FinishAndClose(mail);
                break;
            case MailType.Social or MailType.CustomizedExternalLink:
                // Only absolute web addresses leave the game, and never through a command line.
                Browser.Open(mail.LinkURL);
                _currentMailDone = true;
                break;
        }
    }

    protected override void Start()
    {
        UIManager.Instance.TryGetOrInstantiateAsync<HudMailboxButtonUI>(
            UIPanelId.HUD_MAILBOX_BUTTON,
            button =>
            {
                _hudMailboxButtonUI = button;
                button.ActionButtonClicked += OpenMailUI;
                button.Activate();
                button.SetActive(false);
                StartRoutine(button.Initialize());
            }
        );
        BridgeRefs.InGameMailService.OnMailsRefreshed += OnMailsRefreshed;
        RefreshLocalMails();
    }

    protected override void OnDestroy()
    {
        if (_hudMailboxButtonUI is not null && _hudMailboxButtonUI.IsAlive())
        {
            _hudMailboxButtonUI.ActionButtonClicked -= OpenMailUI;
            _hudMailboxButtonUI.Destroy();
        }
        if (BridgeRefs.InGameMailService is { } service)
            service.OnMailsRefreshed -= OnMailsRefreshed;
    }

    private static void Screen(SorventInGameMailModel mail, IReadOnlyDictionary<long, SorventInGameMail> fetched)
    {
        if (mail.MailExtension is null)
            return;
        if (!mail.IsTargetValid() || (!mail.CanShowForCoppaUnderage && !LegislationUtil.GetUserCanBeShownContent()))
        {
            BridgeRefs.InGameMailService.DeleteMail(mail.Id).FireAndForget(Logger);
            return;
        }
        foreach (var stale in Network.ReadMailList.Where(id => !fetched.ContainsKey(id)).ToList())
            Network.RemoveReadMailId(stale);
        Network.SorventMailModels.Add(mail);
    }

    private IEnumerator<Wait> ShowAllMails()
    {
        // Each mail present now is offered once, whatever the others do meanwhile.
        List<InGameMailModelBase> mails = [.. LocalMails.InGameMailList, .. Network.SorventMailModels];
        foreach (var mail in mails)
        {
            if (!_openedMails)
                break;
            yield return Wait.For(ShowMail(mail));
        }
        OnClose();
    }

    /// <summary>
    /// A mail that expires is not shown, and one on screen goes at its expiry, unread, as the rules take it off the list
    /// then: the next one comes, or the mailbox closes.
    /// </summary>
    private IEnumerator<Wait> ShowMail(InGameMailModelBase mail)
    {
        (_currentMailDone, _currentMailGone) = (false, false);
        if (!_openedMails)
            yield break;
        if (HasExpired(mail))
        {
            Drop(mail);
            yield break;
        }
        var request = UIManager.Instance.Request<MailboxUI>(UIPanelId.MAILBOX);
        yield return Wait.For(request);
        var panel = _mailboxUI = request.Panel;
        panel.CloseButtonClicked += OnClose;
        panel.ActionButtonClicked += OnActionButtonClicked;
        panel.BringToFront();
        yield return Wait.For(
            mail is SorventInGameMailModel server ? panel.InitializeSorvent(server) : panel.Initialize(mail)
        );
        panel.Activate();
        while (!_currentMailDone)
        {
            if (!_openedMails)
                yield break;
            // A claim on its way is answered by the services, whose clock decides.
            if (_currentMailGone || (!_claiming && HasExpired(mail)))
            {
                CloseMailPanel();
                Drop(mail);
                yield break;
            }
            yield return Wait.Frame;
        }
        CloseMailPanel();
        MarkRead(mail);
    }

    /// <summary>An expired mail leaves the list: the services no longer hold a mail of theirs, and the rules remove a local one.</summary>
    private static void Drop(InGameMailModelBase mail)
    {
        if (mail is LocalInGameMailModel local)
            LocalMails.RemoveMail(local.Uid);
        else if (mail is SorventInGameMailModel server)
            Network.SorventMailModels.Remove(server);
    }

    private static void MarkRead(InGameMailModelBase mail)
    {
        mail.IsRead = true;
        if (mail is LocalInGameMailModel local)
            LocalMails.RemoveMail(local.Uid);
        else if (mail is SorventInGameMailModel server)
            Network.AddReadMailId(server.Id);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private void CloseMailPanel()
    {
        if (_mailboxUI is { } panel && panel.IsAlive())
        {
            panel.CloseButtonClicked -= OnClose;
            panel.ActionButtonClicked -= OnActionButtonClicked;
            panel.DeactivateAndDestroy();
        }
        _mailboxUI = null;
    }

    private void FinishAndClose(InGameMailModelBase mail)
    {
        _currentMailDone = true;
        mail.IsRead = true;
        OnClose();
    }

    /// <summary>
    /// The mail leaves the save in the same write that grants its rewards, so that it can never be granted twice. Its
    /// bundle is on the disk first, under the mail's own uid, or nothing is given: the player hears that the gift waits,
    /// and the mail stays to be opened again. A stop between the two writes leaves the bundle beside the mail, and the
    /// next start, which mails such a bundle under its uid, finds the mail there already.
    /// </summary>
    /// <remarks>
    /// Every copy of the data folder holds the mail under its uid, so its gift goes under a name of that uid in the
    /// ledger, or the name of the gift that it stands for: the copy that opens it first gives it, the services count it
    /// once, and a copy whose ledger holds it already finds the mail gone, as opened on another device.
    /// </remarks>
    private void ClaimLocal(LocalInGameMailModel mail)
    {
        if (BridgeRefs.ParkBusinessFacade.IsTheMailedGiftGiven(mail))
        {
            Logger.LogWarning($"Local mail {mail.Uid} was opened on another copy of this park: nothing is given here.");
            Drop(mail);
            BridgeRefs.SaveSystem.SaveAllLocal();
            CommonPopupUI.Instance.Show(MAIL_GONE_MESSAGE, MAIL_GONE_TITLE, onClosed: () => _currentMailGone = true);
            return;
        }
        var bundle = new PendingRewards(mail.Uid)
        {
            Source = RewardSource.Mailbox,
            Id = MailboxRewardId,
            RewardList = [.. mail.Rewards],
        };
        BridgeRefs.PendingRewardsModel.AddPendingRewards(bundle);
        if (!BridgeRefs.SaveSystem.SaveAllLocalToDisk())
        {
            BridgeRefs.PendingRewardsModel.RemovePendingRewards(bundle);
            Logger.LogWarning(
                $"Local mail {mail.Uid} was not opened: the save that lists its gift is not on the disk."
            );
            TellThatTheGiftWaits(InGameMailService.UnsavedClaimMessage);
            return;
        }
        // The gift box has the screen to itself.
        _hudPresenter?.DeactivateAllPanels();
        if (BridgeRefs.ParkBusinessFacade.GiveTheMailedGift(mail, bundle))
        {
            mail.IsRead = true;
            LocalMails.RemoveMail(mail.Uid);
            BridgeRefs.HalvaneTrackingFacade.TriggerMailRewards(bundle);
            Reveal(mail.Rewards);
        }
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private async Task ClaimServer(SorventInGameMailModel mail)
    {
        _claiming = true;
        var response = await BridgeRefs.InGameMailService.ConsumeRewardMail(mail.Id);
        Trace.Log($"response.Success = {response.Success}");
        _claiming = false;
        if (response.IsGone)
        {
            // Off the list at once, and off the screen once the player has read why.
            Drop(mail);
            var (message, title) = response.IsNotDeliveredYet
                ? (MAIL_NOT_YET_MESSAGE, MAIL_NOT_YET_TITLE)
                : (MAIL_GONE_MESSAGE, MAIL_GONE_TITLE);
            CommonPopupUI.Instance.Show(message, title, onClosed: () => _currentMailGone = true);
            return;
        }
        if (!response.Success)
        {
            // The mail stays, to be opened again once the park can be saved or the services answer.
            if (response.Message.Length > 0)
                TellThatTheGiftWaits(response.Message);
            return;
        }
        _hudPresenter?.DeactivateAllPanels();
        if (response.Rewards is not { RewardList.Count: > 0 } bundle)
        {
            CloseMailPanel();
            ShowLandHud();
            _currentMailDone = true;
            return;
        }
        if (!BridgeRefs.ParkBusinessFacade.TryConsumePendingRewards(bundle))
            return;
        BridgeRefs.HalvaneTrackingFacade.TriggerMailRewards(bundle);
        Reveal(mail.Rewards);
    }

    /// <summary>
    /// A claim that the disk did not take says why, in the system's words, as the save's own notice does: a folder that
    /// refuses writes is no full disk.
    /// </summary>
    private static void TellThatTheGiftWaits(string message)
    {
        var popup = CommonPopupUI.Instance;
        if (message == InGameMailService.UnsavedClaimMessage)
        {
            popup.SetReason(LocalJsonSaveSerializer.LatestFailure ?? new(Texts.Get("MAIL_CLAIM_NOT_SAVED_BUSY")));
            popup.SetVariable("FOLDER", LocalJsonSaveSerializer.SavePath);
        }
        popup.Show(message, MAIL_CLAIM_NOT_SAVED_TITLE);
    }

    /// <summary>The gift box hides the HUD as it ends; in the land, its HUD comes back.</summary>
    private void ShowLandHud()
    {
        if (_landBehaviourFreeModeState is { IsModeActive: true })
            _hudPresenter?.ActivatePanelsForLandView(false);
    }

    private void Reveal(List<RewardModel> rewards)
    {
        _claiming = true;
        _chestRewardController.ShowReward(
            REWARD_TITLE_MAILBOX,
            GiftboxType.Default,
            rewards,
            true,
            () =>
            {
                _claiming = false;
                // The claimed mail goes with its gift box: it is not seen again, nor open to a second tap, before the
                // next mail comes or the mailbox closes.
                CloseMailPanel();
                _currentMailDone = true;
                ShowLandHud();
            },
            null,
            true
        );
    }
}
