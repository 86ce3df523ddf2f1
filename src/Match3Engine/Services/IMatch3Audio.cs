namespace Match3Engine.Services;

/// <summary>Plays the few sounds that do not go through the facade's sound event.</summary>
public interface IMatch3Audio
{
    void PlayMatch3Sound(Match3SoundType sound, float volume);

    /// <summary>The sound of two pieces being swapped, given the swap sound of each.</summary>
    void PlayMatch3ElementsSound(Match3SoundType first, Match3SoundType second, float volume);
}
