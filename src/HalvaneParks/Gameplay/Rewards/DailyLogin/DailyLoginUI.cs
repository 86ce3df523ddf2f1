/*
 * Carries one showing of the daily login from loading to closing. The controller waits for
 * Initialize before it activates the panel, and holds the input blocker up while the month bar is
 * counted. The first tap then starts BringToCentre, which fades the other cards, moves today's to
 * the middle and raises MoveFinished. On that signal the controller calls Close.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Canvases;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The login week's seven cards, the day's artwork and the month bar. A tap brings today's card to the middle.</summary>
public sealed class DailyLoginUI : UIPanel
{
    /// <summary>
    /// PlayClose waits this long without asking the animator, so it has to cover the "Out"
    /// animation: the controller's callback then destroys the panel.
    /// </summary>
    private const float CloseDuration = 0.6f;

    [Stored]
    private Button _button = null!;

    [Stored]
    private SceneObject _beginnersWeekTitle = null!;

    [Stored]
    private SceneObject _inputBlocker = null!;

    [Stored]
    private List<DailyLoginCardUI> _dailyLoginCards = [];

    [Stored]
    private Image _dailyArtworkImage = null!;

    [Stored]
    private DailyLoginArtworkList _dailyLoginArtworkList = null!;

    [Stored]
    private Animator _animator = null!;

    /// <summary>
    /// Multiplied by the frame time to give the share of the remaining distance covered in a frame:
    /// 10 with a 0.02 s frame covers a fifth.
    /// </summary>
    [Stored]
    private float _moveCardToCenterSpeed = 10;

    [Stored]
    private float _fadeOutCardSpeed = 10;

    [Stored]
    private DailyLoginMonthBarUI _monthBarUi = null!;

    public event Action? MoveFinished;

    public override string Id => UIPanelId.DAILY_LOGIN_REWARD;

    private static DailyLoginRewardsModel Model => BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;

    public IEnumerator<Wait> Initialize()
    {
        _monthBarUi.Initialize();
        // A card's place in the stored list is the day it is given, counted from 0, so reordering
        // the list moves the days.
        for (var day = 0; day < _dailyLoginCards.Count; day++)
            yield return Wait.For(_dailyLoginCards[day].Initialize(day));
        _beginnersWeekTitle.SetActive(Model.IsBeginnersWeek);
        yield return Wait.For(LoadArtwork());
    }

    public void PlayMonthBarAdvanceProgression(float duration) => _monthBarUi.PlayAdvanceProgression(duration);

    public void ToggleInputBlockerActive(bool isActive) => _inputBlocker.SetActive(isActive);

    /// <summary>Shows today's card as taken: see <see cref="DailyLoginCardUI.ShowTaken"/>.</summary>
    public void ShowTodayTaken() => _dailyLoginCards.FirstOrDefault(card => card.IsToday())?.ShowTaken();

    /// <summary>
    /// Returns at once: the controller goes on to give the bundle while the animation still plays.
    /// </summary>
    public void Close(Action? onCompleted) => StartRoutine(PlayClose(onCompleted));

    public override bool HandleBackButton() => false;

    protected override void OnEnable() => _button.Clicked += OnTap;

    protected override void OnDisable() => _button.Clicked -= OnTap;

    private IEnumerator<Wait> LoadArtwork()
    {
        var (rotation, order) = (Model.DailyArtworkRotationIndex, Model.DailyArtworkIndexShuffleList);
        // The count is tested first so that order[rotation] stays in range: with 3 entries, a
        // rotation of 3 leaves the picture as it is.
        if (
            rotation >= order.Count
            || _dailyLoginArtworkList.Data.ElementAtOrDefault(order[rotation]) is not { } artwork
        )
            yield break;
        if (artwork.Handle is { IsDone: true })
            yield break;
        var loaded = false;
        AddressablesUtils.LoadSpriteAsync(
            artwork,
            _dailyArtworkImage.SceneObject,
            sprite =>
            {
                if (sprite is not null)
                    _dailyArtworkImage.Sprite = sprite;
                // Set even when no sprite came, or the loop below would never end and would hold
                // up Initialize.
                loaded = true;
            }
        );
        while (!loaded)
            yield return Wait.Frame;
    }

    private IEnumerator<Wait> PlayClose(Action? onCompleted)
    {
        _animator.SetTrigger("Out");
        yield return Wait.Seconds(CloseDuration);
        onCompleted?.Invoke();
    }

    private void OnTap()
    {
        // Only the first tap counts, as a second would start another BringToCentre over the same
        // cards.
        _button.Clicked -= OnTap;
        if (_dailyLoginCards.FirstOrDefault(card => card.IsToday()) is not { } today)
            return;
        today.TriggerClickAnimation();
        _animator.SetTrigger("FadeOut");
        StartRoutine(BringToCentre(today, [.. _dailyLoginCards.Where(card => card != today)]));
    }

    private IEnumerator<Wait> BringToCentre(DailyLoginCardUI today, List<DailyLoginCardUI> others)
    {
        var groups = others
            .Select(card =>
                card.SceneObject.GetComponent<CanvasGroup>() ?? card.SceneObject.AddComponent<CanvasGroup>()
            )
            .ToList();
        for (var alpha = 1f; alpha > 0; )
        {
            alpha = Maths.Lerp(alpha, 0, Time.Delta * _fadeOutCardSpeed);
            // Each step takes a share of what is left, so alpha alone would not reach 0. At a
            // fifth a frame it drops below 0.01 on the 21st frame and is set to 0, ending the
            // loop.
            if (alpha < 0.01f)
                alpha = 0;
            groups.ForEach(group => group.Alpha = alpha);
            yield return Wait.Frame;
        }
        // The card may sit in a layout, which would put it back.
        (today.SceneObject.GetComponent<LayoutItem>() ?? today.SceneObject.AddComponent<LayoutItem>()).IsIgnored = true;
        // The length is squared, so the move ends within 0.1 units of the middle.
        while ((today.Transform.LocalPosition - Vector3.Zero).LengthSquared() > 0.01f)
        {
            // Held to the middle: on a slow machine a long frame would otherwise throw the card past it, further each time.
            today.Transform.LocalPosition = Maths.Lerp(
                today.Transform.LocalPosition,
                Vector3.Zero,
                Time.Delta * _moveCardToCenterSpeed
            );
            yield return Wait.Frame;
        }
        MoveFinished?.Invoke();
    }
}
