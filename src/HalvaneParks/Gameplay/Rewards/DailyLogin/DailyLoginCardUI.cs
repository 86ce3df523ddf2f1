/*
 * Initialize compares the card's day with the model's DayProgression and dresses the card as past,
 * today or future, then sets icon, tick and animator. The Show methods only record two animator
 * flags; ApplyAnimatorValues passes them on, both at the end of Initialize and each time the card
 * is enabled. ShowTaken later turns today's card into a collected one without a new Initialize.
 * Days count from zero, and only their text adds one.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One day of the login week: received, today's, or still in its envelope.</summary>
public sealed class DailyLoginCardUI : SceneBehaviour
{
    [Stored]
    private Image _iconImage = null!;

    [Stored]
    private Image _checkmarkImage = null!;

    [Stored]
    private DynamicTMProText _dayText = null!;

    [Stored]
    private DynamicTMProText? _quantityText;

    [Stored]
    private SceneObject? _quantityGroup;

    [Stored]
    private SceneObject _envelope = null!;

    [Stored]
    private DynamicTMProText _envelopeDayText = null!;

    [Stored]
    private string _dayString = "loc:DAY";

    [Stored]
    private string _todayString = "loc:TODAY";

    [Stored]
    private string _tomorrowString = "loc:TOMORROW";

    [Stored]
    private Image _leftBgImage = null!;

    [Stored]
    private Image _rightBgImage = null!;

    [Stored]
    private float _iconScaleFactor = 1.2f;

    [Stored]
    private AssetReference<Sprite>? _todayBgAssetRef;

    [Stored]
    private Color _textColor = Color.White;

    [Stored]
    private Animator? _animator;

    [Stored]
    private int _day;

    /// <summary>
    /// Kept apart from the animator so that OnEnable can set its parameters again. At most one of
    /// the two is true: CTA for today, COLLECTED for a day taken, neither for a day to come.
    /// </summary>
    private bool _animatorCta;
    private bool _animatorCollected;

    public int Day => _day;

    /// <summary>
    /// Read anew at each use, so IsToday follows a change of DayProgression at once, while the
    /// card's look waits for Initialize or ShowTaken.
    /// </summary>
    private static DailyLoginRewardsModel Model => BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;

    public bool IsToday() => Model.DayProgression == _day;

    public void TriggerClickAnimation() => _animator?.SetTrigger("CLICK");

    /// <summary>
    /// A routine, because today's card may wait for its background to load; icon, tick and animator
    /// are set only after that. Run it once per card, since ShowToday multiplies the icon's current
    /// scale.
    /// </summary>
    public IEnumerator<Wait> Initialize(int day)
    {
        _day = day;
        var progression = Model.DayProgression;
        // Null when the week has no entry for this day or the entry has no rewards. Only the first
        // reward of a day is shown.
        var firstReward = Model.WeekRewards.ElementAtOrDefault(day)?.RewardList.FirstOrDefault();
        _envelope.SetActive(progression < day);
        _quantityText?.SceneObject.SetActive(progression == day);
        if (progression < day)
            ShowFuture(day, progression);
        else if (progression > day)
            ShowPast(day);
        else
            yield return Wait.For(ShowToday(firstReward));
        // The last day of the week keeps the icon it was stored with: in a week of seven, days 0
        // to 5 get one here and day 6 does not.
        if (day < DailyRewardService.DaysInWeek - 1)
            SetIcon(firstReward);
        _checkmarkImage.SceneObject.SetActive(day < progression);
        ApplyAnimatorValues();
    }

    /// <summary>
    /// Today's card as a day taken, where a merge brings in the gift that another copy of the park gave while the cards
    /// show: its amount goes and its tick comes, as on the days before, since the tap gives nothing more.
    /// </summary>
    public void ShowTaken()
    {
        _quantityGroup?.SetActive(false);
        _checkmarkImage.SceneObject.SetActive(true);
        LockedItemBadge.ShowOn(_iconImage, ResourceType.None);
        (_animatorCta, _animatorCollected) = (false, true);
        // Needed because the card is already enabled, so OnEnable will not pass the new flags on.
        ApplyAnimatorValues();
    }

    /// <summary>
    /// Currencies show the bare amount and other resources a leading x. For infinite lives the
    /// amount is in minutes, so 90 is formatted as a span of an hour and a half.
    /// </summary>
    public static string GetRewardAmountText(RewardModel reward) =>
        reward.ResourceType switch
        {
            ResourceType.HardCurrency or ResourceType.SoftCurrency or ResourceType.EventCurrency => Amounts.Format(
                reward.ResourceAmount
            ),
            ResourceType.InfiniteLives => "\u221E "
                + TimerUIHelper.FormatTimeSpan(TimeSpan.FromMinutes(reward.ResourceAmount), shortFormat: true),
            _ => "x" + Amounts.Format(reward.ResourceAmount),
        };

    protected override void OnEnable() => ApplyAnimatorValues();

    private void ShowFuture(int day, int progression)
    {
        // With a progression of 2, card 3 reads as tomorrow and card 4 shows day number 5.
        if (day == progression + 1)
        {
            _dayText.Text = _envelopeDayText.Text = _tomorrowString;
        }
        else
        {
            SetDayNumber(_dayText, day);
            SetDayNumber(_envelopeDayText, day);
        }
        (_animatorCta, _animatorCollected) = (false, false);
    }

    private void ShowPast(int day)
    {
        SetDayNumber(_dayText, day);
        _quantityGroup?.SetActive(false);
        (_animatorCta, _animatorCollected) = (false, true);
    }

    private IEnumerator<Wait> ShowToday(RewardModel? firstReward)
    {
        _dayText.Text = _envelopeDayText.Text = _todayString;
        _dayText.Label.Color = _textColor;
        if (_todayBgAssetRef is { IsKeyValid: true })
        {
            // Stays null if the load delivers no sprite, and the card then keeps the backgrounds
            // it has.
            Sprite? background = null;
            var load = AddressablesUtils.LoadSpriteAsync(_todayBgAssetRef, SceneObject, sprite => background = sprite);
            yield return Wait.For(load);
            if (background is not null)
                _leftBgImage.Sprite = _rightBgImage.Sprite = background;
        }
        _iconImage.Transform.LocalScale *= _iconScaleFactor;
        if (_quantityText is not null && firstReward is not null)
            _quantityText.Text = GetRewardAmountText(firstReward);
        (_animatorCta, _animatorCollected) = (true, false);
    }

    private void SetDayNumber(DynamicTMProText text, int day)
    {
        text.Text = _dayString;
        // The day counts from zero, so the first card shows 1.
        text.SetVariable("NB", day + 1);
    }

    private void SetIcon(RewardModel? reward)
    {
        // A reward with no type still counts as a resource if it names one. A null reward fails
        // both patterns, which is what makes the reward! uses below valid.
        var isResource =
            reward
            is { RewardType: RewardType.Resource }
                or { RewardType: RewardType.None, ResourceType: not ResourceType.None };
        if (
            isResource
            && BridgeRefs.ResourcePresentationDataList.GetResourcePresentation(reward!.ResourceType) is { } entry
        )
            AddressablesUtils.LoadSprite(_iconImage, entry.Icon);
        else
            Trace.LogError("Reward type not supported");
        // A reward already collected shows its tick there instead.
        var isCollected = _day < Model.DayProgression;
        // Uses _day, which Initialize sets before it calls this.
        LockedItemBadge.ShowOn(_iconImage, isResource && !isCollected ? reward!.ResourceType : ResourceType.None);
    }

    private void ApplyAnimatorValues()
    {
        _animator ??= SceneObject.GetComponent<Animator>();
        if (_animator is null)
            return;
        _animator.SetBool("CTA", _animatorCta);
        _animator.SetBool("COLLECTED", _animatorCollected);
    }
}
