using System.Runtime.CompilerServices;
using Tamsik.Content;

namespace Corvex.Testing;

/// <summary>Every test that starts the engine reads the same content folder: it is parsed once for the whole process.</summary>
internal static class ParsedContent
{
#pragma warning disable CA2255 // Before the first test reads any content.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void KeepParsed() => ContentLibrary.KeepsParsedFiles = true;
}
