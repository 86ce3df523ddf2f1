using System.Text.Json;
using Tamsik.Content;

namespace HalvaneParks.Tests.Hud;

/// <summary>The texts that the game ships in a language, by key.</summary>
internal static class ShippedTexts
{
    public static Dictionary<string, string> In(string language) =>
        Directory
            .EnumerateFiles(Path.Combine(ContentLibrary.DefaultFolder, "text", language), "*.json")
            .SelectMany(file => JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!)
            .ToDictionary();
}
