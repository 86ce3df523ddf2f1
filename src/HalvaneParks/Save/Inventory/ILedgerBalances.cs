namespace HalvaneParks.Save.Inventory;

/// <summary>The balances that a device's ledger stands on, as <see cref="DeviceLedger"/> reads and changes them.</summary>
public interface ILedgerBalances
{
    /// <summary>The balances as last refreshed.</summary>
    IReadOnlyDictionary<string, long> Amounts { get; }

    /// <summary>The keys that the balances hold.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>
    /// The most that a balance may hold, as the rules allow it: the lives cap for lives, long.MaxValue for a balance
    /// without one.
    /// </summary>
    long Most(string key);

    /// <summary>The lives that the timer gives back of the latest fall below the cap, as the save holds them.</summary>
    LifeChain LivesGivenBack { get; }

    /// <summary>The balances could not be read, and wait for the ledger's.</summary>
    bool IsLost { get; }

    /// <summary>Reads the balances again, once what uses up what arrives has had its turn.</summary>
    void Refresh();

    void Adjust(string key, long delta);

    /// <summary>Sets every balance to the amounts given.</summary>
    void Take(IReadOnlyDictionary<string, long> amounts);

    /// <summary>Unlimited lives that the ledger's changes sent, each under its name; one given before gives none again.</summary>
    void GiveUnlimitedLives(IReadOnlyList<(string Contribution, int Minutes)> sent);

    /// <summary>
    /// Marks what follows as the ledger's own change of the balances, until disposed: the saves that it causes join
    /// nothing of their own.
    /// </summary>
    IDisposable Changing();
}
