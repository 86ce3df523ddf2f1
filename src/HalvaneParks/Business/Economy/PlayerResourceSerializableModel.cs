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
    }
}
