using Match3Engine;
using Tamsik.Content;

namespace Workshop.Levels;

/// <summary>The parts of the content that a board without a window needs.</summary>
internal static class Match3Content
{
    public static Match3Rules GetMatch3Rules(this ContentLibrary content) => content.Get<Match3Rules>("match3_rules");

    /// <summary>The levels in playing order.</summary>
    public static List<LevelData> LevelsInOrder(this ContentLibrary content) =>
        [
            .. content
                .Get<ChapterListData>("chapters")
                .ChapterList.SelectMany(chapter => chapter.LevelGroupList)
                .SelectMany(group => group.LevelDataList.Take(1)),
        ];

    /// <summary>Each level's number, counted from 1 in playing order.</summary>
    public static Dictionary<LevelData, int> LevelNumbers(this ContentLibrary content) =>
        content.LevelsInOrder().Index().ToDictionary(entry => entry.Item, entry => entry.Index + 1);
}
