using HalvaneParks.Save.Inventory;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>
/// Gives lives back over time and takes one for a lost level. While a level runs it keeps stamping the time into the
/// save, so that killing the game is no way round the loss.
/// </summary>
public sealed class LifeSystem : DataAsset
{
    public const int LAST_FTUE_LEVEL = 2;
    public const float LOSE_LIFE_UPDATE_TIME = 20f;

    private static readonly Trace.Tag Tag = Trace.CreateTag("LifeSystem");
    private static readonly ILogger Logger = Logging.GetLogger("LifeSystem");
    private bool _init;
    private bool _updateLoseLife;
    private float _loseLifeTimer;
    private bool _callbackRegistered;

    private static PlayerResourceModel Resources => BridgeRefs.PlayerResourceModel;
    private static BasicEconomyData Economy => BridgeRefs.BasicEconomyData;
    private static bool IsFull => BridgeRefs.LifeDataHelper.MaxLives;
    private static LifeChain Chain => Resources.Model.LivesGivenBack;

    /// <summary>Charges the level that was running when the game last stopped, if there was one.</summary>
    public void Initialize() => Initialize(isChainCut: false);

    /// <inheritdoc cref="Initialize()"/>
    /// <param name="isChainCut">Whether this boot has cut the chain already, before the files were taken over.</param>
    public void Initialize(bool isChainCut)
    {
        _init = true;
        if (!isChainCut)
            InheritTheChain();
        TrySpendLife(Resources.LoseLifeTime.Value);
    }

    /// <summary>
    /// At the boot, before the files are taken over: the save's chain of lives is cut to what the save lacks, so that
    /// the ledger, once read, counts it again (<see cref="LivesGivenBack.CountAgainOnTheLedger"/>).
    /// </summary>
    public void InheritTheChain()
    {
        LivesGivenBack.Inherit(
            Chain,
            LivesGivenBack.MissingAtBoot(
                Chain,
                Resources.Life.Value,
                Economy.LivesCap,
                BridgeRefs.OnlineInventorySystem.LivesShortfall()
            ),
            Resources.NextLifeRefillTime.Value
        );
    }

    public void OnUpdate(float deltaTime)
    {
        if (!_init)
            return;
        if (!BridgeRefs.ParkBusinessFacade.UpdateEnabled)
        {
            Trace.LogWarning(Tag, "Warning: Trying to Update Life Gain while Update is not enabled");
            return;
        }
        if (_updateLoseLife)
            AdvanceStampingClock(deltaTime);
        NoteInfiniteLivesRunning();
        if (!IsFull)
        {
            EvaluateLifeGain();
            BridgeRefs.OnlineInventorySystem.LivesLacking(Chain, Economy.LivesCap - Resources.Life.Value);
            return;
        }
        BridgeRefs.OnlineInventorySystem.LivesFull(Chain);
        Resources.NextLifeRefillTime.Value = DateTime.MinValue;
        BridgeRefs.SaveSystem.SaveIfProgressChanged();
    }

    public bool IsFtueLevel() =>
        BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value < LAST_FTUE_LEVEL;

    public void StartLoseLifeTime()
    {
        if (IsFtueLevel())
            return;
        if (!_updateLoseLife)
            BridgeRefs.Match3BusinessFacade.OnTurnEnd += SetLoseLifeTime;
        _loseLifeTimer = LOSE_LIFE_UPDATE_TIME;
        _updateLoseLife = true;
    }

    public void StopLoseLifeTime()
    {
        if (_updateLoseLife)
            BridgeRefs.Match3BusinessFacade.OnTurnEnd -= SetLoseLifeTime;
        _updateLoseLife = false;
    }

    public void SetLoseLifeTime()
    {
        BridgeRefs.LifeDataHelper.SetLoseLifeTimeNow();
        // It runs at the end of every turn and every 20 s of a level, so the files are written off the main thread.
        BridgeRefs.SaveSystem.SaveAllLocalInBackground();
    }

