namespace Tamsel.Game.Data;

/// <summary>
/// The pack switch. The game always runs as pack B; the loading screen confirms it when loading ends.
/// Reporting the pack event to analytics is not built yet.
/// </summary>
public sealed class ABPackManager : Singleton<ABPackManager>
{
    public bool isPackB { get; private set; } = true;

    public bool isSetOver { get; private set; }

    public void SetIsPackB()
    {
        isPackB = true;
        isSetOver = true;
    }
}
