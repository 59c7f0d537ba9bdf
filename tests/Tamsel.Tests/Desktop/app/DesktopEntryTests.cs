using System.Runtime.Versioning;
using Tamsel.Desktop.App;
using Tamsel.Engine.Host;
using Tamsel.Engine.Platform;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Tests.Engine.Platform;

namespace Tamsel.Tests.Desktop.App;

/// <summary>The desktop's start without a window: what it refuses, and how a broken installation ends.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class DesktopEntryTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tamsel-entry-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _stdout = new();
    private readonly StringWriter _stderr = new();
    private DesktopOptions? _played;

    public DesktopEntryTests()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, "a-file"), "x");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // Runs without --data-dir play in a folder of the test's own, never in the player's real one.
    private string DefaultDataDir => Path.Combine(_root, "xdg", "tamsel-bingo");

    private string[] ErrorLines => _stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private int Run(Func<DesktopOptions, int>? play, params string[] args) =>
        DesktopEntry.Run(args.Select(a => a.Replace("{root}", _root, StringComparison.Ordinal)).ToArray(), _stdout, _stderr, options =>
        {
            _played = options;
            return play?.Invoke(options) ?? 0;
        }, name => name == "XDG_DATA_HOME" ? Path.Combine(_root, "xdg") : Environment.GetEnvironmentVariable(name));

    [Theory]
    [InlineData("--data-dir", "{root}/a-file", "is a file")]
    [InlineData("--data-dir", "{root}/a-file/saves", "is a file")]
    [InlineData("--data-dir", "/proc/tamsel-saves", "cannot write files there")]
    [InlineData("--data-dir", "/sys/kernel/tamsel-saves", "cannot write files there")]
    [InlineData("--screenshot", "{root}/a-file/shot.png", "is a file")]
    [InlineData("--screenshot", "{root}", "is a folder")]
    [InlineData("--screenshot", "/proc/shot.png", "cannot write files there")]
    [InlineData("--stats", "{root}/a-file/stats.json", "is a file")]
    [InlineData("--ui-tree", "{root}", "is a folder")]
    public void A_place_that_cannot_be_written_is_refused_in_one_line_before_playing(string option, string path, string reason)
    {
        var code = Run(null, option, path, "--run-seconds", "1");

        Assert.Equal(2, code);
        Assert.Null(_played);
        var line = Assert.Single(ErrorLines);
        Assert.StartsWith($"{option} {path.Replace("{root}", _root, StringComparison.Ordinal)}: ", line);
        Assert.Contains(reason, line);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    public void An_empty_path_is_refused_in_one_line(string option)
    {
        Assert.Equal(2, Run(null, option, ""));

        Assert.Null(_played);
        Assert.Equal([$"{option} needs a value"], ErrorLines);
        Assert.Equal("", _stdout.ToString());
    }

    [Theory]
    [InlineData("unknown option: --fullscreen", "--fullscreen")]
    [InlineData("unknown option: true", "--log", "true")]
    [InlineData("unknown option: [diagram]", "[diagram]", "--log")]
    [InlineData("unknown option: --", "--", "--log")]
    [InlineData("unknown option: @more-options.txt", "@more-options.txt")]
    [InlineData("unknown option: --fullscreen", "--help", "--fullscreen")]
    [InlineData("--data-dir needs a value", "--data-dir", "saves", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "--log")]
    [InlineData("--run-seconds needs a positive number of seconds, not \"0\"", "--run-seconds", "0", "--run-seconds", "5", "--help")]
    [InlineData("--offline and --server exclude each other", "--server", "http://127.0.0.1:1", "--offline")]
    public void A_line_that_cannot_be_taken_is_one_line_on_stderr_and_exit_code_2(string refusal, params string[] args)
    {
        Assert.Equal(2, Run(null, args));

        Assert.Null(_played);
        Assert.Equal([refusal], ErrorLines);
        Assert.Equal("", _stdout.ToString());
    }

    [Fact]
    public void Writable_places_are_made_and_the_game_is_played()
    {
        var data = Path.Combine(_root, "saves");
        var shot = Path.Combine(_root, "shots", "end.png");

        Assert.Equal(0, Run(null, "--data-dir", data, "--screenshot", shot));

        Assert.Equal(data, _played?.DataDir);
        Assert.True(Directory.Exists(data));
        Assert.True(Directory.Exists(Path.GetDirectoryName(shot)));
        Assert.Equal("", _stderr.ToString());
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_play_says_so_in_one_line_and_exits_with_code_2_before_its_window()
    {
        var data = Path.Combine(_root, "saves");
        using var playing = DataFolderLock.Take(data);

        var (code, stdout, stderr) = ChildProcess.RunToEnd(typeof(DesktopEntry).Assembly.Location, "--data-dir", data, "--run-seconds", "1");

        Assert.Equal(2, code);
        Assert.Equal($"Tamsel Bingo is already running on the data folder {data}: close that game first, or give this one another --data-dir", stderr.TrimEnd('\n'));
        Assert.Equal("", stdout);
    }

    [Fact]
    public void A_game_killed_while_it_held_the_data_folder_leaves_it_free_for_the_next_start()
    {
        using var holder = ChildProcess.HoldingLock(DefaultDataDir);
        Assert.Equal(2, Run(null));
        Assert.Null(_played);

        holder.Kill();
        _stderr.GetStringBuilder().Clear();

        Assert.Equal(0, Run(null));
        Assert.Equal("", _stderr.ToString());
        Assert.NotNull(_played);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_only_data_folder_still_starts_and_only_the_log_says_it_is_not_locked(bool log)
    {
        Directory.CreateDirectory(DefaultDataDir);

        using (ReadOnlyFolder.Make(DefaultDataDir))
        {
            Assert.Equal(0, log ? Run(null, "--log") : Run(null));
        }

        Assert.NotNull(_played);
        Assert.Equal(log ? [$"[warn] data folder: cannot lock {DefaultDataDir}/game.lock"] : [], ErrorLines.Select(l => l.Split(" (")[0]));
    }

    [Fact]
    public void A_broken_packaged_table_ends_in_one_line_and_exit_code_3()
    {
        var code = Run(_ => throw new TableLoadException("DrawReward_Wheel_Sheet", "row 2 is null"), "--data-dir", Path.Combine(_root, "saves"));

        Assert.Equal(3, code);
        Assert.Equal(["Tamsel Bingo cannot start: the packaged data table DrawReward_Wheel_Sheet is broken: row 2 is null"], ErrorLines);
        Assert.Equal("", _stdout.ToString());
    }

    [Fact]
    public void A_fault_that_ends_the_game_is_one_line_and_exit_code_4()
    {
        var code = Run(_ => throw new InvalidOperationException("the bag of balls is empty"), "--data-dir", Path.Combine(_root, "saves"));

        Assert.Equal(4, code);
        var line = Assert.Single(ErrorLines);
        Assert.StartsWith("Tamsel Bingo stopped on an error: System.InvalidOperationException: the bag of balls is empty at ", line);
        Assert.Contains(nameof(A_fault_that_ends_the_game_is_one_line_and_exit_code_4), line);
    }

    [Fact]
    public void A_game_that_fails_every_frame_ends_in_one_line_that_says_so()
    {
        var code = Run(_ =>
        {
            var game = HeadlessGame.Start();
            using (game.Enter())
            {
                TimerManager.Instance.StartTimer(this, 0.01f, -1, () => throw new InvalidOperationException("no card"), 0.01f);
            }
            game.Host.Frames(FrameRunner.SameFaultFramesToEnd + 1);
            return 0;
        }, "--data-dir", Path.Combine(_root, "saves"));

        Assert.Equal(4, code);
        var line = Assert.Single(ErrorLines);
        Assert.StartsWith($"Tamsel Bingo stopped on an error: the same fault failed {FrameRunner.SameFaultFramesToEnd} frames in a row: System.InvalidOperationException: no card at ", line);
    }

    [Fact]
    public void The_packaged_tables_broken_in_the_game_reach_the_entry_as_a_table_fault()
    {
        var assets = Tamsel.Tests.Game.Data.TableTestSupport.PackagedWith("DrawReward_Wheel_Sheet", """{"elements": null}""");

        var code = Run(_ =>
        {
            HeadlessGame.Create(assets: assets).Step();
            return 0;
        });

        Assert.Equal(3, code);
        Assert.Equal(["Tamsel Bingo cannot start: the packaged data table DrawReward_Wheel_Sheet is broken: \"elements\" is null. Path: $.elements | LineNumber: 0 | BytePositionInLine: 17."], ErrorLines);
    }

    [Fact]
    public void Help_goes_to_stdout_without_touching_the_disk()
    {
        Assert.Equal(0, Run(null, "--help", "--data-dir", Path.Combine(_root, "never")));

        Assert.Null(_played);
        Assert.Contains("Options:", _stdout.ToString());
        Assert.False(Directory.Exists(Path.Combine(_root, "never")));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_at_quit_says_why_in_one_line()
    {
        var shot = Path.Combine(_root, "a-file", "shot.png");

        var problem = Screenshot.Save(shot, [1, 2, 3]);

        Assert.NotNull(problem);
        Assert.StartsWith($"screenshot: could not write {shot}: ", problem);
        Assert.True(problem.Length > $"screenshot: could not write {shot}: ".Length, "no reason given");
        Assert.DoesNotContain('\n', problem);
        Assert.Null(Screenshot.Save(Path.Combine(_root, "new", "shot.png"), [1, 2, 3]));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(_root, "new", "shot.png")));
    }

    [Fact]
    public void A_link_put_in_the_screenshot_s_place_after_start_is_not_written_through()
    {
        var victim = Path.Combine(_root, "a-file");
        var shot = Path.Combine(_root, "shot.png");
        File.CreateSymbolicLink(shot, victim);

        var problem = Screenshot.Save(shot, [1, 2, 3]);

        Assert.Equal($"screenshot: could not write {shot}: it is a symbolic link, not a regular file", problem);
        Assert.Equal("x", File.ReadAllText(victim));
    }
}