    /// <summary>Settles a level lost just now.</summary>
    public void TrySpendLife()
    {
        StopLoseLifeTime();
        TrySpendLife(BridgeRefs.DateTimeSystem.UtcNow);
    }

    /// <summary>Settles a level lost at that moment; the minimum date means that there is none.</summary>
    public void TrySpendLife(DateTime time)
    {
        if (time == DateTime.MinValue)
            return;
        if (Resources.InfiniteLifeTime.Value < time)
            SpendLife(time);
        BridgeRefs.LifeDataHelper.ResetLoseLifeTime();
    }

    public void SpendLife(DateTime time)
    {
        if (Resources.Life.Value < 1)
        {
            Trace.LogWarning(Tag, "Warning: Removing a life would cause the life counter to go negative.");
            return;
        }
        var wasFull = Resources.Life.Value >= Economy.LivesCap;
        if (wasFull)
            Resources.NextLifeRefillTime.Value = time.AddSeconds(Economy.TimePerLife);
        Resources.Life.Subtract(1);
        // In the save that the loss is written with, so that a copy of the folder made then names the lives alike.
        if (wasFull)
            BridgeRefs.OnlineInventorySystem.LivesFell(Chain, Economy.LivesCap);
        else
            BridgeRefs.OnlineInventorySystem.LifeLost(Chain, Economy.LivesCap, Economy.LivesCap - Resources.Life.Value);
        BridgeRefs.OnlineInventorySystem.LivesLacking(Chain, Economy.LivesCap - Resources.Life.Value);
    }

    /// <summary>Adds every life that has fallen due, also while the game was closed.</summary>
    public void EvaluateLifeGain()
    {
        // Until the boot's read of the whole ledger is in, a life due may be one that another copy gave already.
        if (!BridgeRefs.OnlineInventorySystem.TakeInTheWholeLedger())
            return;
        var now = BridgeRefs.DateTimeSystem.UtcNow;
        var (livesBefore, givenBefore) = (Resources.Life.Value, Chain.Given);
        // A clock put back by days would hold the next life back by as long: no wait is longer than one life's.
        var latest = now.AddSeconds(Math.Max(0, Economy.TimePerLife));
        if (!IsFull && Resources.NextLifeRefillTime.Value > latest)
            Resources.NextLifeRefillTime.Value = latest;
        // The life due after the last one given, which the counter's filling forgets.
        var (next, added) = (DateTime.MinValue, 0);
        while (Resources.NextLifeRefillTime.Value < now && !IsFull)
        {
            var due = Resources.NextLifeRefillTime.Value;
            next = due.AddSeconds(Math.Max(1, Economy.TimePerLife));
            Trace.Log(
                Tag,
                $"Log: Adding Life remDif:{(due - now).TotalSeconds} Now:{now:T} Nxt:{due:D}||{due:T} Lvs:{Resources.Life.Value}"
            );
            if (BridgeRefs.OnlineInventorySystem.GiveBackByTime(Chain, Economy.LivesCap))
            {
                AddLife(Math.Max(0, Economy.TimePerLife));
                added++;
            }
            else
            {
                // Another copy of the folder gave this one back by the same fall, and this one has taken it in.
                Trace.Log(Tag, $"Log: The life due at {due:T} was given back on another copy already");
                Resources.NextLifeRefillTime.Value = due.AddSeconds(Math.Max(1, Economy.TimePerLife));
            }
        }
        if (Resources.Life.Value == livesBefore && Chain.Given == givenBefore)
            return;
        BridgeRefs.SaveSystem.SaveAllLocal();
        // Named, the lives paid back what two copies lost beyond those there were, and the counter fell below the cap
        // again: the lives due since come all the same, rather than a life's time from now.
        if (!IsFull && next < now && Resources.Life.Value < livesBefore + added)
        {
            Resources.NextLifeRefillTime.Value = next;
            EvaluateLifeGain();
            return;
        }
        InventorySync.Start(Logger);
    }

