/*
 * Runs short written scripts of input against a tutorial condition and compares the answer to the
 * last input with the expected one. A script is cut at " | " into inputs, and each input into a
 * verb, which picks the handler to call, and a cell. One condition takes the whole script, so the
 * tests cover what it remembers from earlier inputs as well as how it judges the last.
 */
using Ebrisk.Tutorial;

namespace HalvaneParks.Tests.Match3;

/// <summary>
/// How a level tutorial's step recognises the move it asks for, from taps ("click"), and from presses that go down,
/// pass over cells and come up. The answer is that of the last input.
/// </summary>
public sealed class TutorialInputConditionTests
{
    [Theory]
    [InlineData("swap", "click 0,0 | click 1,0", true)]
    [InlineData("swap", "click 1,0 | click 0,0", true)]
    [InlineData("swap", "click 0,0 | click 0,0", false)]
    [InlineData("swap", "click 0,0 | click 2,0 | click 1,0", false)]
    [InlineData("swap", "down 0,0 | over 1,0", true)]
    [InlineData("swap", "down 0,0 | over 2,0 | over 1,0", false)]
    [InlineData("swap", "down 2,0 | over 1,0", false)]
    [InlineData("swap", "down 0,0 | up 0,0 | click 1,0", true)]
    [InlineData("double", "click 3,3 | click 3,3", true)]
    [InlineData("double", "click 3,3", false)]
    [InlineData("double", "click 3,3 | click 2,3 | click 3,3", false)]
    [InlineData("double", "down 3,3 | up 3,3 | click 3,3", true)]
    [InlineData("double", "down 3,3 | over 2,3 | over 3,3 | up 3,3", false)]
    [InlineData("double", "click 3,3 | down 3,3 | up 2,3", false)]
    [InlineData("double", "down 3,3 | up 2,3 | click 3,3", false)]
    [InlineData("single", "click 3,3", true)]
    [InlineData("single", "click 2,3", false)]
    [InlineData("single", "down 3,3 | over 3,3 | up 3,3", true)]
    [InlineData("single", "down 3,3 | over 2,3 | up 3,3", false)]
    public void A_move_counts_only_when_it_is_the_one_the_step_asks_for(string kind, string inputs, bool expected)
    {
        // The cells are fixed here and the scripts rely on them: a swap is between 0,0 and 1,0, in
        // either order, and both kinds of tap ask for 3,3.
        Match3InputCondition condition = kind switch
        {
            "swap" => new SwapInputCondition { SwapCoords1 = new(0, 0), SwapCoords2 = new(1, 0) },
            "double" => new DoubleTapInputCondition { TapCoords = new(3, 3) },
            _ => new SingleTapInputCondition { TapCoords = new(3, 3) },
        };

        var answer = false;
        // Each input overwrites the answer. In "click 0,0 | click 2,0 | click 1,0" the middle
        // click breaks the pair, so the last click must answer false although both cells of the
        // swap were clicked.
        foreach (var input in inputs.Split(" | "))
        {
            var (verb, at) = (input.Split(' ')[0], input.Split(' ')[1].Split(','));
            var cell = new Vector2Int(int.Parse(at[0]), int.Parse(at[1]));
            answer = verb switch
            {
                "click" => condition.OnClick(cell),
                "over" => condition.OnDragUpdate(cell),
                "up" => condition.OnDragEnd(cell),
                _ => Down(condition, cell),
            };
        }

        Assert.Equal(expected, answer);
    }

    /// <summary>
    /// Gives a press an answer of false, so a press alone never counts as the move. What it started
    /// shows in the answer to a later "over", "up" or "click".
    /// </summary>
    private static bool Down(Match3InputCondition condition, Vector2Int cell)
    {
        condition.OnDragStart(cell);
        return false;
    }
}
