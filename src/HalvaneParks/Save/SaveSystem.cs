using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The one door through which the game saves and loads. It stays shut until the boot is ready to load.</summary>
public sealed class SaveSystem : DataAsset
{
    [Stored]
    private SaveMajor _saveMajor = null!;

    [Stored]
    private LocalInventorySystem _localInventorySystem = null!;

    public bool IsEnable { get; private set; }

    /// <summary>The last load found a save on the disk and read it.</summary>
    public bool IsSaveRead => _saveMajor.IsRead;

    /// <summary>The last load found no save of any version, and began a new player's.</summary>
    public bool IsSaveNew => _saveMajor.IsNew;

    public void SetSaveSystemEnable(bool enable) => IsEnable = enable;

    /// <summary>The clock's time at the save's last write and the time seen by then, in seconds since 1970.</summary>
    public (long WrittenAt, long SeenAt) SavedTimes
    {
        get
        {
            var content = _saveMajor.LocalSaveDataSystem.SaveDataV3.Content;
            return (content.EpochTimeStamp, content.SeenTimeStamp);
        }
    }

    /// <summary>Brings the files up to date before it returns. A file whose content has not changed is left alone.</summary>
    public void SaveAllLocal() => SaveAllLocal(inBackground: false);

    /// <summary>
    /// Like <see cref="SaveAllLocal()"/>, but the files are written on another thread after it returns, whole and
    /// together as ever. For the lives' stamp, written all through a level, which nothing outside the game hears of.
    /// </summary>
    public void SaveAllLocalInBackground() => SaveAllLocal(inBackground: true);

    /// <summary>
    /// Like <see cref="SaveAllLocal()"/>, for what may be told outside the game only once the disk holds it. False when
    /// the save's file does not hold the models now: the disk did not take it, saving is off, or a joint write around
    /// the call has yet to write it.
    /// </summary>
    public bool SaveAllLocalToDisk()
    {
        if (!IsEnable || LocalJsonSaveSerializer.IsWritingTogether)
            return false;
        SaveAllLocal(inBackground: false);
        return _saveMajor.LocalSaveDataSystem.IsOnDisk();
    }

    /// <summary>
    /// The save to call on every frame. The analytics counters, which move all through a level, are no reason for it
    /// to write, and it does not try a failed write again until something else changes; then it writes both files.
    /// </summary>
    public void SaveIfProgressChanged()
    {
        if (!IsEnable)
            return;
        LocalJsonSaveSerializer.WriteTogether(() =>
        {
            // A file that a failed write left behind goes with the others, or they would be read back some new and
            // some old: a life given and its refill time not moved on, a ledger under a stamp that the save lacks.
            if (
                Absorb()
                | _localInventorySystem.SaveIfChanged()
                | _saveMajor.LocalSaveDataSystem.SaveIfProgressChanged()
            )
                SaveAll();
        });
    }

    private void SaveAllLocal(bool inBackground)
    {
        if (!IsEnable)
            return;
        LocalJsonSaveSerializer.WriteTogether(SaveAll, inBackground);
    }

    private void SaveAll()
    {
        Absorb(withTheBalances: true);
        _localInventorySystem.Save();
        _saveMajor.SaveAllSaveDataToLocal();
    }

    /// <summary>The balances' changes join this run's contribution to the ledger, written with them.</summary>
    private bool Absorb(bool withTheBalances = false) =>
        BridgeRefs.OnlineInventorySystem?.Absorb(_localInventorySystem, withTheBalances) ?? false;

    public void LoadLocalGameData()
    {
        if (IsEnable)
            _saveMajor.Load();
    }

    /// <summary>Starts the player afresh, whether or not saving is enabled. The old files are set aside, the ledger too.</summary>
    public void ResetLocalSaveData()
    {
        BridgeRefs.OnlineInventorySystem?.Forget();
        _saveMajor.SaveDefaultConfiguration();
        _localInventorySystem.Reset();
    }
}
