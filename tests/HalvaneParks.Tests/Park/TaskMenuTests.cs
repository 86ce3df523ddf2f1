using System.Reflection;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Panels;
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Controls;
using Tamsik.UI.Scrolling;

namespace HalvaneParks.Tests.Park;

/// <summary>The task menu from its real template over the test land, with its first section owned.</summary>
public sealed class TaskMenuTests : LevelPopupTest
{
    private readonly TaskMenuUI _menu;
    private readonly List<string> _raised = [];

    public TaskMenuTests()
    {
        BridgeRefs.SectionsModel.AddOwned("test_1");
        TaskMenuUI? made = null;
        UIManager.Instance.TryGetOrInstantiateAsync<TaskMenuUI>(
            UIPanelId.TASK_MENU,
            menu => made = menu,
            atGlobalCanvas: true
        );
        Host.RunUntil(() => made is not null, seconds: 1);
        _menu = made!;
        _menu.Construct(new StructureIconLoader(UIManager.Instance), UIManager.Instance);
        _menu.AddLandTab(LandId.Test);
        _menu.AddLandTab(LandId.Ostrel);
        _menu.DeactivateInstant();
        _menu.CloseAction += () => _raised.Add("close");
        _menu.CardButtonAction += task => _raised.Add(task.Id);
        _menu.LandNavigationButtonClicked += land => _raised.Add(land.ToString());
        _menu.CloseFinished += () => _raised.Add("finished");
    }

    public enum Moment
    {
        Shown,
        Closing,
        ChangingTab,
        SectionCompleted,
    }

    public enum Tap
    {
        Card,
        Background,
        BackKey,
        LandNavigation,
    }

    // While the menu closes or changes tab, a tap that would close it again would find it refusing, and the flow that the
    // tap starts (a build, the land navigation) would run beside a menu that stays open; shown for a completed section,
    // the menu is part of a celebration that closes it itself.
    [Theory]
    [InlineData(Moment.Shown, Tap.Card, "build")]
    [InlineData(Moment.Shown, Tap.Background, "close")]
    [InlineData(Moment.Shown, Tap.BackKey, "close")]
    [InlineData(Moment.Shown, Tap.LandNavigation, "Test")]
    [InlineData(Moment.Closing, Tap.Card, "")]
    [InlineData(Moment.Closing, Tap.Background, "")]
    [InlineData(Moment.Closing, Tap.BackKey, "")]
    [InlineData(Moment.Closing, Tap.LandNavigation, "")]
    [InlineData(Moment.ChangingTab, Tap.Background, "")]
    [InlineData(Moment.ChangingTab, Tap.BackKey, "")]
    [InlineData(Moment.ChangingTab, Tap.LandNavigation, "")]
    [InlineData(Moment.SectionCompleted, Tap.Background, "")]
    [InlineData(Moment.SectionCompleted, Tap.BackKey, "")]
    [InlineData(Moment.SectionCompleted, Tap.LandNavigation, "")]
    public void Taps_reach_the_controller_only_while_the_menu_can_close(Moment moment, Tap tap, string expected)
    {
        var card = OpenAt(moment);

        if (tap is Tap.Card)
            card.TriggerButtonClicked();
        else if (tap is Tap.BackKey)
            Assert.True(_menu.HandleBackButton());
        else
            Button(tap is Tap.Background ? "_bgOverlayButton" : "_landNavigationButton").Clicked.Invoke();

        Assert.Equal(expected, string.Join(" ", _raised));
    }

    [Fact]
    public void The_back_key_is_left_to_others_while_the_menu_is_closed()
    {
        Assert.False(_menu.HandleBackButton());
        Assert.Empty(_raised);
    }

    [Fact]
    public void A_menu_hidden_while_it_closes_still_reports_its_close_once()
    {
        OpenAt(Moment.Closing);

        _menu.DeactivateInstant();
        Host.Run(2);

        Assert.Equal("finished", string.Join(" ", _raised));
    }

    // Half of the section's tasks are done by the second opening: the bar shows the 0 % seen last, waits, and counts up.
    [Fact]
    public void The_progress_shows_at_once_on_a_first_opening_and_counts_up_from_what_was_seen_last()
    {
        _menu.Open(LandId.Test, sectionCompletedMode: false);
        Host.Step(3);
        var first = Percent();
        _menu.Close();
        Host.Run(2);
        BridgeRefs.TaskSystemModel.CompletedTasks.AddRange(["build", "welcome"]);

        _menu.Open(LandId.Test, sectionCompletedMode: false);
        Host.Run(0.25f);
        var waiting = Percent();
        Host.Run(0.45f);
        var counting = Percent();
        Host.Run(1);

        Assert.Equal(("0%", "0%", "50%"), (first, waiting, Percent()));
        Assert.InRange(int.Parse(counting.TrimEnd('%'), CultureInfo.InvariantCulture), 10, 30);
    }

