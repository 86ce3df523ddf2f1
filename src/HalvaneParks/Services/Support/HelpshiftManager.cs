/*
 * Installs the support SDK, logs the player in, opens its help and conversation pages, and passes
 * push tokens and messages on to it. Initialize comes first: it creates Sdk and starts the polling
 * routine and push handlers, which use Sdk from then on. Pages opened through ShowWithPrivacy wait
 * for a privacy choice, then go out with _metaData, which SupportMetaData refills when a session
 * starts or such a page opens. Without Sdk, ShowFaq falls back to a temporary offline one.
 */
using HalvaneParks.Services.Notifications;
using HalvaneParks.Services.Platform;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Services.Support;

/// <summary>The way to customer support: its questions and answers, and conversations with an agent.</summary>
public sealed class HelpshiftManager : DataAsset
{
    private const string PrefillKey = "conversationPrefillText";
    private const float UnreadCheckSeconds = 300;
    private static readonly ILogger Logger = Logging.GetLogger(nameof(HelpshiftManager));

    private static readonly Dictionary<string, object> InstallOptions = new()
    {
        ["receiver"] = nameof(HelpshiftManager),
        ["notificationIcon"] = "ic_notif_bar",
        ["largeNotificationIcon"] = "ic_notif",
        ["enableInAppNotification"] = "yes",
        ["enableInboxPolling"] = "yes",
        ["enableDefaultFallbackLanguage"] = "yes",
        ["screenOrientation"] = 1,
    };

    /// <summary>
    /// Overwritten in place and never cleared, so the last fill's entries stay available and a page
    /// can open without waiting for the server.
    /// </summary>
    private readonly Dictionary<string, object> _metaData = [];

    [Stored]
    private string _apiKey = null!;

    [Stored]
    private string _domainName = null!;

    [Stored]
    private string _appId = null!;

    [Stored]
    private AirshipHandler _airshipHandler = null!;

    /// <summary>Null until it has been installed.</summary>
    public SupportSdk? Sdk { get; private set; }

    public static bool IsUnderAge() => !LegislationUtil.GetUserCanBeShownContent();

    /// <summary>
    /// Under-age players are not asked, since SupportMetaData reports full privacy for them
    /// whatever is saved.
    /// </summary>
    public static bool IsPrivacySettingNeeded() =>
        HelpshiftPrivacyStatus.Saved == HelpshiftPrivacyStatus.UNDEFINED && !IsUnderAge();

    /// <summary>Installs the service the first time, and logs the current account in every time.</summary>
    public void Initialize()
    {
        if (WarnIfDisabled())
            return;
        Trace.Log("HelpshiftManager Initialize");
        // A second Initialize finds Sdk set and goes straight to the login, so the session count,
        // the routine and the handlers are not doubled.
        if (Sdk is null)
        {
            Sdk = new(_apiKey, _domainName, _appId, InstallOptions) { Theme = "Helpshift.Theme.Dark" };
            // Must precede StartNewSession, whose meta data includes the count: a stored 4 is
            // reported as 5.
            SupportMetaData.CountSession();
            Scheduler.Run(CheckForUnreadMessagesForEver());
            _airshipHandler.TokenReceived += OnTokenReceived;
            _airshipHandler.MessageReceived += OnMessageReceived;
        }
        StartNewSession();
    }

    public void StartNewSession()
    {
        if (Sdk is null)
            return;
        Sdk.Login(BridgeRefs.NetworkModel.AccountId);
        UpdateMetaData().FireAndForget(Logger);
    }

    /// <summary>
    /// If Fill throws, the SDK keeps its earlier entries; FireAndForget logs the failure.
    /// </summary>
    public async Task UpdateMetaData()
    {
        await SupportMetaData.Fill(_metaData);
        Sdk?.UpdateMetaData(_metaData);
        Trace.Log("Updated meta data of helpshift");
    }

    /// <summary>Asks for the privacy choice first, if that is still open.</summary>
    public void ShowFaq()
    {
        // While the choice is open, even a missing Sdk leads to the popup. ShowFaq then runs
        // again, finds the choice saved and ends here, offline.
        if (Sdk is null && !IsPrivacySettingNeeded())
        {
            Trace.LogError("HelpshiftSdk is null");
            ShowFaqOffline();
        }
        else
            ShowWithPrivacy(metaData => Sdk?.ShowFaqs(metaData), ShowFaq);
    }

    /// <inheritdoc cref="ShowFaq"/>
    public void ShowSupportConversationPrivacy()
    {
        if (Sdk is not null)
            ShowWithPrivacy(Sdk.ShowConversation, ShowSupportConversationPrivacy);
    }

    public void ShowFaqOffline()
    {
        // A throwaway instance: Sdk stays null, and no login or polling begins.
        if (!WarnIfDisabled())
            new SupportSdk(_apiKey, _domainName, _appId, null).ShowFaqs(null);
    }

    public void ShowSupportConversation() => ShowConversation(IsUnderAge() ? null : _metaData);

    public void ShowAccountDeletionConversation(string deleteAccountPrefillText)
    {
        // A copy, so that the prefill text goes with this conversation only and does not stay in
        // _metaData for later ones.
        var data = IsUnderAge() ? [] : _metaData.ToDictionary();
        data[PrefillKey] = deleteAccountPrefillText;
        ShowConversation(data);
    }

    public void CheckForUnreadMessages()
    {
        if (Sdk is null)
            return;
        Trace.Log("HelpshiftManager Checking For Notifications");
        Sdk.RequestUnreadMessagesCount();
    }

    private static bool WarnIfDisabled()
    {
        var isDisabled = DisabledServices.IsServiceDisabled(DisabledServices.Service.HelpShift);
        if (isDisabled)
            Trace.LogWarning("Helpshift is disabled");
        return isDisabled;
    }

    /// <param name="again">Opens the page once the privacy choice has been made.</param>
    private void ShowWithPrivacy(Action<IReadOnlyDictionary<string, object>> showPage, Action again)
    {
        if (IsPrivacySettingNeeded())
        {
            HelpshiftPrivacy.OpenPrivacyPopup(again);
            return;
        }
        // Fill writes the session entries, the privacy flag among them, before its first await, so
        // they are current when the page opens below. The player entries may still be those of an
        // earlier fill.
        UpdateMetaData().FireAndForget(Logger);
        showPage(_metaData);
    }

    private void ShowConversation(Dictionary<string, object>? data)
    {
        if (Sdk is null)
            Trace.LogWarning("HelpshiftSdk is null");
        else
            Sdk.ShowConversation(data);
    }

    private IEnumerator<Wait> CheckForUnreadMessagesForEver()
    {
        while (true)
        {
            CheckForUnreadMessages();
            yield return Wait.RealSeconds(UnreadCheckSeconds);
        }
    }

    private void OnTokenReceived(object? sender, string token)
    {
        Trace.Log("OnTokenReceived");
        Sdk?.RegisterDeviceToken(token);
    }

    private void OnMessageReceived(object? sender, IReadOnlyDictionary<string, string> data)
    {
        Trace.Log("OnMessageReceived");
        // Messages of another origin, or with none, are dropped here.
        if (data.GetValueOrDefault("origin") != "helpshift")
            return;
        Trace.Log("OnMessageReceived helpshift");
        Sdk?.HandlePush(data.ToDictionary());
    }
}
