using HalvaneParks.Services.Audio;
using Tamsik.Animation.Clips;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Fans out the open tasks of a new tier; each tap sends the top card into the HUD's task button.</summary>
public sealed class NewUnlockPopupUI : UIPanel
{
    private const float FanRate = 10;
    private const float TravelSeconds = 0.3f;

    private readonly List<NewUnlockItemParent> _unlockItemParents = [];

    [Stored]
    private Button _bgOverlayButton = null!;

    /// <summary>The line that asks for the tap, shown only while a tap collects.</summary>
    [Stored]
    private SceneObject? _collectHint;

    [Stored]
    private Transform _itemParentTransform = null!;

    [Stored]
    private Template<NewUnlockItemParent> _unlockItemPrefab = null!;

    [Stored]
    private SceneObject _raySparkle = null!;

    [Stored]
    private float _angleSpacing;

    [Stored]
    private float _distanceFromPivot;

    [Stored]
    private Vector3 _pivotPosition;

    [Stored]
    private TextWaveScaleEffect _titleWaveScaleEffect = null!;

    [Stored]
    private MinMaxCurve _xCurve = null!;

    [Stored]
    private MinMaxCurve _yCurve = null!;

    [Stored]
    private MinMaxCurve _sizeCurve = null!;

    [Stored]
    private ClipPlayer _animation = null!;

    [Stored]
    private AnimationClip _popupUiShowAnimation = null!;

    [Stored]
    private AnimationClip _popupUiOutAnimation = null!;

    private int _unlockBuildsStartAmount;

    /// <summary>The show clip has started and has yet to reach the event that lets the cards be collected.</summary>
    private bool _isShowing;

    public event Action? CardsCollectFinished;

    public override string Id => UIPanelId.NEW_UNLOCK_POPUP;

    public IEnumerator<Wait> ShowUnlockPopup(TierData? tier, StructureIconLoader loader)
    {
        SetCollectable(false);
        if (tier is null)
        {
            Trace.LogWarning("Warning: Tier Data is null, cannot show unlock popup.");
            yield break;
        }
        // A task that a purchase made before its tier opened has completed is done already: dealing it would offer
        // nothing, and the badge, which counts the open tasks, would come out short.
        foreach (var task in tier.Tasks.Where(task => !BridgeRefs.TasksDataHelper.IsTaskCompleted(task)))
        {
            var holder = _unlockItemPrefab.Instantiate(_itemParentTransform);
            yield return Wait.For(holder.Initialize(task, loader));
            _unlockItemParents.Add(holder);
        }
        _unlockItemParents.Sort();
        _unlockItemParents.ForEach(holder => holder.Transform.SetAsLastSibling());
        Show();
    }

    public void AnimEventStartShowUnlockItem() =>
        _unlockItemParents.ForEach(holder => holder.SceneObject.SetActive(true));

    public void AnimEventShowFinished()
    {
        _isShowing = false;
        SetCollectable(true);
    }

    /// <summary>A clip event of the reward reveal's clips, which this popup's clips may share; nothing here waits on it.</summary>
    public void AnimEventShowChestFinished() { }

    /// <inheritdoc cref="AnimEventShowChestFinished"/>
    public void AnimEventPlayShowReward() { }

    /// <summary>The back key collects a card once the cards are shown, and is taken meanwhile.</summary>
    public override bool HandleBackButton() =>
        UseBackButton(() =>
        {
            if (_unlockItemParents is [.., { SceneObject.ActiveSelf: true }])
                CollectNext();
        });

    protected override void OnCreate() => _bgOverlayButton.Clicked += CollectNext;

    /// <summary>
    /// A popup hidden while it shows, with its canvas, stops its clip before the event that lets a tap collect: shown
    /// again, it plays the show from the start, or it would wait for that tap for ever.
    /// </summary>
    protected override void OnEnable()
    {
        if (_isShowing)
            _animation.Play(_popupUiShowAnimation);
    }

    protected override void Update()
    {
        foreach (var (index, holder) in _unlockItemParents.TakeWhile(holder => holder.SceneObject.ActiveSelf).Index())
        {
            var goal = Rotations.Euler(0, 0, _angleSpacing * (_unlockItemParents.Count - 1 - index));
            var turn = Quaternion.Slerp(holder.Transform.LocalRotation, goal, Maths.Clamp01(Time.Delta * FanRate));
            holder.Transform.LocalRotation = turn;
            holder.Transform.LocalPosition = _pivotPosition + turn.Rotate(Vector3.UnitY) * _distanceFromPivot;
        }
    }

    private void Show()
    {
        _unlockBuildsStartAmount = BridgeRefs.TasksDataHelper.GetCountCurrentActiveTasks();
        Activate();
        _isShowing = true;
        _animation.Play(_popupUiShowAnimation);
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StructureUnlockedStart);
        _titleWaveScaleEffect.ReadyUpOrPlay();
    }

    private void CollectNext() => StartRoutine(Collect());

    private IEnumerator<Wait> Collect()
    {
        if (_unlockItemParents.Count > 0)
            yield return Wait.For(SendToMenuButton(TakeTopCard()));
        if (_unlockItemParents.Count > 0)
            SetCollectable(true);
        else
            CardsCollectFinished?.Invoke();
    }

    private void SetCollectable(bool isCollectable)
    {
        _bgOverlayButton.IsInteractable = isCollectable;
        _collectHint?.SetActive(isCollectable);
    }

    private CardUI? TakeTopCard()
    {
        var holder = _unlockItemParents[^1];
        _unlockItemParents.Remove(holder);
        if (_unlockItemParents.Count == 0)
        {
            _collectHint?.SetActive(false);
            _raySparkle.Destroy();
            _animation.Play(_popupUiOutAnimation);
        }
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StructureUnlockedCardTapped);
        return holder.CardUi;
    }

    private IEnumerator<Wait> SendToMenuButton(CardUI? card)
    {
        var button = UIManager.Instance.Get<HudMenuButtonUI>(UIPanelId.HUD_MENU_BUTTON);
        var collected = _unlockBuildsStartAmount - _unlockItemParents.Count;
        button?.ShowForCard();
        button?.UpdateRedDotUI(Math.Max(0, collected - 1));
        if (card is not null)
            yield return Wait.For(Travel(card.Transform, button?.IconTransform.WorldCenter ?? Vector3.Zero));
        if (button is null)
            yield break;
        yield return Wait.For(button.PlayCardInAnimation(collected));
        button.HideAfterCard();
    }

    private IEnumerator<Wait> Travel(Transform card, Vector3 target)
    {
        card.SetParent(_itemParentTransform);
        var from = card.LocalPosition;
        var distance = _itemParentTransform.InverseTransformPoint(target) - from;
        var (blendX, blendY, blendSize) = (Chance.Value, Chance.Value, Chance.Value);
        yield return Wait.For(
            Tween.Over(
                TravelSeconds,
                t =>
                {
                    card.LocalPosition =
                        from + distance * new Vector3(_xCurve.Evaluate(t, blendX), _yCurve.Evaluate(t, blendY), 0);
                    card.LocalScale = new(1 - _sizeCurve.Evaluate(t, blendSize));
                }
            )
        );
        card.SceneObject.SetActive(false);
    }
}