    // On the way back from the hub, the land's new menu opens for the finished section before its pool has made the
    // section cards, which come last: the row shows them as they are made, and nothing is reported as wrong.
    [Fact]
    public void A_menu_opened_before_its_cards_are_made_shows_them_once_they_are()
    {
        _menu.Open(LandId.Test, sectionCompletedMode: true);
        Host.Run(2);

        Assert.Empty(Host.Errors);
        Assert.Contains(ShownCards(), card => card.PrefabType == CardPrefabType.Section);
    }

    // The land's last section is open: after its tasks comes a screenful that invites the player to other lands, or, once
    // every land is bought, says that more is coming; a drag to the end of the row brings it into view, and with no task
    // left it stands in view at once. Before the drag it is never cut by the window's edge: a lone card stands in the
    // middle, and the screenful after it would otherwise begin within the window.
    [Theory]
    [InlineData(false, false, "Expand", 1920, 1080)]
    [InlineData(true, false, "Expand", 1920, 1080)]
    [InlineData(false, true, "Soon", 1920, 1080)]
    [InlineData(false, false, "Expand", 1152, 864)]
    [InlineData(false, false, "Expand", 1280, 1024)]
    [InlineData(false, true, "Soon", 2560, 1080)]
    public void What_follows_the_last_task_can_be_brought_into_view(
        bool isSectionDone,
        bool isEveryLandBought,
        string shown,
        int width,
        int height
    )
    {
        Screen.WindowSize = new(width, height);
        Host.Step(1);
        BridgeRefs.SectionsModel.AddOwned("test_2");
        if (isSectionDone)
            BridgeRefs.TaskSystemModel.CompletedTasks.Add("dress");
        foreach (var land in isEveryLandBought ? BridgeRefs.LandDataList : [])
            BridgeRefs.LandsModel.AddBought(land.Id);
        _menu.Open(LandId.Test, sectionCompletedMode: false);
        Host.Run(2);

        var cards = _menu.Transform.Find("Panel/Cards")!;
        var (viewport, panel) = (cards.RectTransform.ScreenRect, Rect($"Panel/Cards/Content/{shown}"));
        var atRest = panel.ScreenRect;
        cards.RequireComponent<ScrollView>().HorizontalPosition = 1;
        Host.Step(1);

        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.True(
            atRest.Min.X >= viewport.Max.X || atRest.Max.X <= viewport.Max.X,
            $"{atRest} cut by the edge of {viewport}"
        );
        Assert.True(
            viewport.Min.X <= panel.ScreenRect.Min.X && panel.ScreenRect.Max.X <= viewport.Max.X,
            $"{panel.ScreenRect} out of {viewport}"
        );
    }

    public override void Dispose()
    {
        Screen.WindowSize = Screen.DefaultSize;
        base.Dispose();
    }

    // The price of what cannot be paid for now reads in red, and turns back as soon as the coins are there; the button
    // still takes its tap, which says where more coins come from.
    [Fact]
    public void A_price_that_the_player_cannot_pay_looks_short_until_the_coins_are_there()
    {
        var card = OpenAt(Moment.Shown);
        var price = card.GetComponentsInChildren<ShortPriceTint>().Single();
        var cost = BridgeRefs
            .TaskSystemData.GetSectionTasks("test_1")!
            .Tasks.First(task => task.Id == "build")
            .TargetStructure.StructurePricingData.Cost;
        var label = price.RequireComponent<Label>();
        var seen = new List<(int Coins, bool IsRed)>();
        foreach (var coins in new[] { cost - 1, cost, 0, cost * 2 })
        {
            BridgeRefs.PlayerResourceModel.SoftCurrency.Value = coins;
            Host.Step(1);
            seen.Add((coins, label.Color == ShortPriceTint.Short));
        }

        Assert.Equal([(cost - 1, true), (cost, false), (0, true), (cost * 2, false)], seen);
        card.TriggerButtonClicked();
        Assert.Equal("build", string.Join(" ", _raised));
    }

    private RectTransform Rect(string path) => (RectTransform)_menu.Transform.Find(path)!;

    private List<CardUI> ShownCards() =>
        _menu.GetComponentsInChildren<CardUI>().FindAll(card => card.SceneObject.ActiveInHierarchy);

    private CardUI OpenAt(Moment moment)
    {
        _menu.Open(LandId.Test, sectionCompletedMode: moment is Moment.SectionCompleted);
        Host.Run(2);
        var card = _menu.GetTaskCard(
            BridgeRefs.TaskSystemData.GetSectionTasks("test_1")!.Tasks.First(task => task.Id == "build")
        )!;
        if (moment is Moment.Closing)
            _menu.Close();
        else if (moment is Moment.ChangingTab)
            _menu.GetLandTab(LandId.Ostrel)!.GetComponentInChildren<Button>()!.Clicked.Invoke();
        Host.Step(1);
        return card;
    }

    private string Percent() => _menu.Transform.Find("Panel/Bar/Progress/Text")!.RequireComponent<Label>().Text;

    private Button Button(string field) =>
        (Button)typeof(TaskMenuUI).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(_menu)!;
}
