using Tamsik.Json;

namespace HalvaneParks.Business;

/// <summary>The keys of saved items, and reading items of the server's copy.</summary>
public static class SaveHelper
{
    public static string GetKeyForStructureData(LandId landId)
    {
        var key = landId switch
        {
            LandId.Ostrel => "OSTR",
            LandId.Brakka => "BRAK",
            LandId.Zephan => "ZEPH",
            LandId.Vorlen => "VORL",
            LandId.Ilmar => "ILMAR",
            LandId.Ruvane => "RUVANE",
            LandId.Pallun => "PALLUN",
            _ => "",
        };
        // The land is written as its name, as a value of the enumeration reads in text: "Sebrin", not "9".
        if (key.Length == 0)
            Trace.LogWarning($"No key found for : {landId}. This must be added to switch case.");
        return key;
    }

    internal static void Replace<T>(out T record, object json) => record = EngineJson.FromJson<T>((string)json);

    internal static void WarnOfUnknownKey(string key) =>
        Trace.LogWarning($"Save key {key} is missing. This needs to be added to properly convert online save.");
}
