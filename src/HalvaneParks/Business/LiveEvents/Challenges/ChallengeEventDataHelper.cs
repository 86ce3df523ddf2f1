/*
 * Finds the running challenge, its announcement and its task lists among the live events, and
 * works out the buyout price. TaskListsOf is the campaign filter behind the task list queries, and
 * it reads the current events on each call. The questions about the last played list compare with
 * the id kept in ChallengesModel.
 */
namespace HalvaneParks.Business;

/// <summary>Queries over the challenge events. The events of one challenge share a campaign id.</summary>
public sealed class ChallengeEventDataHelper
{
    private static string? LastPlayed => BridgeRefs.ChallengesModel.LastPlayedTaskList;

    public ChallengeKessimEventModel? GetActiveChallengeModel() =>
        BridgeRefs.KessimEventsModel.Model.ChallengeEventList.Find(challenge => challenge.IsActive());

    public ChallengeExpositionKessimEventModel? GetChallengeExpositionModel(ChallengeKessimEventModel? challenge) =>
        BridgeRefs.KessimEventsModel.Model.ChallengeExpositionEventList.Find(exposition =>
            exposition.SharesCampaignWith(challenge)
        );

    /// <summary>Earliest first.</summary>
    public List<ChallengeTaskListKessimEventModel> GetChallengeTaskListModels(ChallengeKessimEventModel? challenge) =>
        [.. TaskListsOf(challenge).OrderBy(taskList => taskList.UtcBeginTimestamp)];

    /// <summary>
    /// Takes the first active list in stored order, not by start time, and gives null when none is
    /// active.
    /// </summary>
    public ChallengeTaskListKessimEventModel? GetChallengeActiveTaskListModel(ChallengeKessimEventModel? challenge) =>
        TaskListsOf(challenge).FirstOrDefault(taskList => taskList.IsActive());

    /// <summary>
    /// The list pattern needs at least one element, so a challenge without task lists gives false
    /// instead of failing.
    /// </summary>
    public bool IsLastTaskListOfChallenge(
        ChallengeTaskListKessimEventModel? taskList,
        ChallengeKessimEventModel? challenge
    ) => GetChallengeTaskListModels(challenge) is [.., var last] && last == taskList;

    /// <summary>
    /// The base price, less the share of the running week's tasks that is done. Never below nothing: a negative price
    /// that the server sent would pay the player for the land.
    /// </summary>
    public int CalculateChallengeBuyoutPriceHc(ChallengeKessimEventModel? challenge)
    {
        // A price of 0 also stands for no buyout or no running week, so a caller must check both
        // before charging, as Buyout does.
        if (
            challenge is not { BuyoutEnabled: true }
            || GetChallengeActiveTaskListModel(challenge) is not { TaskList: var tasks }
        )
            return 0;
        // The share is the mean progress of the tasks. Two tasks at 1 and 0.5 give 0.75, so a base
        // price of 200 falls by 150 to 50. An empty list counts as nothing done and costs the full
        // price.
        var share = tasks.Count > 0 ? tasks.Sum(task => task.Progress) / tasks.Count : 0;
        return Math.Max(0, challenge.BuyoutBasePriceHc - (int)MathF.Round(share * challenge.BuyoutBasePriceHc));
    }

    public ChallengeTaskListKessimEventModel? GetTaskListById(
        string? id,
        IEnumerable<ChallengeTaskListKessimEventModel> taskLists
    ) => taskLists.FirstOrDefault(taskList => taskList.Id == id);

    public bool IsTaskListCompleted(string? id, IEnumerable<ChallengeTaskListKessimEventModel> taskLists) =>
        GetTaskListById(id, taskLists) is { IsCompleted: true };

    /// <summary>
    /// While no id is stored, only a null list matches; after that a null list never does.
    /// </summary>
    public bool IsLastPlayedTaskList(ChallengeTaskListKessimEventModel? activeTaskList) =>
        IsFirstEvent() ? activeTaskList is null : activeTaskList?.Id == LastPlayed;

    public bool IsFirstEvent() => string.IsNullOrEmpty(LastPlayed);

    public bool IsLastPlayedTaskListCompleted(IEnumerable<ChallengeTaskListKessimEventModel> taskLists) =>
        IsTaskListCompleted(LastPlayed, taskLists);

    private static IEnumerable<ChallengeTaskListKessimEventModel> TaskListsOf(ChallengeKessimEventModel? challenge) =>
        BridgeRefs.KessimEventsModel.Model.ChallengeTaskListEventList.Where(taskList =>
            taskList.SharesCampaignWith(challenge)
        );
}
