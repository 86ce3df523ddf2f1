using HalvaneParks.Business.Shop.Purchases;
using HalvaneParks.Save.Inventory;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved life timers. The balances are kept by the inventory.</summary>
public sealed class PlayerResourceSerializableModel
{
    [Stored]
    private UDateTime _infiniteLifeTime = DateTime.MinValue;

    [Stored]
    private UDateTime _loseLifeTime = DateTime.MinValue;

    [Stored]
    private UDateTime _nextLifeRefillTime = DateTime.MaxValue;

    /// <summary>
    /// The minute, in seconds since 1970, in which unlimited lives were last seen running. It moves on once a minute, and
    /// so rewrites the save: a clock put back while the game was closed is then measured from no earlier than that.
    /// </summary>
    [Stored]
    public long InfiniteLifeSeenAt { get; set; }

    /// <summary>
    /// This save was begun where the disk had lost the park but kept its balances: they are a returning player's, and
    /// the new player's start keeps them, on whichever start it comes.
    /// </summary>
    [Stored]
    public bool HoldsBalancesOfALostPark { get; set; }

    /// <summary>What purchases gave beyond the balances, kept so that another copy of the park can be given it too.</summary>
    [Stored]
    public List<PurchaseEntry> Purchases { get; private set; } = [];

    /// <summary>The lives that the timer gives back of the latest fall below the cap, named as every copy names them.</summary>
    [Stored]
    public LifeChain LivesGivenBack { get; private set; } = new();

    public DateTime InfiniteLifeTime
    {
        get => _infiniteLifeTime;
        set => _infiniteLifeTime = value;
    }
    public DateTime LoseLifeTime
    {
        get => _loseLifeTime;
        set => _loseLifeTime = value;
    }
    public DateTime NextLifeRefillTime
    {
        get => _nextLifeRefillTime;
        set => _nextLifeRefillTime = value;
    }

    public void Reset()
    {
        InfiniteLifeTime = DateTime.MinValue;
        LoseLifeTime = DateTime.MinValue;
        NextLifeRefillTime = DateTime.MaxValue;
        InfiniteLifeSeenAt = 0;
        HoldsBalancesOfALostPark = false;
        Purchases.Clear();
        LivesGivenBack.Clear();
    }
}
