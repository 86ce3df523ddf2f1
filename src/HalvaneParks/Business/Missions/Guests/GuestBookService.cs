/*
 * Adds pages for guests and moves each page's current chapter as missions are viewed, selected,
 * dropped and completed, raising an event at each change. A chapter begins only on a page that has
 * none, so a second mission of the same guest does not displace it. MissionsService drives the
 * prompt, selection and completion handlers, and must have recorded the mission as completed
 * before it calls OnMissionCompleted.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Keeps the guest book in step with the missions.</summary>
public sealed class GuestBookService : DataAsset
{
    public event Action<GuestBookPageModel>? PageAdded;
    public event Action<GuestBookPageModel>? PageCurrentChapterChanged;
    public event Action<GuestBookPageModel>? PageStoryUpdated;

    private static GuestBookModel Book => BridgeRefs.GuestBookModel;

    /// <summary>Adds the pages of guests whom the player has helped and who have none.</summary>
    public void OnInit()
    {
        // ToList fixes the result before pages are added. A lazy query, run again for the count,
        // would find these guests no longer missing and skip the save.
        var missing = BridgeRefs
            .GuestDataList.Where(guest =>
                !Book.ContainsPage(guest) && BridgeRefs.MissionsDataHelper.AnyCompletedMissionFromGuest(guest)
            )
            .ToList();
        foreach (var guest in missing)
            AddPage(guest);
        if (missing.Count > 0)
            BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void OnViewMissionPrompt(SelectedMissionModel mission)
    {
        // Viewing the prompt is what creates a page for a guest met for the first time;
        // OnMissionSelected only updates a page that already exists.
        if (mission.Data is { } data)
            BeginChapter(Book.GetPage(data.Guest) ?? AddPage(data.Guest), data);
    }

    public void OnMissionSelected(SelectedMissionModel mission)
    {
        if (mission.Data is { } data && Book.GetPage(data.Guest) is { } page)
            BeginChapter(page, data);
    }

    public void OnMissionDeselected(SelectedMissionModel mission)
    {
        if (mission.Data is not { } data || Book.GetPage(data.Guest) is not { } page)
            return;
        // Without a chapter there is nothing to announce, but the save below still runs.
        if (page.HasCurrentChapter)
            SetChapter(page, "");
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void OnViewGuestPage(GuestBookPageModel page)
    {
        if (page.HasCurrentChapter && !page.CurrentChapterViewed)
            MarkChapterViewed(page);
    }

    public void OnMissionCompleted(MissionData mission)
    {
        if (Book.GetPage(mission.Guest) is not { } page)
            return;
        var missions = BridgeRefs.MissionsDataHelper;
        // The pattern needs a known chapter with at least one mission. The mission just completed
        // counts too, so finishing the chapter's first mission marks the chapter viewed.
        if (
            missions.GetChapter(page.CurrentChapterId) is { MissionsList: [var first, ..] }
            && missions.IsMissionCompleted(first)
        )
            MarkChapterViewed(page);
        // Comes after the viewed step, because ending the chapter empties the id which that step
        // looks up.
        if (mission.MissionType == MissionType.Chapter)
            SetChapter(page, "");
        if (mission.GuestStoryUpdateEnabled)
        {
            page.StoryUpdate = mission.GuestStoryUpdate.Text;
            PageStoryUpdated?.Invoke(page);
        }
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private GuestBookPageModel AddPage(GuestData guest)
    {
        var page = new GuestBookPageModel(guest);
        Book.AddPage(page);
        PageAdded?.Invoke(page);
        return page;
    }

    private void BeginChapter(GuestBookPageModel page, MissionData mission)
    {
        // Keeps a chapter already under way, along with its viewed mark.
        if (!page.HasCurrentChapter)
            SetChapter(page, mission.GuestChapterId);
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private void SetChapter(GuestBookPageModel page, string chapterId)
    {
        page.CurrentChapterId = chapterId;
        // The mark belongs to the chapter, so a new or emptied chapter starts unviewed. Both
        // fields are set before listeners are told.
        page.CurrentChapterViewed = false;
        PageCurrentChapterChanged?.Invoke(page);
    }

    private void MarkChapterViewed(GuestBookPageModel page)
    {
        page.CurrentChapterViewed = true;
        PageCurrentChapterChanged?.Invoke(page);
    }
}
