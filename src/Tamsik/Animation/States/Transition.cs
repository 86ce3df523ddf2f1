using System.Text.RegularExpressions;

namespace Tamsik.Animation.States;

/// <summary>A way from one state, or from any, to another. One without conditions is taken when the clip ends.</summary>
internal sealed partial record Transition(string From, string To, Condition[] Conditions)
{
    public const string AnyState = "any";

    /// <summary>The trigger that sets it off, if one does.</summary>
    public string? Trigger { get; } =
        Conditions.FirstOrDefault(condition => condition.Type == AnimatorParameterType.Trigger)?.Parameter;

    /// <summary>Reads <c>from -> to</c> or <c>from -> to if this and that</c>.</summary>
    public static Transition Parse(string text, ICollection<string> bools)
    {
        var match = Syntax().Match(text);
        if (!match.Success)
            throw new FormatException($"'{text}' is not a transition such as 'idle -> run if go'");
        var conditions = match
            .Groups["if"]
            .Value.Split(" and ", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new(
            match.Groups["from"].Value,
            match.Groups["to"].Value,
            [.. conditions.Select(condition => Condition.Parse(condition, bools))]
        );
    }

    /// <summary>Only a trigger restarts the state that is playing; a bool would do so on every frame.</summary>
    public bool Leaves(string state) => From == state || From == AnyState && (To != state || Trigger is not null);

    [GeneratedRegex(@"^(?<from>\S+) *-> *(?<to>\S+)( +if +(?<if>.+))?$")]
    private static partial Regex Syntax();
}
