/*
 * Keeps the local services running without the game until the command is interrupted. The
 * constructor hands the two options to ServeAsync, which starts a LocalBackend, prints its address
 * and then waits on the cancellation token. Leaving the try block disposes the backend, after an
 * interruption as after a failed start.
 */
using System.CommandLine;
using HalvaneParks.Desktop;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Hosting;
using Tamsik.Content;

namespace Workshop.Services;

/// <summary>Runs the local services without the game.</summary>
internal sealed class ServeCommand : Command
{
    private readonly Option<DirectoryInfo> _data = new("--data")
    {
        HelpName = "DIR",
        Description = "The data folder whose accounts to serve; by default the game's.",
    };
    private readonly Option<ushort> _port = new("--port")
    {
        Description =
            "The port of the address, and the next one the game's commands; by default free ones. Started again on it, "
            + "the services are reached again by a game that is still running.",
        Validators =
        {
            result =>
            {
                // Two neighbouring ports are needed, so 65534 is the highest accepted: 65535 has
                // no next one.
                if (result.GetValueOrDefault<ushort>() == ushort.MaxValue)
                    result.AddError(
                        $"--port takes a port below {ushort.MaxValue}: the next one is the game's commands'."
                    );
            },
        },
    };

    public ServeCommand()
        : base("serve", "Runs the local services alone, until interrupted.")
    {
        Options.Add(_data);
        Options.Add(_port);
        SetAction((line, interrupted) => ServeAsync(line.GetValue(_data)?.FullName, line.GetValue(_port), interrupted));
    }

    /// <summary>
    /// Without the options, dataFolder is null and port is 0, which stand for the defaults that the
    /// descriptions promise.
    /// </summary>
    private static async Task<int> ServeAsync(string? dataFolder, int port, CancellationToken interrupted)
    {
        try
        {
            using var backend = new LocalBackend(
                Launch.ServicesFolderIn(dataFolder),
                WorkshopContent.Open(),
                TimeProvider.System,
                port
            );
            backend.Start();
            Console.WriteLine($"Serving. To play against these services: ./play.sh --services {backend.Address}");
            // Interruption is the normal end here: with throwing suppressed, the cancelled wait
            // just completes, and the command returns 0.
            await Task.Delay(Timeout.Infinite, interrupted).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (Exception exception) when (exception is ContentException or IOException or UnauthorizedAccessException)
        {
            await Console.Error.WriteLineAsync(exception.Message);
            return 1;
        }
    }
}
