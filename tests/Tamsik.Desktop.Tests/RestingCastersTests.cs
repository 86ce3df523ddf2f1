/*
 * Follows when RestingCasters counts a renderer as resting, and when its Version changes. Each
 * test builds a scene on a HeadlessHost with Show, then lets frames pass with Step, which advances
 * the host and updates the casters. The tests compare Version before and after an event: it must
 * change when a caster starts or stops resting, and stay the same when one that never rested goes.
 */
using System.Numerics;
using Tamsik.Content;
using Tamsik.Desktop.Scenery;
using Tamsik.Hosting;
using Tamsik.Models;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;

namespace Tamsik.Desktop.Tests;

public sealed class RestingCastersTests : IDisposable
{
    /// <summary>
    /// The walker differs from the others in having a joint, which is what keeps it from resting.
    /// </summary>
    private const string Models = """
        $type: Model
        kit: !Palette { red: ff0000 }
        still: [box 2 2 2 red]
        other: [box 3 1 3 red]
        walker: [box 1 1 1 red joint head y 2]
        """;

    private readonly ContentLibrary _content = new ContentLibrary(typeof(Model).Assembly).AddYaml(
        Models,
        "models.yaml"
    );
    private readonly RestingCasters _casters = new();
    private HeadlessHost? _host;

    public void Dispose() => _host?.Dispose();

    [Fact]
    public void A_caster_rests_once_it_has_stood_still_a_while_and_stops_resting_at_any_change()
    {
        _host = new HeadlessHost();
        var renderer = Show("still");
        // Three frames are too few to rest and twenty more are enough; the exact threshold is left
        // open.
        Step(3);
        Assert.False(_casters.IsResting(renderer));
        Step(20);
        Assert.True(_casters.IsResting(renderer));

        // Each touches one thing that the casters must notice: place, model, material and layer.
        // They are applied to the same renderer in turn and add up.
        Action[] changes =
        [
            () => renderer.Transform.Position += new Vector3(0.01f, 0, 0),
            () => renderer.Model = _content.Get<Model>("other"),
            () => renderer.SharedMaterial = new Material { Shader = "lit" },
            () => renderer.SceneObject.Layer = 3,
        ];
        foreach (var change in changes)
        {
            // Read while the caster rests, so that the single frame after the change has to
            // account for the new version.
            var version = _casters.Version;
            change();
            Step(1);
            Assert.False(_casters.IsResting(renderer));
            Assert.NotEqual(version, _casters.Version);
            // Brings the caster back to rest, which the next change in the list starts from.
            Step(20);
            Assert.True(_casters.IsResting(renderer));
        }
    }

    [Fact]
    public void What_has_joints_or_is_being_revealed_never_rests()
    {
        _host = new HeadlessHost();
        var walker = Show("walker");
        var revealed = Show("still");
        revealed.Material.EnableKeyword("_REVEAL");
        // Uses the same model as the revealed one, which shows that the keyword holds back only
        // the renderer it was set on.
        var plain = Show("still");
        Step(20);
        Assert.False(_casters.IsResting(walker));
        Assert.False(_casters.IsResting(revealed));
        Assert.True(_casters.IsResting(plain));

        // Only the plain caster rests at this point, so the new version comes from the revealed
        // one joining it.
        var version = _casters.Version;
        revealed.Material.DisableKeyword("_REVEAL");
        Step(20);
        Assert.True(_casters.IsResting(revealed));
        Assert.NotEqual(version, _casters.Version);
    }

    [Fact]
    public void A_resting_caster_that_goes_changes_the_version_and_one_that_never_rested_does_not()
    {
        _host = new HeadlessHost();
        var (resting, walker) = (Show("still"), Show("walker"));
        Step(20);

        var version = _casters.Version;
        // The walker goes first, while the other still rests, so an unchanged version shows that
        // its going was ignored.
        walker.SceneObject.SetActive(false);
        Step(1);
        Assert.Equal(version, _casters.Version);

        resting.SceneObject.SetActive(false);
        Step(1);
        Assert.NotEqual(version, _casters.Version);
        Assert.False(_casters.IsResting(resting));
    }

    /// <summary>
    /// Sets the model in the callback of AddComponent, and names the scene object after it.
    /// </summary>
    private ModelRenderer Show(string model) =>
        new SceneObject(model).AddComponent<ModelRenderer>(renderer => renderer.Model = _content.Get<Model>(model));

    /// <summary>
    /// Needs _host to be set by the test first. The casters are updated once per frame, after the
    /// host, so they see that frame's changes.
    /// </summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _host!.Step();
            _casters.Update();
        }
    }
}
