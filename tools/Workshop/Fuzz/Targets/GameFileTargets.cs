using HalvaneParks.Business;
using HalvaneParks.Desktop;
using HalvaneParks.Network;
using HalvaneParks.Save.Inventory;
using Newtonsoft.Json;
using Tamsik;
using Tamsik.Content;
using Tamsik.Json;

namespace Workshop.Fuzz.Targets;

/// <summary>
/// The text of the save files, once decrypted, read into the records that the game loads them into: those that can be
/// made without the game's content running.
/// </summary>
internal sealed class SaveFileTarget : FuzzTarget
{
    private static readonly Type[] Records = [typeof(InventoryFile), typeof(LastOnlineInventoryFile)];

    public override string Name => "save-file";

    public override IReadOnlyList<byte[]> Openers => [Utf8("""{"a":"""), Utf8("[")];

    public override IReadOnlyList<byte[]> Seeds() =>
        [.. Records.Select(type => Utf8(EngineJson.ToJson(Activator.CreateInstance(type), pretty: true)))];

    public override void Decode(byte[] input)
    {
        var json = System.Text.Encoding.UTF8.GetString(input);
        Exception? refusal = null;
        foreach (var type in Records)
            try
            {
                EngineJson.FromJson(json, type);
                return;
            }
            catch (Exception error) when (IsRefusal(error))
            {
                refusal = error;
            }
        throw refusal!;
    }

    public override bool IsRefusal(Exception error) => error is JsonException;
}

/// <summary>
/// The save's life timers and their chain of lives, which reads as far as it fits: whatever is left out of the chain,
/// the text is read or refused with the serializer's own error.
/// </summary>
internal sealed class LifeTimersTarget : FuzzTarget
{
    public override string Name => "life-timers";

    public override IReadOnlyList<byte[]> Openers => [Utf8("""{"_livesGivenBack":"""), Utf8("[")];

    public override IReadOnlyList<byte[]> Seeds()
    {
        var running = new PlayerResourceSerializableModel();
        var chain = running.LivesGivenBack;
        (chain.Name, chain.Base, chain.Given, chain.Limit) = ("lifedesk.0", 5, 1, 3);
        chain.Then = new() { Name = "lifephone.0", Limit = 2 };
        chain.Later.Add(new() { Name = "lifetab.1", Base = 7 });
        chain.Unwritten.Add(new() { Name = "lifedesk.1", Given = 2 });
        chain.GivenUnder.Add(new() { Name = "lifelaptop.0", Base = 3 });
        return
        [
            .. new[] { new PlayerResourceSerializableModel(), running }.Select(model =>
                Utf8(EngineJson.ToJson(model, pretty: true))
            ),
        ];
    }

    public override void Decode(byte[] input) =>
        EngineJson.FromJson<PlayerResourceSerializableModel>(System.Text.Encoding.UTF8.GetString(input));

    public override bool IsRefusal(Exception error) => error is JsonException;
}

/// <summary>Content files read on their own into a library of the game's classes, as the game reads its folder.</summary>
internal sealed class ContentFileTarget : FuzzTarget
{
    private const int MostSeeds = 12;

    public override string Name => "content-file";

    public override IReadOnlyList<byte[]> Openers => [Utf8("- "), Utf8("a:\n  "), Utf8("["), Utf8("{a: ")];

    /// <summary>The smaller files of the content that load on their own.</summary>
    public override IReadOnlyList<byte[]> Seeds() =>
        [
            .. Directory
                .EnumerateFiles(ContentLibrary.DefaultFolder, "*.yaml", SearchOption.AllDirectories)
                .Select(path => new FileInfo(path))
                .Where(file => file.Length < 4000)
                .OrderBy(file => file.FullName, StringComparer.Ordinal)
                .Select(file => File.ReadAllBytes(file.FullName))
                .Where(bytes => Record.Exception(() => Decode(bytes)) is null)
                .Take(MostSeeds),
        ];

    public override void Decode(byte[] input)
    {
        var library = Library().AddYaml(System.Text.Encoding.UTF8.GetString(input), "fuzzed.yaml");
        library.CheckFiles();
        library.LoadAll();
    }

    public override bool IsRefusal(Exception error) => error is ContentException;

    private static ContentLibrary Library() =>
        new(
            System.Reflection.Assembly.Load("HalvaneParks"),
            System.Reflection.Assembly.Load("HalvaneParks.LocalServices")
        );

    private static class Record
    {
        public static Exception? Exception(Action action)
        {
            try
            {
                action();
                return null;
            }
            catch (Exception error)
            {
                return error;
            }
        }
    }
}

/// <summary>
/// The game's command line, parsed as the game parses it; arguments are separated by zero bytes. Only the first
/// <see cref="Longest"/> bytes are used: the parser spends a few hundred bytes on every argument, which a line that one
/// types or a script writes never makes a fault, but which thousands of arguments would carry past the memory bound.
/// </summary>
internal sealed class CommandLineTarget : FuzzTarget
{
    private const int Longest = 4096;

    public override string Name => "command-line";

    public override IReadOnlyList<byte[]> Seeds() =>
        [
            Arguments("--data", "/tmp/halvane parks", "--size", "1280x720", "--language", "fr"),
            Arguments("--services", "http://127.0.0.1:5180/", "--size", "800x600"),
            Arguments("--no-services", "--data", "saves"),
            Arguments("--help"),
        ];

    public override void Decode(byte[] input)
    {
        var arguments = System.Text.Encoding.UTF8.GetString(input, 0, Math.Min(input.Length, Longest)).Split('\0');
        var result = new PlayCommand("play.sh").Parse(arguments);
        if (result.Errors.Count > 0)
            throw new RefusedLine(result.Errors[0].Message);
        // The values are parsed when the game's action asks for them; one that does not parse says so then.
        foreach (var option in result.CommandResult.Command.Options)
            _ = result.GetResult(option)?.GetValueOrDefault<object>();
    }

    /// <summary>The parse's errors, which the game prints with its usage; asking for a value that has one throws.</summary>
    public override bool IsRefusal(Exception error) => error is RefusedLine or InvalidOperationException;

    private static byte[] Arguments(params string[] arguments) => Utf8(string.Join('\0', arguments));

    private sealed class RefusedLine(string message) : Exception(message);
}
