using System.CommandLine;
using System.CommandLine.Parsing;
using System.Reflection;
using Tamsik;
using Tamsik.Content;
using Tamsik.Desktop.Hosting;
using Tamsik.Hosting;
using Tamsik.Platform;

namespace HalvaneParks.Desktop;

/// <summary>The game's command line.</summary>
public class PlayCommand : Command
{
    /// <summary>The game holds about 300 files, sockets and pipes once it runs; this leaves room for what comes and goes.</summary>
    private const int OpenFilesNeeded = 1024;

    private readonly Option<DirectoryInfo> _data = new("--data")
    {
        HelpName = "DIR",
        Description = "Keep saves, settings and logs in this folder.",
    };
    private readonly Option<Vector2Int> _size = SizeOption();
    private readonly Option<string> _language = new("--language")
    {
        HelpName = "CODE",
        Description = "Play in this language, such as en or fr.",
        CustomParser = ParseLanguage,
    };
    private readonly Option<Uri> _services = new("--services")
    {
        HelpName = "URL",
        Description = "Use services that ./dev.sh serve started.",
        CustomParser = ParseAddress,
    };
    private readonly Option<bool> _noServices = new("--no-services")
    {
        Description = "Start no services, as if offline.",
    };

    public PlayCommand(string name, Assembly? developerTools = null)
        : base(name, developerTools is null ? $"Plays {Launch.Title}." : "Plays a developer build of the game.")
    {
        foreach (var option in (Option[])[_data, _size, _language, _services, _noServices])
            Options.Add(option);
        if (developerTools is null)
            Options.Add(new System.CommandLine.Help.HelpOption());
        SetAction(line =>
            Play(
                new()
                {
                    DataFolder = line.GetValue(_data)?.FullName,
                    WindowSize = line.GetValue(_size),
                    Language = line.GetValue(_language),
                    Services = line.GetValue(_services),
                    StartsServices = !line.GetValue(_noServices),
                    DeveloperTools = developerTools,
                }
            )
        );
    }

    /// <summary>
    /// Call it first, before the command line is read: a process that may open too few files fails as it loads the
    /// game's own code, without a word of why.
    /// </summary>
    /// <returns>False once it has said what limit is too low.</returns>
    public static bool HasRoomToRun()
    {
        try
        {
            ProcessLimits.EnsureOpenFiles(OpenFilesNeeded);
            return true;
        }
        catch (IOException tooFew)
        {
            Console.Error.WriteLine(tooFew.Message);
            return false;
        }
    }

    public static Option<Vector2Int> SizeOption() =>
        new("--size")
        {
            HelpName = "WxH",
            Description = "The window's size.",
            DefaultValueFactory = _ => Screen.DefaultSize,
            CustomParser = ParseSize,
        };

    private static int Play(LaunchOptions options)
    {
        try
        {
            CompilationProfile.Begin(Launch.ProductName);
            using var launch = new Launch(options);
            return DesktopHost.Run(launch.EngineOptions, Launch.Title, options.WindowSize);
        }
        catch (Exception exception)
            when (exception is NoDisplayException or ContentException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    private static Vector2Int ParseSize(ArgumentResult argument)
    {
        if (Screen.TryParseSize(argument.Tokens[0].Value, out var size))
            return size;
        argument.AddError("--size takes a width and a height in pixels, such as 1280x720.");
        return default;
    }

    /// <summary>A language that the game has no texts for is played in English, as the system's would be; a code that is no language is a slip.</summary>
    private static string? ParseLanguage(ArgumentResult argument)
    {
        var code = argument.Tokens[0].Value;
        if (SystemLanguages.Of(code) != SystemLanguage.Unknown)
            return code;
        argument.AddError($"--language takes a language's code, such as en or fr, not \"{code}\".");
        return null;
    }

    private static Uri? ParseAddress(ArgumentResult argument)
    {
        if (
            Uri.TryCreate(argument.Tokens[0].Value, UriKind.Absolute, out var address)
            && address.Scheme is "http" or "https"
        )
            return address;
        argument.AddError("--services takes the address that ./dev.sh serve printed.");
        return null;
    }
}
