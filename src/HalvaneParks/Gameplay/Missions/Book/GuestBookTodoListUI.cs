/*
 * Fills a fixed pool of list items from a chapter's missions, hiding those it does not need.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Canvases;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A chapter's wishes, ticked off as they are granted.</summary>
public sealed class GuestBookTodoListUI : SceneBehaviour
{
    [Stored]
    private CanvasGroup _canvasGroup = null!;

    [Stored]
    private List<GuestBookTodoRegularItemUI> _regularItems = [];

    public static void InitializeNormalItem(GuestBookTodoRegularItemUI item, MissionData mission)
    {
        item.SetTitleLocText(mission.Title);
        item.ToggleCheckMark(BridgeRefs.MissionsDataHelper.IsMissionCompleted(mission));
        item.SceneObject.SetActive(true);
    }

    public void Initialize(GuestChapterData chapter)
    {
        // Items keep what the last page wrote, so a shorter chapter would otherwise still show
        // wishes of the one before.
        _regularItems.ForEach(item => item.SceneObject.SetActive(false));
        // Numbering comes after the filter, so a chapter mission leaves no gap: regular, chapter,
        // regular fill items 0 and 1. Wishes past the pool's size are logged and not shown.
        foreach (
            var (index, mission) in chapter
                .MissionsList.Where(mission => mission.MissionType != MissionType.Chapter)
                .Index()
        )
        {
            if (index < _regularItems.Count)
                InitializeNormalItem(_regularItems[index], mission);
            else
                Trace.LogError(
                    "There is more regular missions than slots for regular items in the todo list. Please, increase the size of the pool."
                );
        }
    }

    public void SetListOpacity(float alpha) => _canvasGroup.Alpha = alpha;
}
