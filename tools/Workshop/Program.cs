using System.CommandLine;
using HalvaneParks.Desktop;
using Workshop;

if (!PlayCommand.HasRoomToRun())
    return 1;
var root = new RootCommand("Tools for working on Halvane Parks.");
foreach (var command in Discovery.CreateAll<Command>())
    root.Subcommands.Add(command);
return root.Parse(args).Invoke();
