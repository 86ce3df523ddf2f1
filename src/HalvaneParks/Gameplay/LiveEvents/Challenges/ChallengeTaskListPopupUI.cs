/*
 * Fills a panel from a challenge and one of its task lists, and turns button presses into events
 * for a listener. Initialize can run again on an open panel whenever the shown state changes, so
 * it first removes the rows and the reward item of the run before. The rows are kept in a list,
 * because each one holds a subscription to the task tooltip that has to be undone when it goes.
 * The panel keeps no copy of the challenge: texts, price and sections stay as they are until the
 * next Initialize.
 */
using CorvexNet.Localization;
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// A challenge's task list: its countdown, a row for each task, what it pays, and the button that fits: buy out the
/// list, claim it, or none. Whoever listens to it decides what the buttons do.
/// </summary>
public sealed class ChallengeTaskListPopupUI : UIPanel
{
    private const string CHALLENGE_DESCRIPTION = "CHALLENGE_DESCRIPTION";
    private const string BUYOUT_PRICE = "BUYOUT_PRICE";

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _buyButton = null!;

    [Stored]
    private Button _claimButton = null!;

    [Stored]
    private Button _tooltipButton = null!;

    [Stored]
    private Button _closeTooltipButton = null!;

    [Stored]
    private Button _closeTaskTooltipButton = null!;

    [Stored]
    private Template<ChallengeItem> _challengeItemPrefab = null!;

    [Stored]
    private Transform _challengesContainer = null!;

    [Stored]
    private Template<ChallengeRewardItem> _challengeRewardItemPrefab = null!;

    [Stored]
    private Transform _challengeRewardItemContainer = null!;

    [Stored]
    private TimerUI _timer = null!;

    [Stored]
    private SceneObject _keyRewardText = null!;

    [Stored]
    private SceneObject _genericRewardText = null!;

    [Stored]
    private SceneObject _buyoutSection = null!;

    [Stored]
    private SceneObject _completionSection = null!;

    [Stored]
    private SceneObject _noButtonSection = null!;

    [Stored]
    private SceneObject _tooltip = null!;

    [Stored]
    private SceneObject _tasksTooltip = null!;

    [Stored]
    private DynamicTMProText _tasksTooltipText = null!;

    [Stored]
    private Image _buyoutButtonCurrencyIcon = null!;

    [Stored]
    private DynamicTMProText _buyoutButtonCurrencyText = null!;

    /// <summary>
    /// Holds the rows made by ShowTasks until RemoveTasks unsubscribes and destroys them.
    /// </summary>
    private readonly List<ChallengeItem> _tasksList = [];

    public event Action? CloseButtonClicked;
    public event Action? BuyButtonClicked;
    public event Action? ClaimButtonClicked;

    public override string Id => UIPanelId.CHALLENGE_TASKLIST_POPUP;

    /// <summary>The week shown.</summary>
    public ChallengeTaskListKessimEventModel? TaskList { get; private set; }

    /// <summary>
    /// The countdown counts to the week's end on the game's clock. The buy-out is offered only while the week runs, as the
    /// rules price it by the running week and sell it in none other.
    /// </summary>
    public void Initialize(ChallengeKessimEventModel challenge, ChallengeTaskListKessimEventModel taskList)
    {
        TaskList = taskList;
        // A list without an end leaves the timer untouched, with the end of an earlier call if
        // there was one.
        if (taskList.UtcEndTimestamp is { } end)
            _timer.SetEndTime(end);
        ShowTasks(taskList);
        // Without this, each further Initialize would add one more reward item beside the old.
        _challengeRewardItemContainer.Empty();
        _challengeRewardItemPrefab.Instantiate(_challengeRewardItemContainer).Initialize(challenge, taskList, false);
        _keyRewardText.SetActive(!challenge.MainRewardClaimed);
        _genericRewardText.SetActive(challenge.MainRewardClaimed);
        // One of the three sections below shows at a time. An unfinished, running week with the
        // main reward unclaimed and buy-out enabled gives the buy-out; the same week once it stops
        // running gives no button; a finished week gives the claim, as IsCompleted rules the
        // buy-out out.
        var buyout =
            !taskList.IsCompleted && !challenge.MainRewardClaimed && challenge.BuyoutEnabled && taskList.IsActive();
        _buyoutSection.SetActive(buyout);
        if (buyout)
            ShowBuyoutPrice(challenge);
        _completionSection.SetActive(!buyout && taskList.IsCompleted);
        _noButtonSection.SetActive(!buyout && !taskList.IsCompleted);
    }

