using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.UI;
using Tamsik.UI.Canvases;

namespace HalvaneParks.Tests.Park;

public sealed class NewUnlockPopupTests : LevelPopupTest
{
    // A popup whose canvas is hidden cannot be seen; a back key that collected its cards would end the unlock unseen.
    [Fact]
    public void The_back_key_collects_a_card_only_while_the_popup_can_be_seen()
    {
        var popup = Open<NewUnlockPopupUI>("NEW_UNLOCK_POPUP");
        var tier = new TierData(BridgeRefs.TaskSystemData.GetSectionTasks("test_2")!.Tasks);
        var shown = Scheduler.Run(popup.ShowUnlockPopup(tier, new StructureIconLoader(UIManager.Instance)));
        Host.RunUntil(() => shown.IsDone, seconds: 2);
        var finished = 0;
        popup.CardsCollectFinished += () => finished++;
        var canvas = UIManager.Instance.GlobalCanvas.SceneObject;

        canvas.SetActive(false);
        var takenWhileHidden = popup.HandleBackButton();
        canvas.SetActive(true);
        Host.Run(2);
        var finishedWhileHidden = finished;
        var takenWhileShown = popup.HandleBackButton();
        Host.Run(2);

        Assert.Equal((false, 0, true, 1), (takenWhileHidden, finishedWhileHidden, takenWhileShown, finished));
    }

    // An upgrade bought for a guest's wish before its tier opened has done its task already.
    [Fact]
    public void A_new_tier_deals_no_card_for_a_task_already_done()
    {
        var tier = BridgeRefs.TaskSystemData.GetSectionTasks("test_1")!.GetTier(1)!;
        BridgeRefs.TaskSystemModel.CompletedTasks.Add("upgrade");
        var popup = Open<NewUnlockPopupUI>("NEW_UNLOCK_POPUP");
        var shown = Scheduler.Run(popup.ShowUnlockPopup(tier, new StructureIconLoader(UIManager.Instance)));
        Host.RunUntil(() => shown.IsDone, seconds: 2);
        var finished = 0;
        popup.CardsCollectFinished += () => finished++;

        Host.Run(2);
        popup.HandleBackButton();
        Host.Run(2);

        Assert.Equal(1, finished);
    }

    /// <summary>
    /// From the first frame in which the popup can be seen, its cards are there, and "Tap to collect" shows only while a
    /// tap collects.
    /// </summary>
    [Fact]
    public void The_new_tasks_show_with_their_cards_and_ask_for_a_tap_only_once_it_collects()
    {
        var request = UIManager.Instance.Request<NewUnlockPopupUI>("NEW_UNLOCK_POPUP", atGlobalCanvas: true);
        Host.RunUntil(() => request.IsDone, seconds: 2);
        var popup = request.Panel;
        var tier = new TierData(BridgeRefs.TaskSystemData.GetSectionTasks("test_2")!.Tasks);
        var finished = 0;
        popup.CardsCollectFinished += () => finished++;
        Scheduler.Run(popup.ShowUnlockPopup(tier, new StructureIconLoader(UIManager.Instance)));
        var (dim, hint) = (ButtonAt(popup, "Dim"), popup.Transform.Find("Hint")!);
        var faults = new List<string>();
        for (var frame = 0; !dim.IsInteractable && frame < 120; frame++)
        {
            var isSeen = popup.SceneObject.ActiveInHierarchy && CanvasGroup.AlphaOf(popup.Transform) > 0.01f;
            var cards = popup.GetComponentsInChildren<NewUnlockItemParent>().Count();
            if (isSeen && cards == 0)
                faults.Add($"frame {frame}: the ribbon over no card");
            if (hint.SceneObject.ActiveInHierarchy)
                faults.Add($"frame {frame}: \"Tap to collect\" while a tap does nothing");
            Host.Step(1);
        }

        Assert.Empty(faults);
        Assert.True(hint.SceneObject.ActiveInHierarchy);
        popup.HandleBackButton();
        Host.Run(2);
        Assert.Equal(1, finished);
    }

    /// <summary>Hidden before its show's clip reaches the event that lets a tap collect, the popup would wait for ever.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(20)]
    public void A_popup_hidden_while_it_shows_takes_taps_once_shown_again(int framesBeforeHidden)
    {
        var popup = Open<NewUnlockPopupUI>("NEW_UNLOCK_POPUP");
        var tier = new TierData(BridgeRefs.TaskSystemData.GetSectionTasks("test_2")!.Tasks);
        Scheduler.Run(popup.ShowUnlockPopup(tier, new StructureIconLoader(UIManager.Instance)));
        Host.Step(framesBeforeHidden);
        var canvas = UIManager.Instance.GlobalCanvas.SceneObject;
        canvas.SetActive(false);
        Host.Run(2);
        canvas.SetActive(true);
        var dim = ButtonAt(popup, "Dim");
        Host.RunUntil(() => dim.IsInteractable, seconds: 5);

        Assert.NotEmpty(popup.GetComponentsInChildren<NewUnlockItemParent>());
        var finished = 0;
        popup.CardsCollectFinished += () => finished++;
        for (var taps = 0; finished == 0 && taps < 10; taps++)
        {
            dim.Clicked.Invoke();
            Host.Run(1);
        }
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// Another flow may show the HUD again before the first tap, while the cards still fly, or as the last one lands:
    /// the task button that the HUD shows stays, however the flights and the end of the collection fall around it; left
    /// alone, the button is hidden once the cards are in, until the HUD is shown again.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 40, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 20, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 20, false)]
    public void The_task_button_that_the_hud_shows_again_during_the_collection_stays(
        int tapsBefore,
        int framesAfter,
        bool hudComesBack
    )
    {
        var button = Open<HudMenuButtonUI>(UIPanelId.HUD_MENU_BUTTON);
        var popup = Open<NewUnlockPopupUI>("NEW_UNLOCK_POPUP");
        // As the popup comes, the HUD goes, its button included.
        UIManager.Instance.Deactivate(button);
        var tier = BridgeRefs.TaskSystemData.GetSectionTasks("test_1")!.GetTier(0)!;
        var shown = Scheduler.Run(popup.ShowUnlockPopup(tier, new StructureIconLoader(UIManager.Instance)));
        Host.RunUntil(() => shown.IsDone, seconds: 2);
        var cards = popup.GetComponentsInChildren<NewUnlockItemParent>().Count();
        var dim = ButtonAt(popup, "Dim");
        Host.RunUntil(() => dim.IsInteractable, seconds: 5);
        var finished = false;
        popup.CardsCollectFinished += () =>
        {
            finished = true;
            button.EndCardCollection();
        };

        for (var taps = 0; taps < tapsBefore; taps++)
            dim.Clicked.Invoke();
        Host.Step(framesAfter);
        if (hudComesBack)
            UIManager.Instance.Activate(UIPanelId.HUD_MENU_BUTTON);
        for (var taps = tapsBefore; taps < cards; taps++)
        {
            dim.Clicked.Invoke();
            Host.Run(0.2f);
        }
        Host.RunUntil(() => finished, seconds: 5);
        Host.Run(2);

        Assert.Equal(2, cards);
        Assert.Equal((hudComesBack, hudComesBack), (button.IsActive, button.SceneObject.ActiveInHierarchy));
    }
}
