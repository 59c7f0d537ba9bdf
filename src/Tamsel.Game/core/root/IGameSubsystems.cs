namespace Tamsel.Game.Core;

/// <summary>
/// The game's subsystems as the application root drives them: brought up on the first frame, stepped
/// every frame, saved whenever the app may be killed. The host that creates the root gives them, so the
/// root runs the frame and the lifecycle without naming anything above the core.
/// </summary>
public interface IGameSubsystems
{
    /// <summary>The first frame, before anything else of it: start-up in its fixed order, ending with the first screen.</summary>
    void Start();

    /// <summary>Every frame, after the timers and before the screen tree.</summary>
    void FrameStep();

    /// <summary>Writes every persisted record and commits the store.</summary>
    void Save();

    /// <summary>
    /// A frame's pass failed (<paramref name="framesInARow"/> counts the frames before that failed the same
    /// way): reports it, and says whether the game can go on with the next frame.
    /// </summary>
    bool FrameFailed(Exception fault, int framesInARow);
}