    public void ShowTooltip(bool show) => _tooltip.SetActive(show);

    /// <summary>
    /// Each row reaches this through its OnTooltipEnable event, passing the position and the key of
    /// the text, which is localized here before it fills the variable.
    /// </summary>
    public void ShowTasksTooltip(Vector3 position, string textLocId)
    {
        _tasksTooltip.SetActive(true);
        _tasksTooltip.Transform.Position = position;
        _tasksTooltipText.SetVariable(
            CHALLENGE_DESCRIPTION,
            LocalizationManager.Instance?.GetLocalizedValue(textLocId)
        );
    }

    public void CloseTaskTooltip() => _tasksTooltip.SetActive(false);

    public void SetHardCurrencyIcon(AssetReference<Sprite>? icon) => _buyoutButtonCurrencyIcon.LoadPicture(icon);

    /// <summary>
    /// Raises the same event as the close button, so a listener handles both ways out in one place.
    /// </summary>
    public override bool HandleBackButton() => UseBackButton(() => CloseButtonClicked?.Invoke());

    /// <summary>
    /// The lambdas read the events at the click, so a listener that subscribes after Start is still
    /// heard. Passing the event's value to Raise once, outside a lambda, would fix the listeners of
    /// that moment.
    /// </summary>
    protected override void Start()
    {
        _closeButton.Clicked += () => Raise(CloseButtonClicked);
        _buyButton.Clicked += () => Raise(BuyButtonClicked);
        _claimButton.Clicked += () => Raise(ClaimButtonClicked);
        _tooltipButton.Clicked += () => Raise(() => ShowTooltip(true));
        _closeTooltipButton.Clicked += () => ShowTooltip(false);
        _closeTaskTooltipButton.Clicked += CloseTaskTooltip;
    }

    protected override void OnDestroy()
    {
        foreach (
            var button in new[]
            {
                _closeButton,
                _buyButton,
                _claimButton,
                _tooltipButton,
                _closeTooltipButton,
                _closeTaskTooltipButton,
            }
        )
            button.Clicked.Clear();
        RemoveTasks();
    }

    /// <summary>
    /// The sound plays even when nobody listens and the action is null.
    /// </summary>
    private static void Raise(Action? action)
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        action?.Invoke();
    }

    private void ShowTasks(ChallengeTaskListKessimEventModel taskList)
    {
        // Rows are built anew rather than updated, so a list with more or fewer tasks than the
        // last needs no special case.
        RemoveTasks();
        for (var index = 0; index < taskList.TaskList.Count; index++)
        {
            var row = _challengeItemPrefab.Instantiate(_challengesContainer);
            // Rows 0, 2, 4 and so on get a background, which stripes the list.
            row.Initialize(taskList.TaskList[index], showBackground: index % 2 == 0);
            row.OnTooltipEnable += ShowTasksTooltip;
            _tasksList.Add(row);
        }
    }

    /// <summary>
    /// Rows that were destroyed elsewhere are skipped, and the list is emptied after, so a second
    /// call, as from OnDestroy, finds nothing to do.
    /// </summary>
    private void RemoveTasks()
    {
        foreach (var row in _tasksList.Where(row => row.IsAlive()))
        {
            row.OnTooltipEnable -= ShowTasksTooltip;
            row.SceneObject.Destroy();
        }
        _tasksList.Clear();
    }

    /// <summary>
    /// Runs only when the buy-out is offered. The price is worked out once per call, so a changed
    /// price shows only after another Initialize.
    /// </summary>
    private void ShowBuyoutPrice(ChallengeKessimEventModel challenge)
    {
        SetHardCurrencyIcon(
            BridgeRefs.ResourcePresentationDataList.GetResourcePresentation(ResourceType.HardCurrency)?.SmallIcon
        );
        _buyoutButtonCurrencyText.SetVariable(
            BUYOUT_PRICE,
            Amounts.Format(BridgeRefs.ChallengeEventDataHelper.CalculateChallengeBuyoutPriceHc(challenge))
        );
    }
}
