/*
 * Shows one land as a card and reports taps through ButtonClicked, with the id of the button.
 * Initialize loads texts and pictures when the land differs from the one held, and brings the
 * lock, the price and the state of the buy button up to date at each call. Enabling the card hides
 * both buttons, so its owner has to call ToggleButtons after Activate. The card buys nothing
 * itself: it either passes the tap on or explains in a bubble that keys are missing.
 */
using HalvaneParks.Gameplay.Hud.Cards;
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Canvases;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A land in the land menu: locked with its price in keys, or open to enter.</summary>
public sealed class LandCardUI : UIBehaviour, INavigationCardUI
{
    private const float BubbleSeconds = 5;

    [Stored]
    private CanvasGroup _canvasGroup = null!;

    [Stored]
    private DynamicTMProText _descriptionText = null!;

    [Stored]
    private DynamicTMProText _nameText = null!;

    [Stored]
    private SceneObject _notEnoughKeysBubble = null!;

    [Stored]
    private SceneObject _lock = null!;

    [Stored]
    private Button _buyButton = null!;

    [Stored]
    private Button _enterButton = null!;

    [Stored]
    private Label _buyButtonKeyAmountText = null!;

    [Stored]
    private DynamicTMProText _notEnoughKeysText = null!;

    [Stored]
    private Image _buyButtonImage = null!;

    [Stored]
    private AssetReference<Sprite> _buyButtonSprite = null!;

    /// <summary>The button while the keys fall short: still there to tap, to be told how keys are won.</summary>
    [Stored]
    private AssetReference<Sprite> _shortOfKeysSprite = null!;

    [Stored]
    private TextStyle _buyTextStyle = null!;

    [Stored]
    private TextStyle _shortOfKeysTextStyle = null!;

    [Stored]
    private Image _backgroundImage = null!;

    [Stored]
    private Image _landBannerImage = null!;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private CallToActionAnimator? _buttonCtAAnimator;

    /// <summary>
    /// Kept so that a new tap can stop the wait of the one before. Without that, a second tap after
    /// 3 seconds would see its bubble hidden 2 seconds later by the first routine.
    /// </summary>
    private Routine? _bubble;

    public event Action<string, INavigationCardUI>? ButtonClicked;

    public LandData? LandData { get; private set; }
    /// <summary>
    /// Counts the background and the banner. The picture of the buy button is not part of it and
    /// may still be loading when this turns true.
    /// </summary>
    public bool AreAllAsyncSpritesLoaded => _backgroundImage.Sprite is not null && _landBannerImage.Sprite is not null;

    /// <summary>
    /// This and CanBuy ask the helper at each read, so they follow a purchase without a new
    /// Initialize. Both are false while the card holds no land.
    /// </summary>
    private bool IsBought => LandData is not null && BridgeRefs.ParkDataHelper.IsLandBought(LandData.Id);
    private bool CanBuy => LandData is not null && BridgeRefs.ParkDataHelper.CanBuyLand(LandData);

    public void Initialize(LandData land)
    {
        // A card that gets the same land again keeps its texts and pictures. The lines after this
        // run regardless, since ownership and the number of keys can change while the land stays
        // the same.
        if (LandData != land)
            ShowLand(land);
        _lock.SetActive(!IsBought);
        _buyButtonKeyAmountText.Text = Amounts.Plain(land.ResourcesCost);
        ShowWhetherTheKeysAreThere(land);
    }

    public void SetDescriptionText(string text) => _descriptionText.Text = text;

    public void Activate() => SceneObject.SetActive(true);

    public void Deactivate() => SceneObject.SetActive(false);

    public void SetParent(RectTransform parent) => Transform.SetParent(parent, keepWorldPlacement: false);

    public void Destroy() => SceneObject.Destroy();

    public void SetAlpha(float alpha) => _canvasGroup.Alpha = alpha;

