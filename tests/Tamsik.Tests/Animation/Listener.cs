using Tamsik.Objects;

namespace Tamsik.Tests.Animation;

/// <summary>Receives the events of clips under test, and offers them a value to animate.</summary>
public sealed class Listener : SceneBehaviour
{
    public List<string> Heard { get; } = [];

    public float Level { get; set; }

    public void Say(string word) => Heard.Add(word);
}
