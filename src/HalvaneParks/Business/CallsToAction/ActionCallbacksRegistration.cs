/*
 * Keeps one context's added and removed events, which CallToActionService raises through the
 * trigger methods once the model has changed; a trigger with no subscribers does nothing.
 */
namespace HalvaneParks.Business;

/// <summary>The listeners of one context's markers.</summary>
public sealed class ActionCallbacksRegistration(CtAContextId context)
{
    public event Action<PendingCallToAction>? AddedCTA;
    public event Action<PendingCallToAction>? RemovedCTA;

    public CtAContextId Context => context;

    public void TriggerAddedNewCallToAction(PendingCallToAction marker) => AddedCTA?.Invoke(marker);

    public void TriggerRemovedCallToAction(PendingCallToAction marker) => RemovedCTA?.Invoke(marker);
}
