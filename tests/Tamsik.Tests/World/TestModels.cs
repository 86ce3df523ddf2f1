/*
 * Builds a content library from YAML text, putting a header with the model type and a shared
 * four-colour palette in front of what a test passes.
 */
using Tamsik.Content;
using Tamsik.Models;

namespace Tamsik.Tests;

internal static class TestModels
{
    private const string Header = """
        $type: Model
        kit: !Palette { red: ff0000, green: 00ff00, blue: 0000ff, roof: ff0000 }

        """;

    public static ContentLibrary Library(string yaml) =>
        new ContentLibrary(typeof(Model).Assembly).AddYaml(Header + yaml, "models.yaml");

    public static Model Of(params string[] lines) =>
        Library($"it: [\"{string.Join("\", \"", lines)}\"]").Get<Model>("it");
}
