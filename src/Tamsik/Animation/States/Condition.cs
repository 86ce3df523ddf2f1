/*
 * Parses the text of a transition's test into a parameter name, its type and a predicate over the
 * parameter's value as a float. AnimatorLayer passes that value to Holds, while AnimatorController
 * collects names and types from the parsed conditions.
 */
using System.Text.RegularExpressions;
using Tamsik.Animation.Clips;

namespace Tamsik.Animation.States;

/// <summary>A test of one parameter: <c>name</c>, <c>not name</c>, or a comparison such as <c>mood = 2</c>.</summary>
internal sealed partial record Condition(string Parameter, AnimatorParameterType Type, Func<float, bool> Holds)
{
    public static Condition Parse(string text, ICollection<string> bools)
    {
        var match = Syntax().Match(text);
        if (!match.Success)
            throw new FormatException($"'{text}' is not a condition such as 'jump', 'not walk' or 'mood = 2'");
        var name = match.Groups["name"].Value;
        if (match.Groups["sign"].Success)
            return new(
                name,
                AnimatorParameterType.Number,
                Comparison(match.Groups["sign"].Value, TrackKey.ParseNumber(match.Groups["number"].Value))
            );
        var isNegated = match.Groups["not"].Success;
        // The test reads as (value == 0) == isNegated: "walk" holds for any value but 0, "not
        // walk" for 0 alone.
        if (bools.Contains(name))
            return new(name, AnimatorParameterType.Bool, value => value == 0 == isNegated);
        return isNegated ? throw new FormatException($"'{text}' needs '{name}' to be listed in bools") : Trigger(name);
    }

    public static Condition Trigger(string name) => new(name, AnimatorParameterType.Trigger, value => value != 0);

    /// <summary>
    /// The pattern admits four signs, so the default case is "=".
    /// </summary>
    private static Func<float, bool> Comparison(string sign, float number) =>
        sign switch
        {
            "<" => value => value < number,
            ">" => value => value > number,
            "!=" => value => value != number,
            _ => value => value == number,
        };

    /// <summary>
    /// Names exclude the sign characters, so "mood=2" parses like "mood = 2". "not mood = 2" fits
    /// neither form and is rejected.
    /// </summary>
    [GeneratedRegex(@"^((?<not>not )?(?<name>[^\s<>=!]+)|(?<name>[^\s<>=!]+) *(?<sign>[<>=]|!=) *(?<number>\S+))$")]
    private static partial Regex Syntax();
}
