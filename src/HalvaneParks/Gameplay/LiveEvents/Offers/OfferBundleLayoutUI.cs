/*
 * Initialize empties the reward row, runs CommonSetup, and then takes one of two paths: a bundle
 * without a sale product is sold for a resource, any other for real money. Both paths set the
 * discount tag, attach one purchase event to the buy button and pass the rewards in order to
 * SetupReward. That puts the first one or two in the featured places and adds a cell for each
 * further one. Disabling the layout drops the button's handler and the cells, so it needs
 * Initialize again before it can sell.
 */
using System.Globalization;
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The body of an offer popup for one bundle: its price, its discount tag, its rewards and its buy button. It only
/// shows; the buy button raises the event of the bundle's kind.
/// </summary>
public sealed class OfferBundleLayoutUI : SceneBehaviour
{
    /// <summary>
    /// The variable that ShowDiscountTag fills with the percentage in either of the two texts
    /// below.
    /// </summary>
    private const string PercentVariable = "PERCENT";
    private const string PercentOffText = "loc:KESSIM_OFFER_PERCENT_OFF";
    private const string PercentValueText = "loc:KESSIM_OFFER_PERCENT_VALUE";

    [Stored]
    private SceneObject _originalPrice = null!;

    [Stored]
    private DynamicTMProText _originalPriceText = null!;

    [Stored]
    private DynamicTMProText _salePriceText = null!;

    [Stored]
    private Image _strikeThroughImage = null!;

    [Stored]
    private Image _costCurrencyTypeImage = null!;

    [Stored]
    private SceneObject _percentOffContainer = null!;

    [Stored]
    private DynamicTMProText _percentOffText = null!;

    [Stored]
    private Image _percentOffBackground = null!;

    [Stored]
    private Button _buyButton = null!;

    [Stored]
    private Transform _rewardsContainerTransform = null!;

    [Stored]
    private AssetReference<Template> _rewardSlotPrefab = null!;

    [Stored]
    private SceneObject _rewardSlots = null!;

    /// <summary>
    /// In the two-item layout this is hidden unless the first reward is InfiniteLives; the one-item
    /// layout does not touch it.
    /// </summary>
    [Stored]
    private SceneObject _infiniteLives = null!;

    /// <summary>
    /// Hidden unless the reward in the single place, or in the second of two, is HardCurrency.
    /// </summary>
    [Stored]
    private Image _hardCurrencyIcon = null!;

    [Stored]
    private Image _frameImage = null!;

    [Stored]
    private SceneObject _subLayout1 = null!;

    [Stored]
    private Image _subLayout1Image = null!;

    [Stored]
    private Label _subLayout1Text = null!;

    [Stored]
    private SceneObject _subLayout2 = null!;

    [Stored]
    private Image _subLayout2Image = null!;

    [Stored]
    private Label _subLayout2Text = null!;

    [Stored]
    private Image _subLayout2Image2 = null!;

    [Stored]
    private Label _subLayout2Text2 = null!;

    /// <summary>
    /// CommonSetup sets this before any reward is placed, because SetupReward reads the layout kind
    /// and the centre picture from it.
    /// </summary>
    private KessimBundleModel? _bundleModel;

    /// <summary>
    /// Each Initialize connects the buy button to just one of these two events, and the event hands
    /// over the bundle it was set up with.
    /// </summary>
    public event Action<KessimBundleModel>? RealMoneyPurchaseButtonClicked;
    public event Action<KessimBundleModel>? CurrencyPurchaseButtonClicked;

    private bool IsTwoItems => _bundleModel?.SubLayoutType == SubLayoutType.TwoItems;

    public IEnumerator<Wait> Initialize(KessimBundleModel bundle)
    {
        // Cells are added one by one to this container, so without emptying it a second bundle's
        // cells would join those of the first.
        _rewardsContainerTransform.Empty();
        yield return Wait.For(CommonSetup(bundle));
        yield return Wait.For(bundle.SaleProductId.Length == 0 ? CurrencySetup(bundle) : RealMoneySetup(bundle));
    }

    public void ShowFrame(bool isShown) => _frameImage.SceneObject.SetActive(isShown);

