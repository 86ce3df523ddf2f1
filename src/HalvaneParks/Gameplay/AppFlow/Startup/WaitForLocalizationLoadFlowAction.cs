/*
 * Completes once the localization controller reports ready; the wait sets no time limit of its
 * own.
 */
namespace HalvaneParks.Gameplay;

/// <summary>Waits until all texts are there.</summary>
public sealed class WaitForLocalizationLoadFlowAction(LocalizationController localization) : AppFlowAction
{
    public override string LocalizableActionString => "LOADING_INITIALIZING_LOCALIZATION";

    public override void Execute() => CompleteAfter(Wait.Until(() => localization.IsLocalizationReady));
}
