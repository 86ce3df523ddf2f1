/*
 * Tests the content that the game ships with, loaded once from the default content folder and
 * shared by the tests. Levels flattens the chapters into one ordered list, which the tests on
 * order and completeness read directly. LevelNames feeds the same list to the theory that checks a
 * level and then plays it from its stored seeds. The last test plays one known level by hand,
 * breaking its boxes with the hammer.
 */
using Match3Engine.Levels;

namespace Match3Engine.Tests;

/// <summary>The game's own levels, in the order that the chapters give them.</summary>
public sealed class GameLevelTests
{
    private static readonly ContentLibrary Content = new ContentLibrary(typeof(LevelData).Assembly)
        .AddFolder(Path.Combine(ContentLibrary.DefaultFolder, "pieces"))
        .AddFolder(Path.Combine(ContentLibrary.DefaultFolder, "levels"), "tutorials");

    /// <summary>
    /// Static fields are set from top to bottom, so this must stay below Content.
    /// </summary>
    private static readonly Match3Rules Rules = Content.Get<Match3Rules>("match3_rules");

    /// <summary>
    /// The list is built anew on each read, so tests that index into it keep a local copy.
    /// </summary>
    private static List<LevelData> Levels =>
        [
            .. Content
                .Get<ChapterListData>("chapters")
                .ChapterList.SelectMany(chapter => chapter.LevelGroupList)
                .SelectMany(group => group.LevelDataList),
        ];

    /// <summary>
    /// xUnit needs a public static member here. Names keep the cases readable, and the theory looks
    /// the level up again by name, so a level's name must also be its id.
    /// </summary>
    public static TheoryData<string> LevelNames => [.. Levels.Select(level => level.Name)];

    [Fact]
    public void The_chapters_hold_every_level_once_and_the_end_game_replays_some_of_them()
    {
        var levels = Levels;
        // Both sides are sorted, so order does not matter, but a level that is missing or listed
        // twice makes the lists differ.
        Assert.Equal(Content.All<LevelData>().OrderBy(level => level.Name), levels.OrderBy(level => level.Name));
        // The end game refers to levels by number, counted from 1 up to and including the number
        // of levels.
        var endGame = Content.Get<EndGameProgressionData>("end_game").EndGameProgression;
        Assert.NotEmpty(endGame);
        Assert.All(endGame, number => Assert.InRange(number, 1, levels.Count));
    }

    [Fact]
    public void Every_wall_is_followed_by_a_relief()
    {
        var levels = Levels;
        // A wall at index 4 needs a relief at index 5. A wall that closes the list has no
        // successor and is left out.
        var walls = levels.Index().Where(entry => entry.Item.Type is LevelType.Wall or LevelType.SuperWall);
        Assert.All(
            walls.Where(wall => wall.Index + 1 < levels.Count),
            wall => Assert.Equal(LevelType.Relief, levels[wall.Index + 1].Type)
        );
    }

    /// <summary>Each opening is known to the check; what follows it depends on the play, so play it out.</summary>
    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Every_seed_of_a_level_plays_to_its_end(string name)
    {
        using var errors = new LoggedErrors();
        var level = Content.Get<LevelData>(name);
        Assert.Empty(new LevelCheck(level, Rules).Mistakes());
        var scene = new HeadlessScene(new() { Rules = Rules }) { SkipsFrenzy = true };
        // The seeds are paired by position, and Zip stops at the shortest of the three lists.
        foreach (var (seed, utility, metagame) in level.GeneratorSeeds.Zip(level.UtilitySeeds, level.MetagameSeeds))
        {
            scene.Start(level, seed, utility, metagame);
            scene.PlayOut(new(seed));
            // Losing is a fair end. The test fails when play stops in some other status.
            Assert.True(scene.Status is LevelStatus.Won or LevelStatus.OutOfMoves, $"seed {seed} ended {scene.Status}");
        }
        Assert.Empty(errors.Messages);
    }

    /// <summary>The boxes stand in the columns at the board's sides, where nothing falls from a cell beside them.</summary>
    [Fact]
    public void Level_three_fills_its_side_columns_once_their_boxes_break()
    {
        using var errors = new LoggedErrors();
        var level = Content.Get<LevelData>("level_003");
        var scene = new HeadlessScene(new() { Rules = Rules });
        scene.Start(level, level.GeneratorSeeds[0], level.UtilitySeeds[0], level.MetagameSeeds[0]);
        var grid = scene.Board.System!.GridSubsystem;
        List<Vector2Int> cells = [.. level.Bounds.Cells.Where(grid.IsCellActive)];
        // The filter runs lazily and reads the grid just before each step, so a box that an
        // earlier blow has already broken is not struck again.
        foreach (var box in cells.Where(cell => grid.GetElementAt(cell)?.Data.Name == "box_1"))
        {
            scene.Board.RequestHammer(box, result => Assert.True(result.Success, result.ToString()));
            scene.Settle();
        }
        Assert.DoesNotContain(cells, cell => grid.GetElementAt(cell) is null);
        Assert.Empty(errors.Messages);
    }
}
