/*
 * Starts the real program under conditions that make it fail or fall back, and judges it by exit
 * code, standard error and the files left behind. Most tests build their bad condition in a
 * temporary folder and run the game through ProgramRunner, with or without a virtual screen. Two
 * work inside the test process instead, giving the log sink and StandardError streams that fail.
 * Plant creates the obstacles, Lines picks out messages to count, and WaitFor holds back the
 * second copy until the first is running.
 */
using System.Diagnostics;
using Marrowind.Launch;
using Marrowind.Platform.Diagnostics;

namespace Marrowind.Desktop.Tests.Reliability;

/// <summary>
/// The real program on a machine that works against it: a display that cannot draw, folders that
/// cannot be used, things that are not files where its files should be, a second copy on the same
/// folder, a closed standard error, a full disk.
/// </summary>
public sealed class HostileMachineTests
{
    private static readonly string[] DataFiles = { "settings.json", "currency.json", "language.json", "rating.json", "ads-consent.json" };

    /// <summary>
    /// Two ways to lose OpenGL: an ordinary 24-bit screen with the GLX extension switched off, and
    /// an 8-bit screen with it on.
    /// </summary>
    [WindowTheory]
    [InlineData(24, "-extension", "GLX")]
    [InlineData(8, "+extension", "GLX")]
    public void A_display_that_cannot_give_the_window_OpenGL_ends_in_exit_1_with_the_reason(int depth, string switchExtension, string extension)
    {
        using var folder = new TemporaryFolder();

        var run = ProgramRunner.Game.RunOnScreen(new ProgramRunner.Screen("1280x720", depth, switchExtension, extension), new Dictionary<string, string?>(), "--data-dir", folder.File("data"), "--frames", "3");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("could not open a window: the X display", run.Error);
        // The failure must be reported, not treated as a crash. GetFiles throws if the folder is
        // absent, so the run must also have created it.
        Assert.Empty(Directory.GetFiles(folder.File("data"), "crash-*"));
    }

