using HalvaneParks.Gameplay.Rewards;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Speaks for the live events through the event popup: one routine for each kind of message, each of which dresses
/// the popup, fills it, waits for the player's answer and closes it. Only one runs at a time.
/// </summary>
public sealed class EventPopupController : SceneBehaviour
{
    /// <summary>No variable reference can name it, so the currency's icon text shows in no description.</summary>
    public const string CURRENCY_ICON_TEXT_VARIABLE = "";

    [Stored]
    private SettingController? _settingController;

    private EventPopupUI? _eventPopupUi;
    private EventPopupResponse _eventPopupResponse;

    /// <summary>The answer to the last popup.</summary>
    public EventPopupResponse EventPopupResponse => _eventPopupResponse;

    private static EventPopupPresentationData Texts => BridgeRefs.EventPopupPresentationData;

    /// <param name="daysLeft">The days to go by the game's clock now, which the popup shows at every frame.</param>
    /// <param name="opensUtc">
    /// When what it announces opens, on the game's clock; there the popup closes, as answered with a close, since its
    /// count of the days to go is over.
    /// </param>
    public IEnumerator<Wait> ShowExpositionPopup(EventPopupSkinName skin, Func<int> daysLeft, DateTime? opensUtc) =>
        Show(
            skin,
            popup =>
            {
                popup.InitExpositionDescription(daysLeft);
                popup.InitActionButton(NotifyOrOkText());
            },
            endsUtc: opensUtc
        );

    /// <param name="endsUtc">
    /// The event's end, which the popup's countdown counts to on the game's clock; there the popup closes, as answered
    /// with a close, since what it introduces is over.
    /// </param>
    public IEnumerator<Wait> ShowIntroPopup(
        EventPopupSkinName skin,
        string description,
        EventPopupReward reward,
        DateTime endsUtc
    ) =>
        Show(
            skin,
            popup =>
            {
                popup.InitTextOnlyDescription(description);
                popup.InitReward(reward);
                popup.InitTimer(endsUtc);
                popup.InitActionButton(Texts.StartButtonText);
            },
            endsUtc: endsUtc
        );

    /// <param name="onAction">Runs only when the player answers with the action button, before the popup closes.</param>
    public IEnumerator<Wait> ShowCongratulationsPopup(
        EventPopupSkinName skin,
        string description,
        EventPopupReward reward,
        Action? onAction
    ) =>
        Show(
            skin,
            popup =>
            {
                popup.InitTitleAndTextDescription(Texts.CongratulationsPopupTitleText, description);
                popup.InitReward(reward);
                popup.InitActionButton(Texts.LetsGoButtonText);
            },
            () =>
            {
                if (_eventPopupResponse == EventPopupResponse.Action)
                    onAction?.Invoke();
            }
        );

    public IEnumerator<Wait> ShowComeBackPopup(EventPopupSkinName skin, string description) =>
        ShowTitled(skin, Texts.ComeBackPopupTitleText, description, NotifyOrOkText());

    public IEnumerator<Wait> ShowEndPopup(EventPopupSkinName skin, string description) =>
        ShowTitled(skin, Texts.EndPopupTitleText, description, NotifyOrOkText());

    public IEnumerator<Wait> ShowFailPopup(EventPopupSkinName skin, string description) =>
        ShowTitled(skin, Texts.EndPopupTitleText, description, Texts.OkButtonText);

    public IEnumerator<Wait> ShowGetMoreCurrencyPopup(EventPopupSkinName skin, string description) =>
        Show(
            skin,
            popup =>
            {
                ShowTextWithCurrency(popup, description);
                popup.InitGetMoreCurrency(
                    BridgeRefs.ResourcePresentationDataList.GetResourcePresentation(ResourceType.EventCurrency)?.Icon
                );
                popup.InitActionButton(Texts.OkButtonText);
            }
        );

    public IEnumerator<Wait> ShowTutorialPopup(EventPopupSkinName skin, string description) =>
        Show(
            skin,
            popup =>
            {
                ShowTextWithCurrency(popup, description);
                popup.InitActionButton(Texts.OkButtonText);
            }
        );

    private static bool HasEnded(DateTime? endsUtc) => endsUtc <= BridgeRefs.DateTimeSystem.UtcNow;

    /// <summary>Whether a popup's action asks to be told when the event starts. Events do not ask it yet.</summary>
    public static bool IsNotifyMeAction() => false;

    public void NotifyMe() => new NotificationOptIn(_settingController).Ask();

    private static string NotifyOrOkText() => IsNotifyMeAction() ? Texts.NotifyMeButtonText : Texts.OkButtonText;

    private static void ShowTextWithCurrency(EventPopupUI popup, string description)
    {
        popup.InitTextOnlyDescription(description);
        popup.SetTextOnlyDescriptionVariable(CURRENCY_ICON_TEXT_VARIABLE, Texts.CurrencyIconText);
    }

    private IEnumerator<Wait> ShowTitled(EventPopupSkinName skin, string title, string description, string button) =>
        Show(
            skin,
            popup =>
            {
                popup.InitTitleAndTextDescription(title, description);
                popup.InitActionButton(button);
            }
        );

    /// <param name="endsUtc">When the window that the popup speaks of ends, on the game's clock; null for none.</param>
    private IEnumerator<Wait> Show(
        EventPopupSkinName skin,
        Action<EventPopupUI> fill,
        Action? followUp = null,
        DateTime? endsUtc = null
    )
    {
        var request = UIManager.Instance.Request<EventPopupUI>(UIPanelId.EVENT_POPUP);
        yield return Wait.For(request);
        var popup = _eventPopupUi = request.Panel;
        popup.ResetPopup();
        if (Texts.GetSkin(skin) is { } look)
            popup.ApplySkin(look);
        else
        {
            Trace.LogError("Skin data not found for skinName = " + skin);
            popup.SkipSkin();
        }
        fill(popup);
        popup.BringToFront();
        popup.Open();
        _eventPopupResponse = EventPopupResponse.Waiting;
        popup.ActionCallback = () => _eventPopupResponse = EventPopupResponse.Action;
        popup.CloseCallback = () => _eventPopupResponse = EventPopupResponse.Close;
        yield return Wait.Until(() =>
            _eventPopupResponse != EventPopupResponse.Waiting || !popup.IsAlive() || HasEnded(endsUtc)
        );
        if (_eventPopupResponse == EventPopupResponse.Waiting && popup.IsAlive())
        {
            Trace.LogWarning($"The event that the {skin} popup spoke of has ended, so it closed.");
            _eventPopupResponse = EventPopupResponse.Close;
        }
        followUp?.Invoke();
        if (popup.IsAlive())
            popup.DeactivateAndDestroy();
        _eventPopupUi = null;
    }
}
