using Tamsik.Models;
using Tamsik.Rendering.Materials;
using Material = Tamsik.Rendering.Materials.Material;

namespace Tamsik.Desktop.Scenery;

/// <summary>
/// Which shadow casters have stood still long enough for their shadows to be kept from frame to frame. A model at rest keeps
/// only its first part, the one that never moves; its moving parts, and all of a model with joints, cast afresh every frame.
/// </summary>
internal sealed class RestingCasters
{
    /// <summary>Frames without a change before a caster counts as at rest, so that a building being revealed waits.</summary>
    private const int Settle = 10;

    /// <summary>Pass 1 of the lit shader cuts this away by the clock, so its shadow changes while the model stands still.</summary>
    private const string Reveal = "_REVEAL";

    private readonly Dictionary<ModelRenderer, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<ModelRenderer> _gone = [];
    private long _frame = -1;

    /// <summary>Changes whenever a caster comes to rest, stops resting or goes.</summary>
    public int Version { get; private set; }

    /// <summary>Looks at every caster once a frame; further calls in the same frame do nothing.</summary>
    public void Update()
    {
        if (Time.FrameCount == _frame)
            return;
        _frame = Time.FrameCount;
        var isRevealing = Shaders.Globals.HasKeyword(Reveal);
        for (var i = 0; i < Renderer.All.Count; i++)
        {
            if (Renderer.All[i] is not ModelRenderer { CastsShadows: true } renderer)
                continue;
            var now = new Looks(
                renderer.Transform.LocalToWorld,
                renderer.Model,
                renderer.SharedMaterial,
                renderer.SceneObject.Layer
            );
            var wasResting = _tracks.TryGetValue(renderer, out var track) && track.IsResting;
            if (track.Looks != now)
                track = new Track(now, _frame, IsResting: false, _frame);
            var isResting =
                !isRevealing
                && !renderer.HasJoints
                && renderer.SharedMaterial?.Values.HasKeyword(Reveal) != true
                && _frame - track.StillSince >= Settle;
            if (isResting != wasResting)
                Version++;
            _tracks[renderer] = track with { IsResting = isResting, SeenAt = _frame };
        }

        foreach (var (renderer, track) in _tracks)
        {
            if (track.SeenAt != _frame)
                _gone.Add(renderer);
        }
        foreach (var renderer in _gone)
        {
            if (_tracks.Remove(renderer, out var track) && track.IsResting)
                Version++;
        }
        _gone.Clear();
    }

    public bool IsResting(ModelRenderer renderer) =>
        _tracks.TryGetValue(renderer, out var track) && track.IsResting && track.SeenAt == _frame;

    /// <summary>What decides the shadow that a model casts, apart from the sun.</summary>
    private readonly record struct Looks(Matrix4x4 World, Model Model, Material? Material, int Layer);

    private readonly record struct Track(Looks Looks, long StillSince, bool IsResting, long SeenAt);
}
