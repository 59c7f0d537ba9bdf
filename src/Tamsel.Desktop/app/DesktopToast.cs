using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Desktop.App;

/// <summary>The --toast check: shows one localised toast so that a timed run's screenshot catches it on screen.</summary>
internal sealed class DesktopToast
{
    private const double LeadSeconds = 0.7;

    private readonly LanguageEnum? _text;
    private readonly double _at;
    private bool _shown;

    public DesktopToast(DesktopOptions options)
    {
        _text = options.Toast;
        _at = Math.Max(0.2, (options.RunSeconds ?? 2.0) - LeadSeconds);
    }

    public void Tick(double elapsed)
    {
        if (_shown || _text is not { } text || elapsed < _at)
        {
            return;
        }
        _shown = true;
        MainController.ShowTips(MainController.GetString(text));
    }
}