    /// <summary>Ends when the icon of the resource is in, or when its load has failed.</summary>
    public static IEnumerator<Wait> LoadImageAsync(ResourceType type, Image image) =>
        image.LoadResourceIconRoutine(type);

    /// <summary>Ends when the sprite is in, or when its load has failed. An unset reference keeps the picture as it is.</summary>
    public static IEnumerator<Wait> LoadImageAsync(AssetReference? sprite, Image image) =>
        image.LoadSpriteRoutine(sprite);

    /// <summary>The text of a discount that the prices give: the float's own digits, without the noise of its last bits.</summary>
    public static string FormatPercentOff(float percent) => percent.ToString("G7", CultureInfo.InvariantCulture);

    protected override void OnDisable() => Clear();

    protected override void OnDestroy() => Clear();

    private void Clear()
    {
        _buyButton.Clicked.Clear();
        // On destruction the container may already be gone, hence the check.
        if (_rewardsContainerTransform.IsAlive())
            _rewardsContainerTransform.Empty();
    }

    private IEnumerator<Wait> CommonSetup(KessimBundleModel bundle)
    {
        _bundleModel = bundle;
        // The handlers are lambdas that hold their bundle and are kept nowhere, so they can only
        // be removed all together. Without this, a layout set up twice would raise a purchase for
        // both bundles on one click.
        _buyButton.Clicked.Clear();
        _subLayout1.SetActive(bundle.SubLayoutType == SubLayoutType.OneItem);
        _subLayout2.SetActive(bundle.SubLayoutType == SubLayoutType.TwoItems);
        yield return Wait.For(LoadImageAsync(bundle.PercentBackgroundImageReference, _percentOffBackground));
    }

    private IEnumerator<Wait> RealMoneySetup(KessimBundleModel bundle)
    {
        var network = BridgeRefs.NetworkModel;
        ShowDiscountTag(bundle);
        _buyButton.Clicked += () => RealMoneyPurchaseButtonClicked?.Invoke(bundle);
        if (bundle.OriginalProductId.Length == 0)
            _originalPrice.SetActive(false);
        else
            _originalPriceText.Text = network.GetFormattedCost(bundle.OriginalProductId) ?? "";
        _salePriceText.Text = network.GetFormattedCost(bundle.SaleProductId) ?? "";
        // The rewards come from the catalogue's sale product, not from the bundle's RewardList; a
        // product that is not found gives none. The sorted order decides which reward is featured.
        var rewards = BridgeRefs.KessimConfigData.GetSortedRewards(
            network.GetProductById(bundle.SaleProductId)?.Rewards ?? []
        );
        // A single reward goes to the featured place, which leaves nothing for the row.
        if (rewards.Count <= 1)
            _rewardSlots.SetActive(false);
        // Each reward is finished before the next begins, so the cells are created in the order of
        // the list.
        for (var index = 0; index < rewards.Count; index++)
            yield return Wait.For(SetupReward(rewards[index], index));
        // These three lines reverse what CurrencySetup does, so a layout that last showed a
        // resource price can show a real-money one.
        _costCurrencyTypeImage.SceneObject.SetActive(false);
        _originalPriceText.SceneObject.SetActive(true);
        _strikeThroughImage.SceneObject.SetActive(true);
    }

    private IEnumerator<Wait> CurrencySetup(KessimBundleModel bundle)
    {
        ShowDiscountTag(bundle);
        _buyButton.Clicked += () => CurrencyPurchaseButtonClicked?.Invoke(bundle);
        for (var index = 0; index < bundle.RewardList.Count; index++)
            yield return Wait.For(SetupReward(bundle.RewardList[index], index));
        // The load is not waited for; the currency icon is turned on only when its picture has
        // arrived.
        _costCurrencyTypeImage.LoadPicture(
            BridgeRefs.ResourcePresentationDataList.GetResourcePresentation(bundle.CostType)?.Icon,
            () => _costCurrencyTypeImage.SceneObject.SetActive(true)
        );
        _strikeThroughImage.SceneObject.SetActive(false);
        _originalPriceText.SceneObject.SetActive(false);
        _salePriceText.Text = Amounts.Format(bundle.CostAmount);
        if (_salePriceText.GetComponent<Label>() is { } price)
            ShortPriceTint.On(price, bundle.CostAmount, bundle.CostType);
    }