    /// <summary>Adds one life and moves the next refill on by that many seconds.</summary>
    public void AddLife(int nextRefillTime = 0)
    {
        if (nextRefillTime < 0)
        {
            Trace.LogWarning(
                Tag,
                $"Warning: Attempting to add life with Negative time offset, this will cause issues, aborting. Value passed {nextRefillTime}"
            );
            return;
        }
        if (IsFull)
        {
            Trace.LogWarning(Tag, "Warning: Attempting to add a life to a full life cap.");
            return;
        }
        Trace.Log(Tag, "Log: Life Value Increased by One");
        Resources.Life.Add(1);
        if (IsFull)
            return;
        var secondsLeft = (Resources.NextLifeRefillTime.Value - BridgeRefs.DateTimeSystem.UtcNow).TotalSeconds;
        if (nextRefillTime > 0 && secondsLeft > 0)
            Trace.LogWarning(Tag, $"Warning: Attempting to Add Seconds to a Non-zero Fill Time {secondsLeft}");
        Resources.NextLifeRefillTime.Value = Resources.NextLifeRefillTime.AddSeconds(nextRefillTime);
    }

    public void RegisterCallback()
    {
        if (_callbackRegistered)
            return;
        AssetRefs.OnReady -= RegisterCallback;
        if (
            AssetRefs.Match3BusinessFacade is not { } engine
            || AssetRefs.Match3IntegrationBusinessFacade is not { } link
        )
        {
            AssetRefs.OnReady += RegisterCallback;
            return;
        }
        engine.OnFirstMoveMade += StartLoseLifeTime;
        engine.OnAllObjectivesFulfilled += StopLoseLifeTime;
        link.OnMatch3Failed += TrySpendLife;
        link.StartUpdateLoseLifeTime += StartLoseLifeTime;
        link.StopUpdateLoseLifeTime += StopLoseLifeTime;
        _callbackRegistered = true;
    }

    public void UnregisterCallback()
    {
        AssetRefs.OnReady -= RegisterCallback;
        if (
            !_callbackRegistered
            || AssetRefs.Match3BusinessFacade is not { } engine
            || AssetRefs.Match3IntegrationBusinessFacade is not { } link
        )
            return;
        engine.OnFirstMoveMade -= StartLoseLifeTime;
        engine.OnAllObjectivesFulfilled -= StopLoseLifeTime;
        link.OnMatch3Failed -= TrySpendLife;
        link.StartUpdateLoseLifeTime -= StartLoseLifeTime;
        link.StopUpdateLoseLifeTime -= StopLoseLifeTime;
        _callbackRegistered = false;
    }

    protected override void OnEnable() => RegisterCallback();

    protected override void OnDisable() => UnregisterCallback();

    /// <summary>Rewrites the save once a minute while unlimited lives run, and once more as they end.</summary>
    private static void NoteInfiniteLivesRunning()
    {
        var model = Resources.Model;
        var seenAt =
            BridgeRefs.LifeDataHelper.InfiniteLives ? HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow)
            : model.InfiniteLifeTime == DateTime.MinValue ? 0
            : HalvaneCommonUtils.ToEpochTime(model.InfiniteLifeTime);
        seenAt -= seenAt % TimeUtilities.MinuteInSeconds;
        if (model.InfiniteLifeSeenAt == seenAt)
            return;
        model.InfiniteLifeSeenAt = seenAt;
        BridgeRefs.SaveSystem.SaveIfProgressChanged();
    }

    private void AdvanceStampingClock(float deltaTime)
    {
        _loseLifeTimer += deltaTime;
        if (_loseLifeTimer <= LOSE_LIFE_UPDATE_TIME)
            return;
        _loseLifeTimer = 0;
        SetLoseLifeTime();
    }
}
