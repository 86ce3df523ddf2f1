/*
 * Shows the state of the player's lives and offers either play or a refill, reporting each press
 * as an event and leaving the purchase, the level start and the closing to subscribers. OnEnable
 * subscribes to the buttons, the life values and the park time, then draws through InitPopup;
 * OnDisable undoes the subscriptions. While enabled, a change of a life value redraws everything,
 * and a time update usually refreshes just the count and timer. The field _showingInfiniteLives
 * remembers which mode was drawn last, so that a time update can tell when the mode has flipped.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The lives, the time to the next one, and a refill for gems or, while there are lives, a way to play.</summary>
public sealed class ExtraLivesPopupUI : UIPanel
{
    [Stored]
    private Button _buyButton = null!;

    [Stored]
    private Button _playButton = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _bgOverlayButton = null!;

    [Stored]
    private DynamicTMProText _titleText = null!;

    [Stored]
    private DynamicTMProText _descriptionText = null!;

    [Stored]
    private DynamicTMProText _bottomDescriptionText = null!;

    [Stored]
    private Label _livesText = null!;

    [Stored]
    private Label _costText = null!;

    [Stored]
    private string _livesTitle = "loc:EXTRA_LIVES_TITLE";

    [Stored]
    private string _livesDesc = "loc:EXTRA_LIVES_DESCRIPTION";

    [Stored]
    private string _infiniteLivesTitle = "loc:INFINITE_LIVES_TITLE";

    [Stored]
    private string _infiniteLivesDesc = "loc:INFINITE_LIVES_DESCRIPTION";

    [Stored]
    private string _bottomDescFull = "loc:LIVES_FULL";

    [Stored]
    private string _bottomDescSomeLives = "loc:LIVES_SOME";

    [Stored]
    private string _bottomDescEmpty = "loc:LIVES_EMPTY";

    [Stored]
    private LifeTimerUI _lifeTimerUi = null!;

    private SoftCurrencyTransactionData? _softCurrencyTransactionData;
    private PlayerResourceModel? _playerResourceModel;
    private bool _showingInfiniteLives;

    public event Action<bool>? ExtraLivesButtonClicked;
    public event Action? PlayButtonClicked;
    public event Action? CloseButtonClicked;

    public override string Id => UIPanelId.EXTRA_LIVES_POPUP;

    /// <summary>The popup was opened from the plus of the lives counter.</summary>
    public bool ClickedFromLifeHud { get; set; }

    public void InitPopup()
    {
        var lives = BridgeRefs.LifeDataHelper;
        // MaxLives is used as a yes or no, whether the lives are full, and not as a number.
        var (full, infinite) = (lives.MaxLives, lives.InfiniteLives);
        _showingInfiniteLives = infinite;
        // Exactly one of the two buttons shows: with 0 lives and no infinite lives it is buy, with
        // 1 life, or 0 under infinite lives, it is play.
        var canPlay = infinite || lives.LifeCount > 0;
        _playButton.SceneObject.SetActive(canPlay);
        _buyButton.SceneObject.SetActive(!canPlay);
        RefreshLives();
        if (infinite)
        {
            _titleText.Text = _infiniteLivesTitle;
            _descriptionText.Text = _infiniteLivesDesc;
        }
        else
        {
            _titleText.Text = _livesTitle;
            _descriptionText.Text = _livesDesc;
            _descriptionText.SceneObject.SetActive(!full);
        }
        // Infinite lives are tested before the count, so a count of 0 under infinite lives reads
        // as full and not as empty.
        _bottomDescriptionText.Text =
            full || infinite ? _bottomDescFull
            : lives.LifeCount < 1 ? _bottomDescEmpty
            : _bottomDescSomeLives;
    }

    /// <summary>
    /// A hidden popup returns false and leaves the key unhandled; a shown one takes it even if
    /// nobody listens to the event.
    /// </summary>
    public override bool HandleBackButton()
    {
        if (!SceneObject.ActiveSelf)
            return false;
        CloseButtonClicked?.Invoke();
        return true;
    }

    protected override void OnEnable()
    {
        _buyButton.Clicked += OnBuyClicked;
        _playButton.Clicked += OnPlayClicked;
        _closeButton.Clicked += OnCloseClicked;
        _bgOverlayButton.Clicked += OnCloseClicked;
        // Kept in a field so that OnDisable unsubscribes from the same model it subscribed to
        // here.
        _playerResourceModel = BridgeRefs.PlayerResourceModel;
        _playerResourceModel.Life.ValueChanged += OnLivesChanged;
        _playerResourceModel.InfiniteLifeTime.ValueChanged += OnInfiniteLivesChanged;
        BridgeRefs.MetagameDataHelper.ParkTimeUpdated += OnParkTimeUpdated;
        // The cost is read and tinted once per enabling; InitPopup does not touch it.
        _softCurrencyTransactionData = BridgeRefs.MetagameDataHelper.SoftCurrencyTransactionData;
        _costText.Text = Amounts.Format(_softCurrencyTransactionData.ExtraLivesCost);
        ShortPriceTint.On(_costText, _softCurrencyTransactionData.ExtraLivesCost, ResourceType.HardCurrency);
        // Drawn on each enabling, since lives may have changed while no handler was attached.
        InitPopup();
    }

    protected override void OnDisable()
    {
        if (_playerResourceModel is { } model)
        {
            model.Life.ValueChanged -= OnLivesChanged;
            model.InfiniteLifeTime.ValueChanged -= OnInfiniteLivesChanged;
        }
        BridgeRefs.MetagameDataHelper?.ParkTimeUpdated -= OnParkTimeUpdated;
        _buyButton.Clicked -= OnBuyClicked;
        _playButton.Clicked -= OnPlayClicked;
        _closeButton.Clicked -= OnCloseClicked;
        _bgOverlayButton.Clicked -= OnCloseClicked;
    }

    private void RefreshLives()
    {
        _livesText.Text = BridgeRefs.LifeDataHelper.GetLivesCount();
        _lifeTimerUi.UpdateLifeTimer();
    }

    /// <summary>
    /// Compares the current mode with the drawn one: if infinite lives were drawn and have since
    /// ended, the titles and buttons are out of date too, so the whole popup is redrawn.
    /// </summary>
    private void OnParkTimeUpdated()
    {
        if (BridgeRefs.LifeDataHelper.InfiniteLives == _showingInfiniteLives)
            RefreshLives();
        else
            InitPopup();
    }

    private void OnLivesChanged(int before, int after) => InitPopup();

    private void OnInfiniteLivesChanged(DateTime before, DateTime after) => InitPopup();

    /// <summary>
    /// The flag is read at the press, so it must be set before then, not necessarily before the
    /// popup is enabled.
    /// </summary>
    private void OnBuyClicked() => ExtraLivesButtonClicked?.Invoke(ClickedFromLifeHud);

    private void OnPlayClicked() => PlayButtonClicked?.Invoke();

    private void OnCloseClicked() => CloseButtonClicked?.Invoke();
}
