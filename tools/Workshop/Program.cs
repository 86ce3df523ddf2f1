using System.CommandLine;
using Workshop;

var root = new RootCommand("Tools for working on Halvane Parks.");
foreach (var command in Discovery.CreateAll<Command>())
    root.Subcommands.Add(command);
return root.Parse(args).Invoke();
