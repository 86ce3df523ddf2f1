using System.CommandLine;
using Tamsik;
using Tamsik.Content;
using Tamsik.Hosting;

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

    /// <summary>The texts that loading leaves unread until they are used: the tables of texts and the pictures.</summary>
    private static IEnumerable<string> SyntaxMistakes(ContentLibrary content) =>
        [
            .. content.IdsOf<TextAsset>().SelectMany(id => content.Find<TextAsset>(id)?.SyntaxMistakes() ?? []),
            .. content
                .IdsOf<Sprite>()
                .Select(id => content.Find<Sprite>(id)?.File)
                .OfType<string>()
                .Select(file => TextSyntax.XmlMistake(file, File.ReadAllText(file)))
                .OfType<string>(),
        ];

    /// <summary>A check that fails on content that it did not expect says so, and the others still run.</summary>
    private static IReadOnlyList<string> CatchAll(IContentCheck check, Action work)
    {
        try
        {
            return Catch(work);
        }
        catch (Exception failure)
        {
            return [$"{check.GetType().Name} could not finish: {failure.GetType().Name}: {failure.Message}"];
        }
    }

    private static int Run()
    {
        var content = WorkshopContent.Open();
        using var host = new HeadlessHost(content);
        var mistakes = Catch(content.LoadAll).ToList();
        mistakes.AddRange(SyntaxMistakes(content));
        // The rules assume that the assets are whole.
        if (mistakes.Count == 0)
            foreach (var check in Discovery.CreateAll<IContentCheck>())
                mistakes.AddRange(CatchAll(check, () => mistakes.AddRange(check.Mistakes(content))));

        mistakes = [.. mistakes.Concat(host.Errors).Distinct()];
        mistakes.ForEach(Console.WriteLine);
        Console.WriteLine($"{content.IdsOf<DataAsset>().Count()} assets checked, {mistakes.Count} mistakes");
        return mistakes.Count == 0 ? 0 : 1;
    }
}