    private void ShowDiscountTag(KessimBundleModel bundle)
    {
        // Off and Value print the percentage set in the bundle, while OffAuto works it out from
        // the prices and rounds it to seven digits, so 20.000002 reads as 20.
        var (text, percent) = bundle.OfferTagType switch
        {
            TagType.Off => (PercentOffText, bundle.OfferPercent.ToString(CultureInfo.InvariantCulture)),
            TagType.OffAuto => (PercentOffText, FormatPercentOff(bundle.CalculatePercentOff())),
            TagType.Value => (PercentValueText, bundle.OfferPercent.ToString(CultureInfo.InvariantCulture)),
            _ => (null, null),
        };
        // Any other tag type has no text, so the tag is hidden and no variable is set.
        if (text is null)
        {
            _percentOffContainer.SetActive(false);
            _percentOffText.SceneObject.SetActive(false);
            return;
        }
        _percentOffText.Text = text;
        _percentOffText.SetVariable(PercentVariable, percent);
    }

    private IEnumerator<Wait> SetupReward(RewardModel reward, int index)
    {
        // A reward of type Resource passes whatever it names; another type passes only if it names
        // a resource. A rejected reward still uses up its index, so the next one does not move
        // into its place.
        if (reward.RewardType != RewardType.Resource && reward.ResourceType == ResourceType.None)
        {
            Trace.LogError("Reward type not supported");
            yield break;
        }
        var amount = FeaturedAmount(reward);
        var type = reward.ResourceType;
        // With three rewards, the two-item layout features the first two and adds one cell; any
        // other layout features the first and adds two cells.
        if (IsTwoItems && index == 0)
        {
            _subLayout2Text.Text = amount;
            yield return Wait.For(LoadImageAsync(type, _subLayout2Image));
            LockedItemBadge.ShowOn(_subLayout2Image, type);
            if (type != ResourceType.InfiniteLives)
                _infiniteLives.SetActive(false);
        }
        else if (IsTwoItems && index == 1)
        {
            _subLayout2Text2.Text = amount;
            yield return Wait.For(LoadImageAsync(type, _subLayout2Image2));
            LockedItemBadge.ShowOn(_subLayout2Image2, type);
            HideHardCurrencyIconUnless(type);
        }
        else if (!IsTwoItems && index == 0)
        {
            _subLayout1Text.Text = amount;
            // A valid centre picture of the bundle replaces the resource's icon, but the badge and
            // the currency icon below still go by the resource type.
            yield return Wait.For(
                _bundleModel?.SubLayoutCenterImageReference is { IsKeyValid: true } centre
                    ? LoadImageAsync(centre, _subLayout1Image)
                    : LoadImageAsync(type, _subLayout1Image)
            );
            LockedItemBadge.ShowOn(_subLayout1Image, type);
            HideHardCurrencyIconUnless(type);
        }
        else
            yield return Wait.For(AddRewardCell(reward));
    }

    /// <summary>
    /// Unlimited lives read as their time, as they do in a reward cell beside them: 60 is an hour, not 60 lives.
    /// </summary>
    private static string FeaturedAmount(RewardModel reward) =>
        reward.ResourceType == ResourceType.InfiniteLives
            ? TimerUIHelper.FormatTimeSpan(TimeSpan.FromMinutes(reward.ResourceAmount))
            : Amounts.Format(reward.ResourceAmount);

    private void HideHardCurrencyIconUnless(ResourceType type)
    {
        if (type != ResourceType.HardCurrency)
            _hardCurrencyIcon.SceneObject.SetActive(false);
    }

    private IEnumerator<Wait> AddRewardCell(RewardModel reward)
    {
        // The callback fills this in. If no instance is made it stays null, and the reward is left
        // out while the others carry on.
        OfferRewardSlotUI? cell = null;
        var made = AddressablesUtils.InstantiateAsync<OfferRewardSlotUI>(
            _rewardSlotPrefab,
            instance => cell = instance,
            _rewardsContainerTransform
        );
        yield return Wait.For(made);
        if (cell is not null)
            yield return Wait.For(cell.Show(reward));
    }
}
