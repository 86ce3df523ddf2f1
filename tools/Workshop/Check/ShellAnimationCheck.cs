/*
 * Looks through the objects of the content's trees for four components and checks that the
 * animation each relies on is there. FaultsOf picks the test that belongs to a component, and the
 * Lacking methods return null when all is present or else a text that says what is needed.
 * Mistakes drops the nulls and adds the object's path.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Animation;
using Tamsik.Content;
using Tamsik.Objects;

namespace Workshop.Check;

/// <summary>
/// The animator states, named clips and clip events for which the loading screens, the curtains and the intro wait. One that
/// is missing plays for no time or never calls, and the boot or a change of scene would end early or hang.
/// </summary>
internal sealed class ShellAnimationCheck : IContentCheck
{
    /// <summary>
    /// OfType&lt;string&gt; is what removes the nulls, since a null is of no type.
    /// </summary>
    public IEnumerable<string> Mistakes(ContentLibrary content) =>
        from entry in ObjectTreeCheck.Objects(content)
        from fault in FaultsOf(entry.Object).OfType<string>()
        select entry.Tree.Definition!.Error($"'{entry.Object.Transform.Path}': {fault}").Message;

    /// <summary>
    /// The tests are independent, so an object with two of these components can have two faults.
    /// </summary>
    private static IEnumerable<string?> FaultsOf(SceneObject member)
    {
        if (member.GetComponent<CloudLoadingUI>() is not null)
            yield return LackingStates(member, CloudLoadingUI.Movements);
        if (member.GetComponent<TransitionCurtainUI>() is not null)
            yield return LackingStates(member, [TransitionCurtainUI.InState, TransitionCurtainUI.OutState]);
        if (member.GetComponent<SplashScreenPlayUI>() is not null)
            yield return LackingClips(member, [SplashScreenPlayUI.FadeInClip, SplashScreenPlayUI.FadeOutClip]);
        if (member.GetComponent<IntroSceneController>() is not null)
            yield return LackingEvent(member, nameof(IntroSceneController.OnInAnimationDone));
    }

    /// <summary>
    /// A single animator, on the object or below it, must have all the states: two that share them
    /// between them do not count. Inactive children are searched too.
    /// </summary>
    private static string? LackingStates(SceneObject member, string[] states) =>
        member.GetComponentsInChildren<Animator>(includeInactive: true).Exists(animator => HasAll(animator, states))
            ? null
            : $"needs an animator with the states {string.Join(", ", states)}";

    /// <summary>
    /// An animator without a controller has no states and fails.
    /// </summary>
    private static bool HasAll(Animator animator, string[] states) =>
        animator.Controller is { } controller && states.All(controller.HasState);

    /// <summary>
    /// The clip player must be on the object itself, not on a child.
    /// </summary>
    private static string? LackingClips(SceneObject member, string[] clips) =>
        member.GetComponent<ClipPlayer>() is { } player && clips.All(clip => player.GetClip(clip) is not null)
            ? null
            : $"needs a clip player with the clips {string.Join(", ", clips)}";

    /// <summary>
    /// Comparing with true makes a missing director or timeline a fault, just like a missing call.
    /// </summary>
    private static string? LackingEvent(SceneObject member, string method) =>
        member.GetComponent<TimelineDirector>()?.Timeline?.Events.Any(call => call.FunctionName == method) == true
            ? null
            : $"needs a timeline that calls {method}";
}
