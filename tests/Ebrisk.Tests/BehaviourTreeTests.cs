/*
 * Runs small trees of scripted leaves and compares the order in which the leaves start and end,
 * kept in a list that is new for each test.
 */
namespace Ebrisk.Tests;

public sealed class BehaviourTreeTests
{
    private readonly List<string> _calls = [];

    [Fact]
    public void A_running_child_is_resumed_without_being_started_again()
    {
        var sequence = new SequenceNode(
            Leaf("a", TreeStatus.Success),
            Leaf("b", TreeStatus.Running, TreeStatus.Success),
            Leaf("c", TreeStatus.Failure),
            Leaf("d")
        );
        // The first update finishes a and leaves b running. The second resumes b, which succeeds,
        // then c fails and d is never reached.
        Assert.Equal([TreeStatus.Running, TreeStatus.Failure], [sequence.OnUpdate(0), sequence.OnUpdate(0)]);
        Assert.Equal("(a a) (b b) (c c)", string.Join(' ', _calls));
    }

    [Fact]
    public void A_selector_stops_at_the_first_child_that_does_not_fail()
    {
        // The inverter turns a's success into a failure, so the selector moves on to b.
        var selector = new SelectorNode(
            new InverterNode(Leaf("a", TreeStatus.Success)),
            Leaf("b", TreeStatus.Success),
            Leaf("c")
        );
        Assert.Equal(TreeStatus.Success, selector.OnUpdate(0));
        Assert.Equal("(a a) (b b)", string.Join(' ', _calls));
    }

    private ActionNode Leaf(string name, params TreeStatus[] results)
    {
        // A leaf updated more often than it has results throws on the empty queue, so an unwanted
        // visit fails the test.
        var left = new Queue<TreeStatus>(results);
        return new(_ => left.Dequeue(), () => _calls.Add($"({name}"), () => _calls.Add($"{name})"));
    }
}
