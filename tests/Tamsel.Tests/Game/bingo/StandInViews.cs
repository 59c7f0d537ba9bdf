using Tamsel.Engine.Assets;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.UI;

namespace Tamsel.Tests.Game.Bingo;

/// <summary>
/// Stand-ins for the popups other features bring, under the same class names: the game screen opens
/// them by name and gets these. Each records how it was opened and, when the test decides for it,
/// closes and hands back as the real popup does when it hides.
/// </summary>
public abstract class StandInPopup : UIView
{
    private int? mDecision;

    public int Shows { get; private set; }

    public object? LastMessage { get; private set; }

    public bool IsShowing => Node.ActiveInHierarchy;

    public override void OnInit() => Layer = UILayers.PopupLayer;

    public override void OnShow(object? obj)
    {
        Shows++;
        LastMessage = obj;
        mDecision = null;
    }

    /// <summary>Forgets the shows so far (the one that built it ahead).</summary>
    public void ResetCounts()
    {
        Shows = 0;
        LastMessage = null;
    }

    /// <summary>The player decides: the popup closes and hands back <paramref name="param"/>.</summary>
    public void HandBack(int param = 0)
    {
        mDecision = param;
        CloseSelfImmediate();
    }

    // Closed without a decision (built ahead by a test): nothing to hand back.
    public override void OnHide()
    {
        if (mDecision is { } param)
        {
            EventCenterManager.Send(new ResumeGamePlayEvent { from = GetType().Name, param = param });
        }
    }
}

public sealed class UI_DrawBox : StandInPopup
{
}

public sealed class UI_Help : StandInPopup
{
}

/// <summary>A popup that stays until the test closes it, for the rules that hold for any popup.</summary>
public sealed class UI_StandInPopup : StandInPopup
{
}

public sealed class UI_BoxRewardAnim : StandInPopup
{
}

/// <summary>A full screen on the main layer (a cash-out screen, say), which holds the game as a popup does.</summary>
public sealed class UI_StandInMainLayer : StandInPopup
{
    public override void OnInit() => Layer = UILayers.MainLayer;
}

/// <summary>The cash-out cards, a full screen on the main layer.</summary>
public sealed class UI_CashCashOut : StandInPopup
{
    public override void OnInit() => Layer = UILayers.MainLayer;
}

internal static class StandIns
{
    /// <summary>The packaged assets with a plain popup layout for each stand-in.</summary>
    public static IAssetSource Assets(IEnumerable<Type> standIns, IEnumerable<string> missing)
    {
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable());
        foreach (var view in missing)
        {
            assets.Without(UIManager.PanelPrefabFolder + view);
        }
        foreach (var type in standIns)
        {
            assets.With(UIManager.PanelPrefabFolder + type.Name, TestViews.PopupLayout);
        }
        return assets;
    }

    /// <summary>Builds the stand-ins, so that a show by name finds them.</summary>
    public static void Build(IEnumerable<Type> standIns)
    {
        foreach (var type in standIns)
        {
            var view = UIManager.Instance.ShowUIView(type) ?? throw new InvalidOperationException($"stand-in {type.Name} did not build");
            view.CloseSelfImmediate();
            (view as StandInPopup)?.ResetCounts();
        }
    }

    public static T Get<T>(this HeadlessGame game) where T : UIView => game.View<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not built");

    /// <summary>The built view of that class name.</summary>
    public static T View<T>(this HeadlessGame game, string name) where T : UIView
    {
        using var scope = game.Enter();
        return UIManager.Instance.IsBuilt(name) && UIManager.Instance.FindView(name) is T view ? view : throw new InvalidOperationException($"{name} is not built");
    }
}
