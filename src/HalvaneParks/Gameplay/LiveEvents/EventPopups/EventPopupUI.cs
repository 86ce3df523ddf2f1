/*
 * Shows one event message, built up by its caller from optional pieces: a description, a reward, a
 * timer and a button text. The order matters: ResetPopup first, then ApplySkin or SkipSkin, then
 * the Init methods, then Open. Three flags record which skin parts have arrived, and the Reveal
 * routine started by Open waits for them all before it makes the content visible and wires the
 * buttons. Presses go to ActionCallback and CloseCallback, which the caller sets, and Update keeps
 * the count of days current.
 */
using System.Globalization;
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Services.Addressables;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Canvases;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The one popup through which live events speak, dressed in the skin of their theme. Its content stays hidden until
/// the skin's pattern, banner and header are in, so that it never shows half dressed.
/// </summary>
public sealed class EventPopupUI : UIPanel
{
    private const string SingleDayCounter = "loc:CHALLENGE_PLU_EXPOSURE_COUNTER_SINGLE";
    private const string DaysCounter = "loc:CHALLENGE_PLU_EXPOSURE_COUNTER";

    [Stored]
    private CanvasGroup _content = null!;

    [Stored]
    private Button _bgButton = null!;

    [Stored]
    private Image _containerBgImage = null!;

    [Stored]
    private Image _containerBgGradientImage = null!;

    [Stored]
    private Image _containerBgPatternImage = null!;

    [Stored]
    private Image _bannerImage = null!;

    [Stored]
    private Transform _headerContainer = null!;

    [Stored]
    private TimerUI _timer = null!;

    [Stored]
    private SceneObject _titleAndTextDescription = null!;

    [Stored]
    private DynamicTMProText _titleAndTextDescriptionTitleText = null!;

    [Stored]
    private DynamicTMProText _titleAndTextDescriptionText = null!;

    [Stored]
    private DynamicTMProText _textOnlyDescriptionText = null!;

    [Stored]
    private DynamicTMProText _expositionDescriptionDayText = null!;

    [Stored]
    private SceneObject _itemGlow = null!;

    [Stored]
    private EventPopupRewardUI _reward = null!;

    [Stored]
    private Image _getMoreCurrencyIcon = null!;

    [Stored]
    private Button _actionButton = null!;

    [Stored]
    private DynamicTMProText _actionButtonText = null!;

    /// <summary>
    /// Each flag is set when its part arrives or proves to be absent. One that stayed false would
    /// keep Reveal waiting and the content hidden.
    /// </summary>
    private bool _isContainerBgPatternLoaded;
    private bool _isBannerLoaded;
    private bool _isHeaderLoaded;

    /// <summary>The announcement's count of the days to go, and the count that it shows.</summary>
    private Func<int>? _daysLeft;

    /// <summary>
    /// Null until a count has been written, so the first one is written whatever its value, 0
    /// included.
    /// </summary>
    private int? _daysShown;

    public Action? ActionCallback { get; set; }
    public Action? CloseCallback { get; set; }

    public override string Id => UIPanelId.EVENT_POPUP;

    private bool IsDressed => _isContainerBgPatternLoaded && _isBannerLoaded && _isHeaderLoaded;

    /// <summary>
    /// ShowDescription and OnCreate hide whatever is listed here, so a new kind of description has
    /// to be added to it, or it could stay up beside another.
    /// </summary>
    private SceneObject[] DescriptionBlocks =>
        [_titleAndTextDescription, _textOnlyDescriptionText.SceneObject, _expositionDescriptionDayText.SceneObject];

    /// <summary>
    /// Has to come before ApplySkin, which can set flags at once for parts the skin lacks; a reset
    /// after it would lose them and Reveal would never finish.
    /// </summary>
    public void ResetPopup()
    {
        (_isContainerBgPatternLoaded, _isBannerLoaded, _isHeaderLoaded) = (false, false, false);
        Conceal();
    }

    /// <summary>A part that the skin leaves out counts as in, so that a plain skin still shows.</summary>
    public void ApplySkin(EventPopupSkinPresentationData skin)
    {
        _containerBgImage.Color = skin.ContainerBgColor;
        _containerBgGradientImage.Color = skin.ContainerBgGradientColor;
        LoadSkinSprite(
            skin.ContainerBgPatternSprite,
            _containerBgPatternImage,
            () =>
            {
                // The colour is set on arrival, together with the sprite. It is also set when the
                // skin names no pattern, since LoadSkinSprite calls back in that case as well.
                _containerBgPatternImage.Color = skin.ContainerBgPatternColor;
                _isContainerBgPatternLoaded = true;
            }
        );
        LoadSkinSprite(skin.BannerSprite, _bannerImage, () => _isBannerLoaded = true);
        if (skin.HeaderPrefab is not { IsKeyValid: true } header)
        {
            _isHeaderLoaded = true;
            return;
        }
        AddressablesUtils.InstantiateAsync(header, _ => _isHeaderLoaded = true, _headerContainer);
    }

    /// <summary>With no skin to wait for, the popup shows in its own colours.</summary>
    public void SkipSkin() => (_isContainerBgPatternLoaded, _isBannerLoaded, _isHeaderLoaded) = (true, true, true);

    public void InitTitleAndTextDescription(string title, string text)
    {
        ShowDescription(_titleAndTextDescription);
        _titleAndTextDescriptionTitleText.Text = title;
        _titleAndTextDescriptionText.Text = text;
    }