    [WindowTheory]
    [InlineData("a file")]
    [InlineData("under a file")]
    [InlineData("a 300-character name")]
    [InlineData("XDG_DATA_HOME is a file")]
    public void An_unusable_data_folder_plays_from_defaults_and_says_so_once(string setup)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder.File("file"), "not a folder");
        var environment = new Dictionary<string, string?> { ["HOME"] = folder.File("home") };
        var args = new List<string> { "--frames", "40" };
        switch (setup)
        {
            case "a file":
                args.AddRange(["--data-dir", folder.File("file")]);
                break;
            case "under a file":
                args.AddRange(["--data-dir", Path.Combine(folder.File("file"), "marrowind")]);
                break;
            case "a 300-character name":
                // Linux file systems commonly allow 255 bytes in a name, so 300 characters cannot
                // be created.
                args.AddRange(["--data-dir", folder.File(new string('m', 300))]);
                break;
            // No --data-dir here: the folder is worked out from XDG_DATA_HOME and so falls beneath
            // a plain file.
            default:
                environment["XDG_DATA_HOME"] = folder.File("file");
                break;
        }

        var run = ProgramRunner.Game.RunInWindowWith(environment, "1280x720", [.. args]);

        Assert.True(run.ExitCode == 0, run.Error);
        // Exactly one line, so a message repeated at each attempt to save would fail.
        Assert.Single(Lines(run.Error, "Cannot use the data folder"));
        Assert.Contains("Closing after 40 frames", run.Error);
    }

    [WindowFact]
    public void A_second_copy_on_a_folder_in_use_says_so_exits_1_and_leaves_the_first_alone()
    {
        using var folder = new TemporaryFolder();
        string data = folder.File("data");
        // RunInWindow blocks until its program ends, so the first copy runs on another thread. Its
        // 3000 frames keep it going while the second starts and is turned away.
        var first = Task.Run(() => ProgramRunner.Game.RunInWindow("1280x720", "--data-dir", data, "--frames", "3000"));
        // Starting the second copy earlier would leave open which of the two gets the folder; the
        // "Window:" line shows that the first is well under way.
        WaitFor(() => File.Exists(Path.Combine(data, "marrowind.log")) && File.ReadAllText(Path.Combine(data, "marrowind.log")).Contains("Window:", StringComparison.Ordinal), first);

        var second = ProgramRunner.Game.RunInWindow("1280x720", "--data-dir", data, "--frames", "5");

        Assert.Equal(1, second.ExitCode);
        Assert.Contains($"Marrowind is already running on the data folder '{data}'", second.Error);
        var firstRun = first.GetAwaiter().GetResult();
        Assert.True(firstRun.ExitCode == 0, firstRun.Error);
        // The second copy never opened the log: the first one's is whole and was never rotated away.
        Assert.False(File.Exists(Path.Combine(data, "marrowind.previous.log")));
        Assert.Contains("Closing after 3000 frames", File.ReadAllText(Path.Combine(data, "marrowind.log")));
        Assert.DoesNotContain("Could not save", firstRun.Error);
    }

    [WindowTheory]
    [InlineData("pipe")]
    [InlineData("endless device")]
    [InlineData("3 GB sparse file")]
    public void What_is_not_a_file_of_ours_in_each_kept_files_place_is_set_aside_and_told_once(string kind)
    {
        using var folder = new TemporaryFolder();
        string data = folder.File("data");
        string config = Path.Combine(folder.File("config"), "marrowind");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(config);
        // Six paths: the five data files and desktop.json, which lives in the configuration
        // folder.
        var planted = DataFiles.Select(name => Path.Combine(data, name)).Append(Path.Combine(config, "desktop.json")).ToArray();
        foreach (var path in planted)
            Plant(kind, path);
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = folder.File("config") };

        var run = ProgramRunner.Game.RunInWindowWith(environment, "1280x720", "--data-dir", data, "--frames", "20");
        // Same folders, nothing cleaned between the runs: the second must find no obstacle left to
        // set aside.
        var again = ProgramRunner.Game.RunInWindowWith(environment, "1280x720", "--data-dir", data, "--frames", "20");

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(again.ExitCode == 0, again.Error);
        foreach (var path in planted)
        {
            string name = Path.GetFileName(path);
            Assert.True(Lines(run.Error, "set aside").Count(line => line.Contains(name, StringComparison.Ordinal)) == 1, $"{name}: {run.Error}");
            Assert.NotEmpty(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, name + ".damaged*"));
            // The place may be empty or hold a small new file. The limit of 1 MB tells such a file
            // from the planted 3 GB one.
            Assert.True(!File.Exists(path) || new FileInfo(path).Length < 1024 * 1024, name);
        }
        Assert.Empty(Lines(again.Error, "set aside"));
    }

    [Fact]
    public void A_closed_standard_error_does_not_take_the_program_down()
    {
        using var folder = new TemporaryFolder();
        string data = folder.File("data");

        // No display here: the program logs why and ends with 1, writing into a closed stream all along.
        var run = ProgramRunner.RunCommand("/bin/sh", ["-c", "exec \"$@\" 2>&-", "sh", "dotnet", ProgramRunner.Game.ProgramPath, "--data-dir", data, "--frames", "3"], new Dictionary<string, string?>());

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("could not open a window", File.ReadAllText(Path.Combine(data, "marrowind.log")));
    }

    [Fact]
    public void A_log_file_on_a_full_disk_loses_lines_but_never_fails_the_game()
    {
        // Each write to this device fails as if the disk were full; where it does not exist, the
        // test passes without checking.
        if (!File.Exists("/dev/full"))
            return;
        var log = new Log();
        var sink = FileLogSink.Attach(new FileStream("/dev/full", FileMode.Open, FileAccess.Write), log);

        for (int i = 0; i < 100; i++)
            log.Info(new string('x', 200));
        // Closing may flush what is still buffered and so meet the full disk again; that must not
        // throw either.
        var closing = Record.Exception(sink.Dispose);

        Assert.Null(closing);
        // The lines lost on disk are still held in memory.
        Assert.Equal(100, log.Recent.Count);
    }

    [Fact]
    public void Standard_error_that_is_gone_only_loses_the_line()
    {
        var closed = new StreamWriter(new MemoryStream());
        closed.Dispose();
        // AutoFlush sends each line to the stream at once; without it the text would wait in the
        // writer's buffer and the failure would not show during WriteLine.
        var broken = new StreamWriter(new BrokenStream()) { AutoFlush = true };

        Assert.Null(Record.Exception(() => StandardError.WriteLine(closed, "a line")));
        Assert.Null(Record.Exception(() => StandardError.WriteLine(broken, "a line")));
    }

    private static void Plant(string kind, string path)
    {
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                Assert.True(File.Exists(path), "mkfifo made no pipe");
                break;
            case "endless device":
                // Reading /dev/zero never reaches an end, so a program that read the whole file
                // would hang or run out of memory.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // Setting the length without writing gives a file that reports 3 GB yet takes
                // almost no disk space.
                using (var sparse = new FileStream(path, FileMode.CreateNew))
                    sparse.SetLength(3L * 1024 * 1024 * 1024);
                break;
        }
    }

    private static string[] Lines(string output, string fragment)
        => output.Split('\n').Where(line => line.Contains(fragment, StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Polls until the condition holds, but gives up as soon as the watched task ends, putting its
    /// standard error in the message. A task passed here must be a Task of ProgramRunner.Result, or
    /// the cast fails.
    /// </summary>
    private static void WaitFor(Func<bool> condition, Task? unlessEnded)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (unlessEnded?.IsCompleted == true)
                throw new InvalidOperationException("The first copy ended before it was running: " + ((Task<ProgramRunner.Result>)unlessEnded).Result.Error);
            if (watch.Elapsed > TimeSpan.FromMinutes(5))
                throw new TimeoutException("Waited five minutes.");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Both overloads throw, so the failure does not depend on which one a writer uses.
    /// </summary>
    private sealed class BrokenStream : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("Broken pipe");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("Broken pipe");
    }
}
