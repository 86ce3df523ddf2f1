/*
 * Moves a source's volume in a straight line to a target, one step a frame, in a routine that the
 * caller runs.
 */
namespace HalvaneParks.Services.Audio.Sources;

/// <summary>Fades for audio sources.</summary>
public static class AudioUtils
{
    public static IEnumerator<Wait> Fade(AudioSource source, float duration, float targetVolume)
    {
        var start = source.Volume;
        // With a duration of 0 the volume stays as it is.
        for (var elapsed = 0f; start != targetVolume && elapsed < duration; )
        {
            elapsed += Time.Delta;
            source.Volume = Maths.Lerp(start, targetVolume, Maths.Clamp01(elapsed / duration));
            yield return Wait.Frame;
        }
    }
}
