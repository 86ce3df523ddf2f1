using HalvaneParks.Save.Containers;
using HalvaneParks.Save.Files;
using HalvaneParks.Services.Utilities;

namespace HalvaneParks.Business;

/// <summary>Ties the save root to its file, and writes that only when there is something new in it.</summary>
public sealed class LocalSaveDataSystem(SaveDataV3 saveDataV3)
{
    public const string FilenameV3 = "savedatav3.json";
    public const string FilenameV2 = "savedatav2.json";

    private readonly LocalJsonSaveSerializer _jsonSerializer = new();
    private readonly RecordSnapshot _progress = new();
    private readonly RecordSnapshot _analytics = new();
    private readonly RecordSnapshot _play = new();

    /// <summary>This run's name in the park's history. A data folder copied to another computer runs under another.</summary>
    private readonly string _sitting = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture)[..16];

    // The lives' stamp is saved at the end of every turn; the rest of the save seldom changes meanwhile.
    private readonly MemberTexts _texts = new(pretty: true);
    private bool _fileIsCurrent;

    /// <summary>
    /// The records were just read or made: what the boot does to them before it first saves is no play, so the first
    /// save only takes their snapshot.
    /// </summary>
    private bool _playIsUnknown = true;

    /// <summary>
    /// The records are being put in place. Written meanwhile, records that then failed would take the place of the file
    /// and push its backup out.
    /// </summary>
    private bool _isReading;

    public SaveDataV3 SaveDataV3 => saveDataV3;

    /// <summary>
    /// How far the time seen may have moved on since the last write before a save asked for writes it anyway: a start
    /// after a stop that gave no chance to save measures the clock from the times written, and times left behind by
    /// hours of play that changed nothing would take those hours for a clock set back.
    /// </summary>
    public static readonly TimeSpan LongestUnwrittenTime = TimeSpan.FromMinutes(1);

    /// <summary>False when the file could not be brought up to date.</summary>
    public bool Save() => !_isReading && Save(progressChanged: ProgressChanged() | TimesAreBehind());

    /// <summary>Whether the file holds the records as they were last saved; a failed write left to the background says no.</summary>
    public bool IsOnDisk()
    {
        NoteWriteFailure();
        return _fileIsCurrent && !_isReading;
    }

    /// <summary>True when it wrote.</summary>
    public bool SaveIfProgressChanged()
    {
        if (_isReading)
            return false;
        NoteWriteFailure();
        if (!ProgressChanged())
            return false;
        Save(progressChanged: true);
        return true;
    }

    /// <summary>Reads the save and puts its records in place. False, with the content untouched, when there is no readable save.</summary>
    public bool LoadV3()
    {
        _fileIsCurrent = false;
        _playIsUnknown = true;
        _isReading = true;
        try
        {
            return _jsonSerializer.TryLoadAndUse<SaveDataContentV3>(FilenameV3, saveDataV3.Use) is not null;
        }
        finally
        {
            _isReading = false;
        }
    }

    public SaveDataV2 LoadV2() => new(_jsonSerializer.LoadModel<SaveDataContentV2>(FilenameV2));

    public void ConvertV2ToV3(SaveDataV2 legacy)
    {
        _playIsUnknown = true;
        saveDataV3.ConvertFromV2(legacy);
    }

    public void SetDefaultConfiguration()
    {
        _fileIsCurrent = false;
        _playIsUnknown = true;
        saveDataV3.Reset();
    }

    private bool Save(bool progressChanged)
    {
        if (_isReading)
            return false;
        NoteWriteFailure();
        var analyticsChanged = _analytics.Update(saveDataV3.Content.TrackingModelSaveData);
        if (progressChanged || analyticsChanged || !_fileIsCurrent)
            _fileIsCurrent = _jsonSerializer.SaveJson(FilenameV3, _texts.ToJson(saveDataV3.Content));
        return _fileIsCurrent;
    }

    /// <summary>
    /// The play records are part of the progress, so they are looked at only when it changed, or once after a load; a
    /// change of play goes into the park's history, which is then taken into the progress's snapshot too.
    /// </summary>
    private bool ProgressChanged()
    {
        var content = saveDataV3.Content;
        var changed = _progress.Update(content.ProgressContainers);
        if (!changed && !_playIsUnknown)
            return false;
        var played = _play.Update(content.PlayContainers) && !_playIsUnknown;
        _playIsUnknown = false;
        if (played)
        {
            content.ParkHistory.NotePlay(_sitting, HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow));
            _progress.Update(content.ProgressContainers);
        }
        return changed;
    }

    private bool TimesAreBehind() =>
        HalvaneCommonUtils.FromEpochTime(saveDataV3.Content.SeenTimeStamp) + LongestUnwrittenTime
        < BridgeRefs.DateTimeSystem.SeenUtcNow;

    /// <summary>A write left to the background that failed is tried again, as one that failed at once would be.</summary>
    private void NoteWriteFailure()
    {
        if (_jsonSerializer.TakeWriteFailure())
            _fileIsCurrent = false;
    }
}
