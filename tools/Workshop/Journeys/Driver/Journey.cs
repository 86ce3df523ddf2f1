using System.Text.Json;

namespace Workshop.Journeys;

/// <summary>A scripted play through the real game, from boot, on a data folder of its own.</summary>
internal abstract class Journey
{
    /// <summary>The class's name less "Journey", in lower case with hyphens.</summary>
    public string Name => JsonNamingPolicy.KebabCaseLower.ConvertName(GetType().Name[..^nameof(Journey).Length]);

    /// <summary>
    /// Whether the local services run the content's live events. Most journeys do without, so that no offer comes between
    /// them and what they play.
    /// </summary>
    public virtual bool HasLiveEvents => false;

    /// <summary>Whether playing every journey, as the test run does, plays this one too; the longest are played by name.</summary>
    public virtual bool IsPlayedWithTheOthers => true;

    /// <summary>Each is one run of the game in a process of its own; what follows it is a restart.</summary>
    public abstract IEnumerable<Sitting> Sittings { get; }

    /// <summary>
    /// How long the journey plays, in sittings of the usual length: as many as it has, unless its own are longer. Of
    /// journeys played side by side the longest start first, so that no long one is left to end alone.
    /// </summary>
    public virtual int Length => Sittings.Count();
}
