using Ebrisk.Tutorial;
using HalvaneParks.Business;
using Match3Engine;
using Tamsik.Content;

namespace HalvaneParks.DevTools;

/// <summary>
/// Levels named by what they hold rather than by their place, for tests and journeys: a level put in before one of
/// them moves its number, and the name still finds it. Numbers count from 1, in the order of the first roadmap's
/// chapters, as the player's progress and the unlocks count them. Reads the running engine's content.
/// </summary>
public static class LevelFinder
{
    /// <summary>The roadmap that a new player is given.</summary>
    public static RoadmapData Roadmap
    {
        get
        {
            var content = ContentLibrary.Current;
            var list = content.All<RoadmapDataList>().Single();
            return content.Get<RoadmapData>(list.GetRoadmapData(RoadmapId.A)!.Key);
        }
    }

    /// <summary>The level at which the roadmap unlocks the booster.</summary>
    public static int UnlockOf(HalvaneM3BoosterType booster) =>
        Roadmap.Boosters.Of(booster)?.UnlockLevel ?? throw new ArgumentException($"No unlock for {booster}");

    /// <summary>The level at which the roadmap unlocks the tool.</summary>
    public static int UnlockOf(HalvaneM3ToolType tool) =>
        Roadmap.Tools.Of(tool)?.UnlockLevel ?? throw new ArgumentException($"No unlock for {tool}");

    /// <summary>The level at which the streak of wins unlocks.</summary>
    public static int StreakUnlock => ContentLibrary.Current.All<LevelStreakData>().Single().LevelStreakUnlock;

    /// <summary>The number of the level of that id, as <c>level_014</c>.</summary>
    public static int NumberOf(string id) => First(level => level.Name == id);

    /// <summary>Every level with its number, in playing order.</summary>
    public static IEnumerable<(int Number, LevelData Level)> InOrder =>
        Roadmap.ChapterList.PlayedLevels.Select((level, index) => (index + 1, level));

    /// <summary>The number of the first level after <paramref name="after"/> that is as asked.</summary>
    public static int First(Func<LevelData, bool> isAsked, int after = 0) =>
        InOrder.FirstOrDefault(level => level.Number > after && isAsked(level.Level)) is ({ } number and > 0, _)
            ? number
            : throw new InvalidOperationException($"No level after level {after} is as asked");

    /// <summary>The number of the last level before <paramref name="before"/> that is as asked.</summary>
    public static int Last(Func<LevelData, bool> isAsked, int before) =>
        InOrder.LastOrDefault(level => level.Number < before && isAsked(level.Level)) is ({ } number and > 0, _)
            ? number
            : throw new InvalidOperationException($"No level before level {before} is as asked");

    /// <summary>The first level that shows no tutorial, which would hold the player to its moves.</summary>
    public static int FirstWithoutATutorial => First(level => !level.HasTutorial());

    /// <summary>The number of the first level whose opening board holds a piece of the kind, as <c>apple_basket</c>.</summary>
    public static int FirstHolding(string piece) => First(level => level.Holds(piece));

    /// <summary>Whether one of the level's goals asks for pieces of the kind, as <c>box_1</c>.</summary>
    public static bool AsksFor(this LevelData level, string piece) =>
        level.Objectives.Any(goal => goal.ElementTypes.Any(kind => kind.Name == piece));

    /// <summary>Whether the level shows a tutorial first.</summary>
    public static bool HasTutorial(this LevelData level) =>
        ContentLibrary.Current.All<TutorialLevelMapping>().Any(tutorial => tutorial.LevelData == level);

    /// <summary>Whether the level's opening board has a piece of the kind on any of its layers.</summary>
    public static bool Holds(this LevelData level, string piece) =>
        ((LayerType[])[LayerType.Hidden, LayerType.Underlay, LayerType.OnGrid, LayerType.Overlay])
            .SelectMany(level.GetPieces)
            .SelectMany(row => row)
            .Any(element => element?.Name == piece);
}