    public void ToggleButtons(bool areShown)
    {
        // At most one of the two buttons shows: with areShown true, a bought land gets enter and
        // any other gets buy; with false, both are hidden.
        ToggleEnterButton(areShown && IsBought);
        _buyButton.SceneObject.SetActive(areShown && !IsBought);
    }

    /// <summary>
    /// Does not ask whether the land is bought, so a caller that passes true has to know that it
    /// may be entered.
    /// </summary>
    public void ToggleEnterButton(bool isShown) => _enterButton.SceneObject.SetActive(isShown);

    public IEnumerator<Wait> PlayBoughtAnimation()
    {
        // The buttons go before the animation, so the card cannot be tapped while it plays; the
        // lock goes once it has ended.
        ToggleButtons(false);
        yield return Wait.For(BoughtAnimation.Play(_animator));
        _lock.SetActive(false);
    }

    public void ClearSectionData() => LandData = null;

    public void OnLockedButtonClicked()
    {
        if (LandData is not null && BridgeRefs.ParkDataHelper.IsLandUnlocked(LandData.Id))
            Trace.LogError("Locked button should not be active if section is unlocked");
    }

    protected override void OnCreate()
    {
        _enterButton.Clicked += OnEnterClicked;
        _buyButton.Clicked += OnBuyClicked;
    }

    protected override void OnEnable()
    {
        // A card can be shown again after use, so each showing starts with the animator off, no
        // bubble and no buttons.
        _animator.Enabled = false;
        _notEnoughKeysBubble.SetActive(false);
        ToggleButtons(false);
    }

    private void ShowLand(LandData land)
    {
        LandData = land;
        var look = BridgeRefs.ParkDataHelper.GetLandPresentationData(land.Id);
        _nameText.Text = land.DisplayName;
        // A land without presentation data still gets a text, by the default key.
        SetDescriptionText(look?.LandDescription ?? "loc:DEFAULT");
        _backgroundImage.ReplacePicture(look?.LandBackgroundSprite);
        _landBannerImage.ReplacePicture(BridgeRefs.SectionMenuPresentationData.GetLandLogoBanner(land.Id));
    }

    private void ShowWhetherTheKeysAreThere(LandData land)
    {
        // CanBuy looks at LandData, which Initialize has set to this land by now. It is read once,
        // so that pulse, picture and text style agree.
        var canBuy = CanBuy;
        _buttonCtAAnimator?.SetPulse(canBuy);
        _buyButtonImage.LoadPicture(canBuy ? _buyButtonSprite : _shortOfKeysSprite);
        _buyButtonKeyAmountText.Style = canBuy ? _buyTextStyle : _shortOfKeysTextStyle;
        // The bubble's text is filled in here and not at the tap, so it tells the count as of the
        // last Initialize: with 2 keys held and a price of 5, HELD is 2 and NEEDED is 5.
        _notEnoughKeysText.SetVariable("HELD", BridgeRefs.PlayerResourceModel.LandKeyCount.Value);
        _notEnoughKeysText.SetVariable("NEEDED", land.ResourcesCost);
    }

    private void OnEnterClicked()
    {
        ButtonClicked?.Invoke(LandNavigationMenuUI.ENTER_BUTTON_ID, this);
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
    }

    private void OnBuyClicked()
    {
        // The button stays open to taps when the land cannot be bought. Such a tap raises no
        // ButtonClicked, so listeners hear of a buy tap just when CanBuy held at that moment.
        if (!CanBuy)
        {
            _bubble?.Stop();
            _bubble = StartRoutine(ShowNotEnoughKeys());
            return;
        }
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.SectionUnlockBuyButton);
        ButtonClicked?.Invoke(LandNavigationMenuUI.BUY_BUTTON_ID, this);
    }

    private IEnumerator<Wait> ShowNotEnoughKeys()
    {
        _notEnoughKeysBubble.SetActive(true);
        yield return Wait.Seconds(BubbleSeconds);
        _notEnoughKeysBubble.SetActive(false);
    }
}
