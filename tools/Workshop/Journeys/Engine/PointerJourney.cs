using System.Numerics;
using HalvaneParks.Business;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Scrolling;

namespace Workshop.Journeys;

/// <summary>
/// A button is pressed, a list is dragged, and a popup's overlay stops a tap on what lies under it. With
/// <c>--window --real-mouse</c> every touch comes from the desktop's pointer.
/// </summary>
internal sealed class PointerJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(PressDragAndBeStopped)];

    private static async Task PressDragAndBeStopped(Player player)
    {
        await player.StartWith(new PreparedSave { Lands = [LandId.Ostrel, LandId.Brakka] });
        await player.WaitForFreeMode();
        await PressAButton(player);
        await DragTheList(player);
        await player.Tap(UIPanelId.TASK_MENU, "Dim");
        await player.WaitUntilGone(UIPanelId.TASK_MENU);
        await BeStoppedByAnOverlay(player);
    }

    private static async Task PressAButton(Player player)
    {
        await player.Tap(UIPanelId.HUD_MENU_BUTTON);
        await player.WaitFor(UIPanelId.TASK_MENU);
        await player.Wait(1);
        player.Shoot("task-menu");
    }

    private static async Task DragTheList(Player player)
    {
        var list = Sight.Named(UIPanelId.TASK_MENU).Single().GetComponentInChildren<ScrollView>()!;
        var area = list.Viewport.ScreenRect;
        var before = list.Content.Transform.Position;
        var middle = area.Min + area.Size / 2;
        var across = list.Axes == Axes.Horizontal ? new Vector2(area.Size.X / 3, 0) : new Vector2(0, area.Size.Y / 3);
        await player.Drag(middle + across, middle - across, frames: 12);
        Expect.That(list.Content.Transform.Position != before, "the dragged list to have moved");
        player.Shoot("dragged");
    }

    private static async Task BeStoppedByAnOverlay(Player player)
    {
        var taskButton = Sight.PointToPress(Sight.Named(UIPanelId.HUD_MENU_BUTTON).Single());
        Expect.That(taskButton is not null, "the task menu's button to be uncovered");
        await PlayFromParkJourney.OpenThePopup(player);
        // The popup's dim takes the tap, as a tap beside a popup closes it.
        await player.TapAt(taskButton.Value);
        await player.WaitUntilGone(UIPanelId.PLAY_POPUP);
        await player.Wait(1);
        Expect.That(!player.Sees(UIPanelId.TASK_MENU), "the popup's overlay to stop the tap");
        player.Shoot("stopped");
    }
}
