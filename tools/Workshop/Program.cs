/*
 * Builds the command line from the commands that Discovery creates and returns the exit code of
 * the one that the arguments name.
 */
using System.CommandLine;
using System.CommandLine.Help;
using HalvaneParks.Desktop;
using Workshop;

if (!PlayCommand.HasRoomToRun())
    return 1;
var root = new RootCommand("Tools for working on Halvane Parks.");
foreach (var command in Discovery.CreateAll<Command>())
    root.Subcommands.Add(command);
root.Options.OfType<HelpOption>().Single().Action = new HelpAction { MaxWidth = HelpWidth.Columns };
return root.Parse(args).Invoke();