    public void InitTextOnlyDescription(string text)
    {
        ShowDescription(_textOnlyDescriptionText.SceneObject);
        _textOnlyDescriptionText.Text = text;
    }

    public void SetTextOnlyDescriptionVariable(string name, string value) =>
        _textOnlyDescriptionText.SetVariable(name, value);

    /// <summary>Shows the days to go, counted again at every frame while the popup is up, as the clock may move either way.</summary>
    public void InitExpositionDescription(Func<int> daysLeft)
    {
        ShowDescription(_expositionDescriptionDayText.SceneObject);
        _daysLeft = daysLeft;
        // Fills the text at once, so it need not wait for the next Update.
        ShowDaysLeft();
    }

    public void InitReward(EventPopupReward reward)
    {
        _itemGlow.SetActive(true);
        _reward.Init(reward);
        _reward.SceneObject.SetActive(true);
    }

    public void InitGetMoreCurrency(AssetReference<Sprite>? icon)
    {
        // Without a valid icon neither the glow nor the icon is turned on. With one, the glow
        // comes on at once and the icon object only when its picture has loaded.
        if (icon is not { IsKeyValid: true })
            return;
        _itemGlow.SetActive(true);
        _getMoreCurrencyIcon.LoadPicture(icon, () => _getMoreCurrencyIcon.SceneObject.SetActive(true));
    }

    /// <summary>Counts down to that date while the popup is up, following the game's clock however it moves.</summary>
    public void InitTimer(DateTime endsUtc)
    {
        _timer.SetEndTime(endsUtc);
        // OnCreate hides the timer, so it shows only in popups that ask for a countdown.
        _timer.SceneObject.SetActive(true);
    }

    public void InitActionButton(string text) => _actionButtonText.Text = text;

    /// <summary>Shown directly, not as a panel, so no panel-shown event is raised for it.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        StartRoutine(Reveal());
    }

    public override bool HandleBackButton() => UseBackButton(() => CloseCallback?.Invoke());

    protected override void Update() => ShowDaysLeft();

    private void ShowDaysLeft()
    {
        // Does nothing for popups without a day count, where the delegate is null, and skips a
        // count already shown, so the text is not rewritten at every frame.
        if (_daysLeft?.Invoke() is not { } days || days == _daysShown)
            return;
        // The counter key follows the number directly, and only exactly 1 takes the single form: 0
        // and 2 both take DaysCounter.
        _daysShown = days;
        _expositionDescriptionDayText.Text =
            days.ToString(CultureInfo.InvariantCulture) + (days == 1 ? SingleDayCounter : DaysCounter);
    }

    /// <summary>
    /// Starts with every optional part hidden, so that a popup shows only what the Init methods
    /// turn on.
    /// </summary>
    protected override void OnCreate()
    {
        _timer.SceneObject.SetActive(false);
        _itemGlow.SetActive(false);
        _reward.SceneObject.SetActive(false);
        _getMoreCurrencyIcon.SceneObject.SetActive(false);
        foreach (var block in DescriptionBlocks)
            block.SetActive(false);
        Conceal();
    }

    /// <summary>
    /// Hides the content and drops the click handlers, so if the popup is enabled again it stays
    /// blank and deaf until Reveal has run.
    /// </summary>
    protected override void OnDisable()
    {
        Conceal();
        _bgButton.Clicked.Clear();
        _actionButton.Clicked.Clear();
    }

    /// <summary>
    /// Input goes with visibility, as content at zero alpha should not take clicks.
    /// </summary>
    private void Conceal() => (_content.Alpha, _content.IsInteractable) = (0, false);

    private void ShowDescription(SceneObject block)
    {
        // Hides all the blocks, the wanted one too, and then shows that one, so the last
        // description asked for is the only one up.
        foreach (var other in DescriptionBlocks)
            other.SetActive(false);
        block.SetActive(true);
    }

    /// <summary>
    /// Calls onArrived in either case: at once when there is no valid sprite, leaving the image as
    /// it was, or after loading.
    /// </summary>
    private static void LoadSkinSprite(AssetReference<Sprite>? sprite, Image image, Action onArrived)
    {
        if (sprite is not { IsKeyValid: true })
        {
            onArrived();
            return;
        }
        AddressablesUtils.LoadSpriteAsync(
            sprite,
            image.SceneObject,
            loaded =>
            {
                // The sprite goes in before the callback, since the callback may set the last flag
                // that Reveal waits for.
                image.Sprite = loaded;
                onArrived();
            }
        );
    }

    private IEnumerator<Wait> Reveal()
    {
        yield return Wait.Until(() => IsDressed);
        (_content.Alpha, _content.IsInteractable) = (1, true);
        // Clearing first keeps a second Open from adding a second handler, which would answer one
        // press twice.
        _bgButton.Clicked.Clear();
        _actionButton.Clicked.Clear();
        // The callback is read at the click, not here, so the caller may set it after Open, as
        // EventPopupController does.
        _bgButton.Clicked += () => Answer(CloseCallback);
        _actionButton.Clicked += () => Answer(ActionCallback);
    }

    /// <summary>
    /// The sound plays with or without a callback; closing the popup is left to whoever set it.
    /// </summary>
    private static void Answer(Action? callback)
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        callback?.Invoke();
    }
}
