/*
 * Reads the arguments once into a dictionary and answers lookups from it, with names stored
 * without their first dash. An option followed by another option or by nothing has a null value,
 * so HasArgument is the way to test for a bare switch.
 */
using System.Collections;

namespace Corvex.Support;

/// <summary>Options of the form <c>-name</c> or <c>-name value</c>. Anything else is ignored.</summary>
public sealed class CommandLine : IEnumerable<KeyValuePair<string, string?>>
{
    private readonly Dictionary<string, string?> _args = new(StringComparer.InvariantCulture);

    public CommandLine(IEnumerable<string?> arguments)
    {
        string? option = null;
        foreach (var argument in arguments.Select(argument => argument ?? ""))
        {
            if (argument.StartsWith('-'))
            {
                option = argument[1..];
                // Stored at once, so an option without a value still counts as present; a repeated
                // option also drops its earlier value.
                _args[option] = null;
            }
            else if (option is not null)
            {
                _args[option] = argument;
                // One value per option: "-log a.txt b.txt" keeps a.txt and ignores b.txt.
                option = null;
            }
        }
    }

    public static CommandLine Global { get; } = new(Environment.GetCommandLineArgs());

    public bool HasArgument(string name) => _args.ContainsKey(name);

    public bool TryGetArgument(string name, out string? value) => _args.TryGetValue(name, out value);

    public string? GetArgumentOrDefault(string name, string? defaultValue = null) =>
        _args.GetValueOrDefault(name, defaultValue);

    public string? GetArgument(string name)
    {
        try
        {
            // Throws only for an absent option; a bare one returns null.
            return _args[name];
        }
        catch (KeyNotFoundException missing)
        {
            throw new ArgumentException($"The command-line argument \"{name}\" has not been specified.", missing);
        }
    }

    public IEnumerator<KeyValuePair<string, string?>> GetEnumerator() => _args.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
