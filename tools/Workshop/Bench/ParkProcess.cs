using System.Diagnostics;
using System.Globalization;

namespace Workshop.Bench;

/// <summary>
/// A park in a process of its own, open until disposed, so that it can be timed in turns with one in this process: the
/// engine is one per process. The process is the bench again with a hidden option that names the park's kind and its
/// runs, and serves it (<see cref="Serve"/>).
/// </summary>
internal sealed class ParkProcess : IDisposable
{
    private readonly Process _process;

    public ParkProcess(string option, int runs)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(ParkProcess).Assembly.Location, "bench", option, $"{runs}"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        _process = Process.Start(start)!;
        Answer();
    }

    /// <summary>The time of one turn's work on the park.</summary>
    public double Turn()
    {
        _process.StandardInput.WriteLine("turn");
        return double.Parse(Answer(), CultureInfo.InvariantCulture);
    }

    /// <summary>The park's figures as written, beside the time of the turns' work; the process then ends.</summary>
    public string Measure(double turnMilliseconds)
    {
        _process.StandardInput.WriteLine($"measure {turnMilliseconds.ToString("R", CultureInfo.InvariantCulture)}");
        return Answer();
    }

    private string Answer()
    {
        while (_process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith("= ", StringComparison.Ordinal))
                return line[2..];
        throw new InvalidOperationException("The park's process ended without answering.");
    }

    public void Dispose()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(TimeSpan.FromSeconds(30)))
            _process.Kill();
        _process.Dispose();
    }

    /// <summary>
    /// Serves an open park to the process that started this one, one line a request on the standard input: "turn"
    /// answers the time of one turn's work; "measure" and the time of the work taken in turns answers the park's
    /// figures, and ends. Each answer is a line that starts with "= ", apart from what the game logs.
    /// </summary>
    public static int Serve(Func<double> turn, Func<double, string> measure)
    {
        Console.WriteLine("= ready");
        while (Console.ReadLine() is { } line)
            if (line == "turn")
                Console.WriteLine($"= {turn().ToString("R", CultureInfo.InvariantCulture)}");
            else if (line.StartsWith("measure ", StringComparison.Ordinal))
            {
                Console.WriteLine(
                    $"= {measure(double.Parse(line["measure ".Length..], CultureInfo.InvariantCulture))}"
                );
                return 0;
            }
        return 1;
    }

    /// <summary>Numbers written as one line, each exactly, and read back.</summary>
    public static string Written(params double[] values) =>
        string.Join(' ', values.Select(value => value.ToString("R", CultureInfo.InvariantCulture)));

    public static double[] Read(string written) =>
        [.. written.Split(' ').Select(value => double.Parse(value, CultureInfo.InvariantCulture))];
}
