namespace CorvexNet.SessionOpener;

/// <summary>The game's screen that asks the player's age.</summary>
public interface ILawListener
{
    /// <returns>The age in years. Failing or cancelling ends the opening.</returns>
    Task<int> ShowLawGateAsync(CancellationToken cancellationToken);
}
