using Corvex.Lirrow;
using HalvaneParks.Save;
using HalvaneParks.Save.Files;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Keeps the version file, and decides whether the save on disk is loaded, migrated or replaced.</summary>
public sealed class SaveMajor : DataAsset
{
    public const int CurrentVersion = 3;
    public const int MinimumVersion = 2;
    public const string VersionFilename = "VERSION.json";

    private const int NoVersion = 0;

    internal static readonly Trace.Tag Tag = Trace.CreateTag("SaveMajor");

    /// <summary>The channel of the save's troubles, which reaches the log file in the data folder.</summary>
    private static readonly ILogger Logger = Logging.GetLogger("SaveFiles");

    private readonly LocalJsonSaveSerializer _localJsonSaveSerializer = new();

    [Stored]
    private SaveDataV3 _localSaveDataV3 = null!;

    public SaveVersionData VersionData { get; private set; } = new();

    /// <summary>The last load found a save on the disk and read it.</summary>
    public bool IsRead { get; private set; }

    /// <summary>The last load found no save of any version, and began a new player's.</summary>
    public bool IsNew { get; private set; }

    public LocalSaveDataSystem LocalSaveDataSystem => field ??= new(_localSaveDataV3);
    public string CurrentFilename => LocalSaveDataSystem.FilenameV3;

    public static string GetKeyForStructureData(LandId landId) => SaveHelper.GetKeyForStructureData(landId);

    /// <exception cref="NewerSaveVersionException">A newer game wrote the save; no file was touched.</exception>
    /// <exception cref="SaveFileUnreadableException">A save file could not be read; no file was touched.</exception>
    public void Load()
    {
        var version = LoadSaveVersion();
        // Replaced by defaults, it would lose everything that the player has done in the newer game.
        if (version > CurrentVersion)
        {
            var newer = new NewerSaveVersionException(version);
            Logger.LogError($"{newer.Message} {VersionFilename} and the save beside it were left as they are.");
            throw newer;
        }
        (IsRead, IsNew) = (false, false);
        var (isOnDisk, isInUse) = ReadOrCreateSave(version);
        // The version follows the save, so that it never promises a file that is not there.
        if (isOnDisk && version != CurrentVersion)
            SaveVersionFile();
        _localSaveDataV3.InitializeVersion(VersionData);
        if (!isInUse)
            _localSaveDataV3.OverrideFromLocal(_localSaveDataV3);
    }

    /// <summary>0 when there is no version file.</summary>
    public int LoadSaveVersion()
    {
        VersionData = _localJsonSaveSerializer.LoadModel<SaveVersionData>(VersionFilename);
        return VersionData.Version;
    }

    public void SaveVersionFile()
    {
        VersionData = new() { Version = CurrentVersion };
        _localJsonSaveSerializer.SaveModel(VersionFilename, VersionData);
    }

    /// <summary>Sets the old save aside and writes a new player's. False when that could not be written.</summary>
    public bool SaveDefaultConfiguration()
    {
        _localJsonSaveSerializer.SetAside(CurrentFilename);
        LocalSaveDataSystem.SetDefaultConfiguration();
        return LocalSaveDataSystem.Save();
    }

    public void SaveAllSaveDataToLocal() => LocalSaveDataSystem.Save();

    public void RemoveSaveFile()
    {
        if (Directory.Exists(LocalJsonSaveSerializer.SavePath))
            HalvaneCommonUtils.ForceDeleteDirectory(LocalJsonSaveSerializer.SavePath);
    }

    /// <summary>Whether a save is on the disk now, and whether the models were already rebuilt from it.</summary>
    private (bool IsOnDisk, bool IsInUse) ReadOrCreateSave(int version)
    {
        // A readable save outranks a version file that was lost, that a migration did not get to update, or that
        // names a version older than the file that stands beside it.
        if (IsRead = LocalSaveDataSystem.LoadV3())
        {
            if (version is not (CurrentVersion or MinimumVersion or NoVersion))
                Logger.LogWarning($"{VersionFilename} names version {version}; the save beside it was read as it is.");
            return (true, true);
        }
        IsNew = version != MinimumVersion;
        if (version == CurrentVersion)
            return (false, false);
        if (version != MinimumVersion)
            return (SaveDefaultConfiguration(), false);
        LocalSaveDataSystem.ConvertV2ToV3(LocalSaveDataSystem.LoadV2());
        return (LocalSaveDataSystem.Save(), true);
    }
}
