/*
 * Tests how ProcessLimits.EnsureOpenFiles raises the soft limit on open files, and how it refuses
 * when the hard limit is too low. The limits belong to the whole test process, so what a test
 * changes it must put back.
 */
using Tamsik.Desktop.Hosting;

namespace Tamsik.Desktop.Tests;

public sealed class ProcessLimitsTests
{
    [Fact]
    public void A_soft_limit_on_open_files_below_what_is_needed_is_raised_toward_the_hard_one()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var before = ProcessLimits.Get(ProcessLimits.OpenFiles)!.Value;
        Assert.True(before.Hard >= 4096, "The hard limit leaves no room to try.");
        // Only the soft limit is lowered, since an ordinary process could not raise a lowered hard
        // limit again.
        Assert.True(ProcessLimits.Set(ProcessLimits.OpenFiles, before with { Soft = 2048 }));
        try
        {
            ProcessLimits.EnsureOpenFiles(4096);

            Assert.Equal(4096UL, ProcessLimits.Get(ProcessLimits.OpenFiles)!.Value.Soft);
        }
        finally
        {
            ProcessLimits.Set(ProcessLimits.OpenFiles, before);
        }
    }

    [Fact]
    public void A_hard_limit_on_open_files_below_what_is_needed_is_named_with_the_way_on()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var refusal = Assert.Throws<IOException>(() => ProcessLimits.EnsureOpenFiles(int.MaxValue));

        // The \1 requires the limit in the ulimit hint to be the same number as the one named
        // before it.
        Assert.Matches(
            @"^This process may open only (\d+) files at once \(ulimit -n \1\), and the game needs 2147483647\. "
                + @"Raise the limit to 2147483647 or more \(ulimit -n 2147483647\) and start it again\.$",
            refusal.Message
        );
    }
}
