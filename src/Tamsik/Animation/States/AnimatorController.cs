using Tamsik.Animation.Clips;
using Tamsik.Content;

namespace Tamsik.Animation.States;

/// <summary>
/// Named states and the ways between them. Unless the transitions say otherwise, the trigger of a state's name plays
/// it, and a clip that ends gives way to the start state.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    [Stored]
    private List<string> _transitions = [];

    [Stored]
    private List<string> _bools = [];

    /// <summary>Each state's clip; null for a state in which nothing moves.</summary>
    public Dictionary<string, AnimationClip?> States { get; init; } = [];

    /// <summary>The state in which an animator starts and rests. It need not be listed among the states.</summary>
    public string Start { get; init; } = "idle";

    /// <summary>The seconds over which one state's pose turns into the next one's.</summary>
    public float Blend { get; init; }

    /// <summary>A further layer, which plays on top of this one and shares its parameters.</summary>
    public AnimatorController? Overlay { get; init; }

    public Dictionary<string, List<StateBehaviour>> Behaviours { get; init; } = [];

    internal Transition[] Transitions { get; private set; } = [];

    internal Dictionary<string, AnimatorParameterType> Parameters { get; } = [];

    public bool HasState(string name) => name == Start || States.ContainsKey(name);

    protected internal override void OnAfterLoad()
    {
        var written = _transitions.ConvertAll(text => Transition.Parse(text, _bools));
        var named = written.SelectMany(way => new[] { way.From, way.To }).Concat(Behaviours.Keys);
        if (named.FirstOrDefault(name => name != Transition.AnyState && !HasState(name)) is { } unknown)
            throw new FormatException($"there is no state named '{unknown}'");

        var taken = written.SelectMany(way => way.Conditions).Select(condition => condition.Parameter).ToHashSet();
        Transitions = [.. written, .. States.Keys.Append(Start).Except(taken).SelectMany(ImpliedTransitions)];
        foreach (var name in _bools)
            Parameters[name] = AnimatorParameterType.Bool;
        foreach (var condition in Transitions.SelectMany(way => way.Conditions))
            Parameters[condition.Parameter] = condition.Type;
    }

    private Transition[] ImpliedTransitions(string state) =>
        _bools.Contains(state)
            ?
            [
                Transition.Parse($"{Start} -> {state} if {state}", _bools),
                Transition.Parse($"{state} -> {Start} if not {state}", _bools),
            ]
            : [new Transition(Transition.AnyState, state, [Condition.Trigger(state)])];
}
