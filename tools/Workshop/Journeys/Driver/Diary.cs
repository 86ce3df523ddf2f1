using System.Text.Json;

namespace Workshop.Journeys;

/// <summary>What a journey carries from one sitting to the next.</summary>
internal sealed class Diary
{
    public DateTimeOffset? Date { get; set; }

    public int ShotCount { get; set; }

    public Dictionary<string, JsonElement> Notes { get; init; } = [];

    public static Diary Read(string path) =>
        File.Exists(path) ? JsonSerializer.Deserialize<Diary>(File.ReadAllText(path))! : new();

    public void Write(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this));
}
