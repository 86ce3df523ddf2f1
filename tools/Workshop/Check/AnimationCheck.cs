/*
 * Gathers the clips that each object's animators, clip players and timeline directors can play,
 * grows the joints of its models, and only then resolves the tracks and events of those clips from
 * the object's root.
 */
using Tamsik;
using Tamsik.Animation;
using Tamsik.Animation.Clips;
using Tamsik.Content;
using Tamsik.Models;
using Tamsik.Objects;

namespace Workshop.Check;

/// <summary>Every track of every clip leads somewhere on the objects that play it, and every event is received there.</summary>
internal sealed class AnimationCheck : IContentCheck
{
    /// <summary>
    /// OfType drops empty clip slots, and ToList finishes reading the components before WithJoints
    /// changes the tree.
    /// </summary>
    public IEnumerable<string> Mistakes(ContentLibrary content) =>
        from entry in ObjectTreeCheck.Objects(content)
        from clip in entry.Object.Components.SelectMany(ClipsOf).OfType<AnimationClip>().ToList()
        let root = WithJoints(entry.Object)
        from mistake in clip.MissingTargets(root)
            .Select(address => $"has no '{address}'")
            .Concat(
                clip.UnreceivedEvents(root).Select(name => $"nothing on it or above it receives the event '{name}'")
            )
        select clip.Definition!.Error($"'{entry.Object.Transform.Path}' plays this clip but {mistake}").Message;

    /// <summary>
    /// An animator without a controller falls through to the last case and yields no clips, like
    /// any other component.
    /// </summary>
    private static IEnumerable<AnimationClip?> ClipsOf(Component component) =>
        component switch
        {
            Animator { Controller: { } controller } =>
            [
                .. controller.States.Values,
                .. controller.Overlay?.States.Values.ToList() ?? [],
            ],
            ClipPlayer player => [player.Clip, .. player.Clips.Values],
            TimelineDirector director => [director.Timeline],
            _ => [],
        };

    /// <summary>A model only grows its joints when it comes to life.</summary>
    private static Transform WithJoints(SceneObject root)
    {
        // Inactive models count too: a track to a joint of a hidden model would otherwise be
        // reported as missing.
        root.GetComponentsInChildren<ModelRenderer>(includeInactive: true).ForEach(model => model.AttachJoints());
        return root.Transform;
    }
}
