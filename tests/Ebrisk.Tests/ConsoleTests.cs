/*
 * Feeds messages straight to the static EbriskConsole under a headless host and checks its limit,
 * numbering and removal events.
 */
using Tamsik;
using Tamsik.Hosting;

namespace Ebrisk.Tests;

public sealed class ConsoleTests
{
    [Fact]
    public void The_console_keeps_the_latest_hundred_and_numbers_on_across_a_clear()
    {
        using var host = new HeadlessHost();
        EbriskConsole.Initialize();
        var removed = new List<int>();
        EbriskConsole.LogRemoved += message => removed.Add(message.Index);

        EbriskConsole.HandleLog("first", "", LogType.Log);
        // Later numbers are compared with this one, so the test does not depend on where numbering
        // starts.
        var first = EbriskConsole.LogList![0].Index;
        // Sends 100 more messages, 101 in all, so exactly the first is pushed out.
        for (var i = 2; i <= EbriskConsole.MAX_LOGS + 1; i++)
            EbriskConsole.HandleLog($"line {i}", "", LogType.Log);
        Assert.Equal([first], removed);
        Assert.Equal((first + 1, first + 100), (EbriskConsole.LogList[0].Index, EbriskConsole.LogList[^1].Index));

        EbriskConsole.ClearLog();
        EbriskConsole.HandleLog("after", "", LogType.Warning);
        // One removal by overflow plus 100 by the clear; the next message still continues the
        // numbering.
        Assert.Equal(101, removed.Count);
        Assert.Equal(first + 101, EbriskConsole.LogList.Single().Index);
    }

    [Fact]
    public void Nothing_is_kept_before_the_console_is_switched_on()
    {
        using var host = new HeadlessHost();
        // Without Initialize, both logging and clearing must do nothing and leave the list null.
        EbriskConsole.HandleLog("early", "", LogType.Error);
        EbriskConsole.ClearLog();
        Assert.Null(EbriskConsole.LogList);
    }
}
