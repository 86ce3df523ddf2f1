using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Tamsik.Platform;

namespace HalvaneParks.Tracking;

/// <summary>
/// The product-analytics service, kept in a folder: a line for each event, and a file with the user's properties. A
/// folder that cannot be written costs the data and a warning, never the game.
/// </summary>
public sealed class ProductAnalyticsClient
{
    public const string FolderName = "ProductAnalytics";
    public const string EventsFile = "events.jsonl";
    public const string OlderEventsFile = "events.older.jsonl";
    public const string UserFile = "user.json";

    /// <summary>Far more than the properties of any player; a larger file holds none that this game wrote.</summary>
    private const int MaxUserBytes = 1 << 20;

    private static readonly Trace.Tag Tag = Trace.CreateTag("ProductAnalytics");

    private static readonly JsonSerializerOptions Json = new()
    {
        Converters = { new JsonStringEnumConverter() },
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly string _folder;
    private readonly JsonObject _user;
    private readonly HashSet<string> _unwritable = [];
    private bool _userChanged;

    /// <summary>Set when the kept properties could not be read: they are never written over.</summary>
    private bool _keepsUserInMemory;

    public ProductAnalyticsClient(string folder, string apiKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(apiKey);
        _folder = folder;
        _user = ReadUser();
        MakeWayForEvents();
    }

    /// <summary>Whether events are named in the game's log too.</summary>
    public bool Logging { get; init; }

    /// <summary>The size at which the events file takes the place of the older one.</summary>
    public long MaxFileBytes { get; init; } = 4 << 20;

    public string DeviceId { get; } = Device.Id;

    /// <summary>When this run began, in milliseconds since 1970.</summary>
    public long SessionId { get; } = Time.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Writes the event before it returns, so the properties may hold lists that go on changing.</summary>
    public void LogEvent(string name, Dictionary<string, object?> properties)
    {
        if (Logging)
            Trace.Log(Tag, name);
        var line = JsonSerializer.Serialize(new { display_name = name, event_properties = properties }, Json);
        Write(
            EventsFile,
            path =>
            {
                if (new FileInfo(path) is { Exists: true } file && file.Length >= MaxFileBytes)
                    file.MoveTo(Path.Combine(_folder, OlderEventsFile), overwrite: true);
                File.AppendAllText(path, line + "\n");
            }
        );
    }

    public void SetUserId(string userId) => SetUserProperty("user_id", userId);

    public void SetUserProperty(string name, object? value)
    {
        var node = JsonSerializer.SerializeToNode(value, Json);
        _userChanged |= !JsonNode.DeepEquals(_user[name], node);
        _user[name] = node;
    }

    public void SetOnceUserProperty(string name, object? value)
    {
        if (_user[name] is null)
            SetUserProperty(name, value);
    }

    public void AddUserProperty(string name, double amount)
    {
        var total = _user[name] is JsonValue value && value.TryGetValue(out double number) ? number : 0;
        SetUserProperty(name, total + amount);
    }

    /// <summary>Stores the user's properties if they have changed. They come in bursts, and one write serves a burst.</summary>
    public void Flush()
    {
        if (!_userChanged || _keepsUserInMemory)
            return;
        _userChanged = false;
        Write(UserFile, path => AtomicFile.Replace(path, JsonSerializer.SerializeToUtf8Bytes(_user)));
    }

    /// <summary>
    /// A file that cannot be read is left as it is, and the properties last for this run only: it may be readable again on
    /// the next. Only one that was read and is no set of properties is set aside.
    /// </summary>
    private JsonObject ReadUser()
    {
        var path = Path.Combine(_folder, UserFile);
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAll(path, MaxUserBytes);
        }
        catch (NotARegularFileException damaged)
        {
            return SetUserAside(path, damaged.Reason);
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException)
        {
            return [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _keepsUserInMemory = true;
            Log.Warning(
                $"The user properties in {path} cannot be read, so this run keeps its own and leaves the file as it is: "
                    + exception.Message
            );
            return [];
        }
        try
        {
            return JsonSerializer.Deserialize<JsonObject>(bytes) ?? [];
        }
        catch (JsonException damaged)
        {
            return SetUserAside(path, damaged.Message);
        }
    }

    private JsonObject SetUserAside(string path, string damage)
    {
        Log.Warning($"The user properties start afresh, as {path} is damaged; it is kept as {path}.damaged: {damage}");
        Write(UserFile, file => File.Move(file, file + ".damaged", overwrite: true));
        return [];
    }

    /// <summary>A pipe or a device where the events go would hold every write up, or swallow it: it is set aside.</summary>
    private void MakeWayForEvents()
    {
        var path = Path.Combine(_folder, EventsFile);
        if (RegularFile.IsSomethingElse(path))
            Write(
                EventsFile,
                file => Log.Warning($"{file} is no file, and was set aside as {AsideFile.SetAside(file)}.")
            );
    }

    /// <summary>Warns once a run for each file, not once an event.</summary>
    private void Write(string fileName, Action<string> write)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            write(Path.Combine(_folder, fileName));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (_unwritable.Add(fileName))
                Log.Warning(
                    $"{Path.Combine(_folder, fileName)} cannot be written, and this run keeps what it would hold: {exception.Message}"
                );
        }
    }
}
