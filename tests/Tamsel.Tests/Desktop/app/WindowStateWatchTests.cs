using Tamsel.Desktop.App;
using Tamsel.Engine.Host;

namespace Tamsel.Tests.Desktop.App;

/// <summary>
/// What the window's flags make of the game while it runs on behind a minimised window: a commit
/// when it goes out of sight (one, even when the focus goes with it), none for the frames it stays
/// there, and no drawing until it is back.
/// </summary>
public class WindowStateWatchTests
{
    private readonly SaveCounter _app = new();
    private readonly WindowStateWatch _watch = new();

    private FrameRunner Runner() => new(_app, new MainThreadDispatcher());

    [Theory]
    // Each frame: f focused or - not, M minimised or m not; then the commits made and whether the last frame is drawn.
    [InlineData("fm fm", 0, true)]
    [InlineData("fm fM fM fM", 1, false)]
    [InlineData("fm -m -M", 2, false)]
    [InlineData("fm -M -M -M", 1, false)]
    [InlineData("fm -M fm -M", 2, false)]
    [InlineData("fm -M -M fm", 1, true)]
    [InlineData("fm -m -m fm -m", 2, true)]
    public void Going_out_of_sight_commits_once_and_stops_drawing_until_the_window_is_back(string frames, int commits, bool shown)
    {
        var runner = Runner();
        foreach (var frame in frames.Split(' '))
        {
            _watch.Deliver(runner, focused: frame[0] == 'f', minimised: frame[1] == 'M');
        }

        Assert.Equal(commits, _app.Commits);
        Assert.Equal(shown, _watch.Shown);
    }

    private sealed class SaveCounter : IGameApp
    {
        public int Commits { get; private set; }

        public void Update(float dt, float unscaledDt)
        {
        }

        public void OnFocusLost() => Commits++;

        public void OnPaused() => Commits++;

        public void OnQuit() => Commits++;
    }
}
