using System.CommandLine;
using Tamsik;
using Tamsik.Content;

namespace Workshop.Check;

internal sealed class CheckCommand : Command
{
    public CheckCommand()
        : base("check", "Loads all content and reports each mistake.") => SetAction(_ => Run());

    public static IReadOnlyList<string> Catch(Action work)
    {
        try
        {
            work();
            return [];
        }
        catch (ContentException exception)
        {
            return exception.Mistakes;
        }
    }

    private static int Run()
    {
        var content = WorkshopContent.Open();
        using var host = new HeadlessHost(content);
        var mistakes = Catch(content.LoadAll).ToList();
        // The rules assume that the assets are whole.
        if (mistakes.Count == 0)
            foreach (var check in Discovery.CreateAll<IContentCheck>())
                mistakes.AddRange(Catch(() => mistakes.AddRange(check.Mistakes(content))));

        mistakes = [.. mistakes.Concat(host.Errors).Distinct()];
        mistakes.ForEach(Console.WriteLine);
        Console.WriteLine($"{content.IdsOf<DataAsset>().Count()} assets checked, {mistakes.Count} mistakes");
        return mistakes.Count == 0 ? 0 : 1;
    }
}
