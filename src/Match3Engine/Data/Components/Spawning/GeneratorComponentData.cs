namespace Match3Engine;

/// <summary>Refills the cell downstream from the level's colours.</summary>
public class GeneratorComponentData : ComponentData
{
    public Match3SoundType SoundType { get; init; } = Match3SoundType.None;
}
