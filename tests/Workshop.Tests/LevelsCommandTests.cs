/*
 * Builds the message for a level won in 3% of plays, then follows the place that the message names
 * back into the content file, to prove that it points at the level's turns.
 */
using HalvaneParks.DevTools;
using Match3Engine;
using Tamsik.Content;
using Tamsik.Hosting;
using Workshop.Levels;

namespace Workshop.Tests;

public sealed class LevelsCommandTests
{
    [Fact]
    public void A_level_won_outside_its_band_is_told_at_the_line_of_its_turns()
    {
        var content = WorkshopContent.Open();
        using var host = new HeadlessHost(content);
        var level = LevelFinder.InOrder.Single(played => played.Number == LevelFinder.FirstWithoutATutorial).Level;

        var told = LevelsCommand.OutOfBand(level, DifficultyBand.Of(level.Type), 3);

        var place = told[..told.IndexOf(": ", StringComparison.Ordinal)].Split(':');
        var root = Path.GetDirectoryName(ContentLibrary.DefaultFolder)!;
        // The path in the message starts from the parent of the content folder, and its line
        // counts from 1 while ElementAt counts from 0.
        var line = File.ReadLines(Path.Combine(root, place[0])).ElementAt(int.Parse(place[1]) - 1);
        Assert.Equal($"turns: {level.Turns}", line.Trim().Split(" #")[0]);
        Assert.EndsWith(
            $": {level.Name} is won 3% of the bot's plays, outside its band of {DifficultyBand.Of(level.Type)}; "
                + $"tune its turns with ./dev.sh levels --tune {level.Name}",
            told
        );
    }
}
