/*
 * Keeps at most one marker per key and joins the reasons for it as flags. Adding and removing both
 * look the marker up, change a copy, write it back or delete it, and only then tell the context's
 * listeners, so a listener that queries the service sees the new state. Failures come back as
 * responses with Success false, and no event is raised for them. Listeners are kept per context,
 * apart from the model, and can register before a marker exists.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Adds and removes markers and tells each context's listeners.</summary>
public sealed class CallToActionService : DataAsset
{
    private static readonly CallToActionRequestResponse NoModel = new(
        false,
        "Call to Action Model not correctly set in Service."
    );
    /// <summary>
    /// Filled on the first registration for a context; until then ListenersOf gives null and
    /// changes to that context are announced to nobody.
    /// </summary>
    private readonly Dictionary<CtAContextId, ActionCallbacksRegistration> _callToActionContextRegistry = [];

    [Stored]
    private CallToActionModel? _callToActionModel;

    public CallToActionRequestResponse AddCallToAction(string? id, CtAContextId context, CallToActionTypeFlag flags)
    {
        if (_callToActionModel is not { } model)
            return NoModel;
        // None has to be refused here, because HasFlag(None) is true for any marker and the test
        // below would report a duplicate.
        if (flags == CallToActionTypeFlag.None)
            return new(false, "Did not set any flags to be added with the Call to Action.");
        // A new marker starts without flags so that it passes the duplicate test below; one found
        // keeps its time of creation.
        if (!model.TryGetValue(PendingCallToAction.GetDictKey(id, context), out var marker))
            marker = new(context, id, BridgeRefs.DateTimeSystem.UtcNow, CallToActionTypeFlag.None);
        // Refuses only when nothing would change: with New set, adding New fails, but adding New |
        // Actionable goes on and gives 3.
        if (marker.CallToActionFlags.HasFlag(flags))
            return new(
                false,
                "Call to Action Model already contains the key attempting to be added and no new flags have been added."
            );
        marker.CallToActionFlags |= flags;
        // The marker is a local copy, so it must be written back; Set serves both a new key and an
        // existing one.
        model.Set(marker);
        ListenersOf(context)?.TriggerAddedNewCallToAction(marker);
        return new(true, "Success", marker);
    }

    public CallToActionRequestResponse RemoveCallToAction(string? id, CtAContextId context, CallToActionTypeFlag flags)
    {
        if (_callToActionModel is not { } model)
            return NoModel;
        if (!model.TryGetValue(PendingCallToAction.GetDictKey(id, context), out var marker))
            return new(false, "Call to Action does not exist in CTA Model and therefore cannot be Removed.");
        // Clears just the given bits: 3 without New (1) leaves Actionable (2), and the marker
        // stays up.
        marker.CallToActionFlags &= ~flags;
        var keepsFlags = marker.CallToActionFlags != CallToActionTypeFlag.None;
        if (keepsFlags)
            model.Set(marker);
        else
            model.Remove(marker);
        // Raised also when only a flag went, so listeners must read the flags: None means that the
        // marker is gone.
        ListenersOf(context)?.TriggerRemovedCallToAction(marker);
        return new(true, keepsFlags ? "Updated (Removed flag)" : "Successfully Removed", marker);
    }

    /// <summary>Removes the matching markers that have no flag besides these.</summary>
    public CallToActionRequestResponse RemoveMatchingCallToActions(
        string? idPattern,
        CtAContextId context,
        CallToActionTypeFlag flags
    )
    {
        if (_callToActionModel is not { } model)
            return NoModel;
        // The matches are a separate list, so the loop below can remove from the model while it
        // runs.
        var matches = model.FindMatches(idPattern, context);
        if (matches.Count == 0)
            return new(false, "No Matching Call to Action Found.");
        // The test asks whether the marker's flags all lie within the given ones. For New, a
        // marker with New alone goes, while one with New | Actionable is left untouched, flags
        // included.
        foreach (var marker in matches.Where(marker => flags.HasFlag(marker.CallToActionFlags)))
            RemoveCallToAction(marker.Id, context, flags);
        // Means that the pattern matched something, even if no match qualified for removal.
        return new(true, "Success");
    }

    /// <summary>
    /// None also stands for a missing model or marker; it is unambiguous because this service
    /// deletes a marker once its last flag is cleared.
    /// </summary>
    public CallToActionTypeFlag GetCallToActionType(string? id, CtAContextId context) =>
        _callToActionModel is { } model
        && model.TryGetValue(PendingCallToAction.GetDictKey(id, context), out var marker)
            ? marker.CallToActionFlags
            : CallToActionTypeFlag.None;

    public bool HasCallToAction(string? id, IEnumerable<CtAContextId> contextList) =>
        contextList.Any(context => GetCallToActionType(id, context) != CallToActionTypeFlag.None);

    /// <summary>
    /// Sum skips the nulls that a missing model yields, so that case gives 0, as does a null list.
    /// A context listed twice is counted twice.
    /// </summary>
    public int CountPendingCallToActionEvents(
        IEnumerable<CtAContextId>? contextList,
        string? idFilter,
        CallToActionTypeFlag flags
    ) => contextList?.Sum(context => _callToActionModel?.CountContextCTAs(context, idFilter, flags)) ?? 0;

    public List<PendingCallToAction> GetPendingCallToActions(string? idPattern, CtAContextId context) =>
        _callToActionModel?.FindMatches(idPattern, context) ?? [];

    public void RegisterForCallToActionChanges(
        IEnumerable<CtAContextId>? contextList,
        Action<PendingCallToAction>? addedAction,
        Action<PendingCallToAction>? removedAction
    )
    {
        foreach (var context in contextList ?? [])
        {
            // Reuses the existing registration, so that earlier subscribers are kept, and stores a
            // new one otherwise.
            var listeners = _callToActionContextRegistry[context] = ListenersOf(context) ?? new(context);
            // Registering the same action twice makes it run twice per change; a null action adds
            // nothing.
            listeners.AddedCTA += addedAction;
            listeners.RemovedCTA += removedAction;
        }
    }

    public void DeregisterForCallToActionChanges(
        IEnumerable<CtAContextId>? contextList,
        Action<PendingCallToAction>? addedAction,
        Action<PendingCallToAction>? removedAction
    )
    {
        foreach (var context in contextList ?? [])
        {
            if (ListenersOf(context) is not { } listeners)
                return;
            listeners.AddedCTA -= addedAction;
            listeners.RemovedCTA -= removedAction;
        }
    }

    private ActionCallbacksRegistration? ListenersOf(CtAContextId context) =>
        _callToActionContextRegistry.GetValueOrDefault(context);
}
