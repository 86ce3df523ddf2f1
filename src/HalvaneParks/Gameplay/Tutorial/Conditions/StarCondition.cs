/*
 * Compares each reported soft currency balance with RequiredAmount between Start and Stop, and
 * raises success when it is reached.
 */
namespace Ebrisk.Tutorial;

/// <summary>Waits until the player has enough soft currency.</summary>
public sealed class StarCondition : TutorialBaseCondition
{
    public int RequiredAmount { get; init; }

    private static RxInt Balance => BridgeRefs.PlayerResourceModel.SoftCurrency;

    public override void Start()
    {
        Balance.ValueChanged += OnBalanceChanged;
        // The balance may already suffice, and the event would not tell until the next change.
        OnBalanceChanged(Balance.Value, Balance.Value);
    }

    public override void Stop() => Balance.ValueChanged -= OnBalanceChanged;

    private void OnBalanceChanged(int before, int after)
    {
        if (after >= RequiredAmount)
            RaiseSuccess();
    }
}
