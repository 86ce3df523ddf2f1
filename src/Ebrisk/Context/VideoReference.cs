/*
 * Looks clips up by exact name in the list of the most recently created instance; the result is
 * null without an instance or a matching clip.
 */
using Tamsik;
using Tamsik.Animation;
using Tamsik.Content;
using Tamsik.Objects;

namespace Ebrisk;

/// <summary>The video clips that can be asked for by name.</summary>
public sealed class VideoReference : SceneBehaviour
{
    private static VideoReference? _instance;

    [Stored]
    private List<VideoClip> _videos = [];

    static VideoReference() => Engine.Stopped += () => _instance = null;

    public static VideoClip? GetVideoReference(string name) => _instance?._videos.Find(clip => clip.Name == name);

    protected override void OnCreate() => _instance = this;
}
