using Tamsik.Content;

namespace Match3Engine;

/// <summary>The game's levels in play order.</summary>
public sealed class ChapterListData : DataAsset
{
    private int _levelCount = -1;

    public List<ChapterData> ChapterList
    {
        get;
        set
        {
            field = value;
            _levelCount = -1;
        }
    } = [];

    /// <summary>
    /// The levels that a player meets, in order: the first of each enabled group that has one, in the enabled
    /// chapters. Level number n, as progress and unlocks count them from 1, is the n-th.
    /// </summary>
    public IEnumerable<LevelData> PlayedLevels =>
        ChapterList
            .Where(chapter => chapter.Enabled)
            .SelectMany(chapter => chapter.LevelGroupList)
            .Where(group => group.Enabled && group.LevelDataList.Count > 0)
            .Select(group => group.LevelDataList[0]);

    /// <summary>One for each level group, enabled or not.</summary>
    public int LevelCount =>
        _levelCount > 0 ? _levelCount : _levelCount = ChapterList.Sum(chapter => chapter.LevelGroupList.Count);
}
