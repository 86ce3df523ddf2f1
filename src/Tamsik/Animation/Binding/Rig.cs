/*
 * Binds the tracks of clips to the channels they drive under one root, and keeps the results so
 * that a clip is searched for only at its first use. Bind answers from the clip cache or builds
 * the tracks through ChannelsAt, which has its own cache by object and member.
 */
using Tamsik.Animation.Clips;
using Tamsik.Objects;

namespace Tamsik.Animation.Binding;

/// <summary>An animated object, which remembers where the tracks of its clips lead.</summary>
internal sealed class Rig(Transform root)
{
    private readonly Dictionary<AnimationClip, BoundTrack[]> _clips = [];
    /// <summary>
    /// Clips that drive the same property share its channel. This matters for a sprite's alpha,
    /// whose full value is captured when the channel is made: a second channel made mid-fade would
    /// take the faded alpha for full.
    /// </summary>
    private readonly Dictionary<(Transform, string), Channel[]> _channels = [];

    public Transform Root => root;

    public BoundTrack[] Bind(AnimationClip clip)
    {
        if (!_clips.TryGetValue(clip, out var tracks))
            _clips[clip] = tracks = BindTracks(clip);
        return tracks;
    }

    /// <summary>Has every path looked up anew, for when the objects under the root have been replaced.</summary>
    public void Clear()
    {
        _clips.Clear();
        _channels.Clear();
    }

    private BoundTrack[] BindTracks(AnimationClip clip) =>
        [
            .. clip.Tracks.SelectMany(
                track => ChannelsAt(track.Address, clip),
                (track, channel) => new BoundTrack(track, channel)
            ),
        ];

    private Channel[] ChannelsAt(Address address, AnimationClip clip)
    {
        Channel[]? channels = null;
        if (address.Find(root) is { } target && !_channels.TryGetValue((target, address.Member), out channels))
            _channels[(target, address.Member)] = channels = Channels.Of(target, address.Member);
        if (channels is not { Length: > 0 } && !address.IsOptional)
            Log.Error($"The clip '{clip.Name}' animates '{address}', which '{root.SceneObject.Name}' does not have.");
        return channels ?? [];
    }
}
