/*
 * Checks the crash report without a window, by calling CrashReport directly on temporary folders.
 * One test reads back a whole report, one makes the folder impossible to create, and one covers
 * the variable that makes a run fail at a chosen frame.
 */
using Marrowind.Launch;
using Marrowind.Platform.Diagnostics;

namespace Marrowind.Desktop.Tests;

/// <summary>The crash file: what it holds and where it goes.</summary>
public class CrashReportTests
{
    [Fact]
    public void The_crash_file_holds_the_time_the_version_the_error_with_its_stack_and_the_last_log_lines()
    {
        using var folder = new TemporaryFolder();
        var log = new Log();
        var report = new CrashReport(folder.File("state"), log);
        for (int i = 0; i < CrashReport.KeptLines + 5; i++)
            log.Info($"line {i}");
        Exception error;
        try
        {
            // The exception has to be thrown, not just created, because only throwing fills in the
            // stack trace, where this method's name is looked for below.
            throw new InvalidOperationException("the well ran dry");
        }
        catch (InvalidOperationException e)
        {
            error = e;
        }

        // A fixed UTC time makes the file name predictable: 2026-03-04 05:06:07 becomes
        // crash-20260304-050607.txt.
        int code = report.Write(error, new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        Assert.Equal(1, code);
        Assert.Equal(folder.File("state/crash-20260304-050607.txt"), report.WrittenPath);
        var text = File.ReadAllText(report.WrittenPath!);
        Assert.Contains("Time (UTC): 2026-03-04 05:06:07", text);
        Assert.Contains("Version: ", text);
        Assert.Contains("System.InvalidOperationException: the well ran dry", text);
        Assert.Contains(nameof(The_crash_file_holds_the_time_the_version_the_error_with_its_stack_and_the_last_log_lines), text);
        // Only the latest lines are kept, oldest first.
        Assert.DoesNotContain("line 4\n", text.Replace("\r\n", "\n"));
        Assert.Contains($"line {CrashReport.KeptLines + 4}", text);
        Assert.True(text.IndexOf("line 5", StringComparison.Ordinal) < text.IndexOf($"line {CrashReport.KeptLines + 4}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_crash_folder_that_cannot_be_made_still_ends_with_exit_code_one_and_no_file()
    {
        using var folder = new TemporaryFolder();
        // A plain file named "taken" stands where the parent folder would have to be, so
        // "taken/state" cannot be created.
        File.WriteAllText(folder.File("taken"), "a file where the folder should be");
        var report = new CrashReport(folder.File("taken/state"), new Log());

        Assert.Equal(1, report.Write(new InvalidOperationException("x"), DateTime.UtcNow));
        Assert.Null(report.WrittenPath);
    }

    /// <summary>
    /// Only a positive whole number sets a frame. Zero, negative numbers, words and an unset
    /// variable give null, which leaves the hook off.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("0", null)]
    [InlineData("-3", null)]
    [InlineData("soon", null)]
    [InlineData(null, null)]
    public void The_crash_test_hook_takes_only_a_frame_number(string? value, int? expected) =>
        Assert.Equal(expected, CrashReport.CrashAtFrame(name => name == CrashReport.CrashAtFrameVariable ? value : null));
}
