using HalvaneParks.Services;
using HalvaneParks.Services.Audio;
using Match3Engine;
using Tamsik.Content;

namespace Workshop.Check;

/// <summary>Every cue that the game can play has a clip: a cue without one is silent, and nothing else would say so.</summary>
internal sealed class AudioCueCheck : IContentCheck
{
    private const string Cues = "audio_data";

    public IEnumerable<string> Mistakes(ContentLibrary content)
    {
        var audio = content.Get<AudioData>(Cues);
        return
        [
            .. from cue in Enum.GetValues<AudioType>()
            where cue != AudioType.None && audio.GetAudioClip(cue) is null
            select audio.Definition!.Error($"the cue {cue} has no clip").Message,
            .. from cue in Enum.GetValues<Match3SoundType>()
            where cue != Match3SoundType.None && audio.GetMatch3SoundClip(cue) is null
            select audio.Definition!.Error($"the board's cue {cue} has no clip").Message,
        ];
    }
}
