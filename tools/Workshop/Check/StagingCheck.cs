/*
 * Checks that the animators and timelines of intros, meetings, shows and guests have the states
 * and signals that they need. Scene objects go through three Fault methods, each of which returns
 * null when its component is absent or in order. Guests are checked apart, through the animator of
 * their dock template. HasStates and Signals serve these tests and accept null, so a missing
 * animator or clip counts as one that has nothing.
 */
using HalvaneParks.Business;
using HalvaneParks.Gameplay;
using Tamsik;
using Tamsik.Animation;
using Tamsik.Animation.Clips;
using Tamsik.Content;
using Tamsik.Objects;

namespace Workshop.Check;

/// <summary>The states and signals for which intros, meetings and shows wait without a time limit.</summary>
internal sealed class StagingCheck : IContentCheck
{
    private static readonly string[] MeetingStates = ["meet_in", "meet_idle", "meet", "meet_photo"];
    /// <summary>
    /// Includes the meeting's states, so a state added to MeetingStates is demanded of each guest's
    /// dock animator as well.
    /// </summary>
    private static readonly string[] GuestStates = [.. MeetingStates, "meet_ready", "visit_in", "visit_photo"];

    /// <summary>
    /// The ?? chain stops at the first fault, so an object with two faults shows the second only
    /// once the first is gone.
    /// </summary>
    public IEnumerable<string> Mistakes(ContentLibrary content) =>
        [
            .. from entry in ObjectTreeCheck.Objects(content)
            let fault = FaultOfIntro(entry.Object) ?? FaultOfMeeting(entry.Object) ?? FaultOfShow(entry.Object)
            where fault is not null
            select entry.Tree.Definition!.Error(fault).Message,
            .. from guest in content.All<GuestData>()
            where !HasStates(DockAnimatorOf(guest, content), GuestStates)
            select guest
                .Definition!.Error($"a guest needs a dock template whose animator has {string.Join(", ", GuestStates)}")
                .Message,
        ];

    /// <summary>
    /// An object without an intro, or whose intro has no animator set, is passed over. The order of
    /// the conditions matters: HasStates has to come before Controller is read, because it fails
    /// when there is none.
    /// </summary>
    private static string? FaultOfIntro(SceneObject member) =>
        member.GetComponent<StructureIntro>()?.StructureAnimator is { } animator
        && (
            animator.Transform.Parent != member.Transform
            || !HasStates(animator, [StructureIntro.IntroTrigger, StructureIntro.IdleState])
            || !animator
                .Controller!.Behaviours.Values.SelectMany(behaviours => behaviours)
                .OfType<StructureIntroExitStateMachineBehaviour>()
                .Any()
        )
            ? "an intro's animator must be on a direct child, and have intro, intro_idle and a state with the exit behaviour"
            : null;

    /// <summary>
    /// The states and the signalling clip must belong to the same animator, which may be on an
    /// inactive child.
    /// </summary>
    private static string? FaultOfMeeting(SceneObject member) =>
        member.GetComponent<CastMeetAndGreet>() is not null
        && !member
            .GetComponentsInChildren<Animator>(includeInactive: true)
            .Exists(animator =>
                HasStates(animator, MeetingStates)
                && animator.Controller!.States.Values.Any(clip => Signals(clip).Contains("MidMeetGreetTrigger"))
            )
            ? $"a meeting needs an animator with {string.Join(", ", MeetingStates)} and a clip that calls MidMeetGreetTrigger"
            : null;

    /// <summary>
    /// Other signals are filtered out first. The pattern then asks for at least two that remain,
    /// with FinishSequence as the last: Event2, FinishSequence passes, while FinishSequence alone
    /// or Event2, FinishSequence, Event3 fails.
    /// </summary>
    private static string? FaultOfShow(SceneObject member) =>
        member.GetComponent<ShowPresenter>() is { } show
        && Signals(show.ShowDirector.Timeline)
            .Where(signal => signal is "Event2" or "Event3" or "FinishSequence")
            .ToList()
            is not [_, .., "FinishSequence"]
            ? "a show's timeline must call Event2 or Event3, and then FinishSequence"
            : null;

    /// <summary>
    /// Gives null if the template or its animator is not found, and HasStates then reports the
    /// guest.
    /// </summary>
    private static Animator? DockAnimatorOf(GuestData guest, ContentLibrary content) =>
        content
            .Find<Template>(guest.DockPrefabAssetRef?.Key ?? "")
            ?.Prototype.GetComponentInChildren<Animator>(includeInactive: true);

    private static bool HasStates(Animator? animator, string[] states) =>
        animator?.Controller is { } controller && states.All(controller.HasState);

    /// <summary>
    /// Keeps what follows the last dot, so "Show.Event2" counts as "Event2" and a name without a
    /// dot stays whole.
    /// </summary>
    private static IEnumerable<string> Signals(AnimationClip? clip) =>
        clip?.Events.Select(signal => signal.FunctionName.Split('.')[^1]) ?? [];
}
