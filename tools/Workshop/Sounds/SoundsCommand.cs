/*
 * Renders the clips selected by the prefix, writes each as a WAV file and prints a measured report
 * of it. Run fails with exit code 1 if a report is faulty, though the files are written all the
 * same.
 */
using System.CommandLine;
using Tamsik.Audio;

namespace Workshop.Sounds;

internal sealed class SoundsCommand : Command
{
    public SoundsCommand()
        : base("sounds", "Writes the music and sound effects as WAV files, and measures them.")
    {
        var folder = new Argument<DirectoryInfo>("DIR");
        var prefix = new Argument<string>("PREFIX") { DefaultValueFactory = _ => "" };
        Arguments.Add(folder);
        Arguments.Add(prefix);
        SetAction(result => Run(result.GetRequiredValue(folder), result.GetRequiredValue(prefix)));
    }

    private static int Run(DirectoryInfo folder, string prefix)
    {
        folder.Create();
        // Clips are rendered in parallel, so Write must not touch shared state; AsOrdered keeps
        // the reports in the order of the content.
        var reports = WorkshopContent
            .Open()
            .All<AudioClip>(prefix)
            .AsParallel()
            .AsOrdered()
            .Select(clip => Write(clip, folder))
            .ToList();
        reports.ForEach(Console.WriteLine);
        var faulty = reports.Count(report => report.IsFaulty);
        Console.WriteLine($"{reports.Count} sounds written, {faulty} faulty");
        return faulty == 0 ? 0 : 1;
    }

    private static SoundReport Write(AudioClip clip, DirectoryInfo folder)
    {
        var sound = clip.Render();
        // A slash would name a subfolder, so "a/b" is written as "a_b.wav" directly in the folder.
        WaveFile.Write(Path.Combine(folder.FullName, clip.Name.Replace('/', '_') + ".wav"), sound);
        return new SoundReport(clip, sound);
    }
}
