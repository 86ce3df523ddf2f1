/*
 * Checks the open file limit, then returns the command's result as exit code.
 */
using HalvaneParks.Desktop;

if (!PlayCommand.HasRoomToRun())
    return 1;
return new PlayCommand("play.sh").Parse(args).Invoke();
