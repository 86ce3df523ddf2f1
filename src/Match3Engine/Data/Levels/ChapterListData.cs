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

    /// <summary>One for each level group, enabled or not.</summary>
    public int LevelCount =>
        _levelCount > 0 ? _levelCount : _levelCount = ChapterList.Sum(chapter => chapter.LevelGroupList.Count);
}
