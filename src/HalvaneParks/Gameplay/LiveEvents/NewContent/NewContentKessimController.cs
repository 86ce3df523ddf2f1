using HalvaneParks.Services.Utilities;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Announces the earliest new-content event once, on entering a land, and on closing sends the player where the
/// event points: to a level or to the shop.
/// </summary>
public sealed class NewContentKessimController : SceneBehaviour
{
    [Stored]
    private PlayPresenter? _playPresenter;

    [Stored]
    private ShopPresenter _shopPresenter = null!;

    private NewContentKessimPopupUI? _contentPopup;
    private NewContentKessimEventModel? _currentModel;
    private bool _done;

    /// <param name="onShown">Called as the popup opens.</param>
    public IEnumerator<Wait> TryShowNewContentPopup(Action? onShown)
    {
        // Only the earliest announcement is ever considered; a later one waits until it has left the model.
        var news = BridgeRefs
            .KessimEventsModel.GetEventsByType<NewContentKessimEventModel>()
            .OrderBy(model => model.UtcBeginTimestamp ?? DateTime.MinValue)
            .FirstOrDefault();
        if (news is null || news.Seen || !news.TriggerConditionsValid())
            yield break;
        _currentModel = news;
        _done = false;
        yield return Wait.For(ShowPopup(news));
        onShown?.Invoke();
        yield return Wait.Until(() => _done);
        news.Seen = true;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    /// <summary>Every way of closing leads on where the event points.</summary>
    public void ClosePopup()
    {
        Close();
        switch (_currentModel?.RedirectType)
        {
            case KessimRedirectType.Match3:
                _playPresenter?.ClickPlayButton();
                break;
            case KessimRedirectType.Shop:
                _shopPresenter.OpenShop(
                    ShopContextType.Kessim,
                    ShopSubContextType.NewContent,
                    deactivateAllPanels: true
                );
                break;
        }
    }

    /// <summary>
    /// An announcement left open past its event's end by the game's clock closes, its countdown run out: it is news no
    /// longer. It leads nowhere, as the player did not close it.
    /// </summary>
    protected override void Update()
    {
        if (
            _contentPopup is { IsActive: true } popup
            && popup.IsAlive()
            && _currentModel?.UtcEndTimestamp <= BridgeRefs.DateTimeSystem.UtcNow
        )
        {
            Trace.LogWarning($"The news {_currentModel.Id} has ended, so its popup closed.");
            Close();
        }
    }

    private void Close()
    {
        _done = true;
        if (_contentPopup is { } popup && popup.IsAlive())
        {
            popup.CloseButtonClicked -= ClosePopup;
            popup.DeactivateAndDestroy();
        }
        _contentPopup = null;
    }

    protected override void OnDestroy()
    {
        if (_contentPopup is { } popup && popup.IsAlive())
            popup.CloseButtonClicked -= ClosePopup;
    }

    private IEnumerator<Wait> ShowPopup(NewContentKessimEventModel news)
    {
        var request = UIManager.Instance.Request<NewContentKessimPopupUI>(UIPanelId.KESSIM_NEW_CONTENT_POPUP);
        yield return Wait.For(request);
        var popup = _contentPopup = request.Panel;
        popup.BringToFront();
        popup.CloseButtonClicked += ClosePopup;
        yield return Wait.For(popup.Initialize(news));
        news.Seen = true;
        news.LastTriggeredTimestamp = (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);
        BridgeRefs.SaveSystem.SaveAllLocal();
        popup.Activate();
    }
}
