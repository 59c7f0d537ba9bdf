using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>What a press of the back key did.</summary>
public enum BackKeyResult
{
    /// <summary>Nothing answers the key here (no close button, a mask or a transition in the way).</summary>
    Nothing,

    /// <summary>The top popup or screen was closed through its close button.</summary>
    Closed,

    /// <summary>A game is in play: the menu's back button asked whether to leave it.</summary>
    AskedToLeave,
}

/// <summary>
/// The back key (Esc on a desktop): it closes the top popup when that popup has a close button and
/// does nothing otherwise; over a running game it asks whether to leave, as the menu's back button
/// does. It acts by tapping that button, so whatever would keep a finger from it (the popup still
/// popping in, touch switched off during a transition, a covered or disabled button) keeps the key
/// from it too, and the button's own rules apply.
/// </summary>
public static class BackButtonRule
{
    /// <summary>The names a close button goes by in the game's layouts.</summary>
    public static readonly IReadOnlyList<string> CloseButtonNames = ["CloseBtn", "CloseButton", "BackBtn"];

    // Top first. A screen on a mask or loading layer (tutorial mask, ad mask) must be dealt with on screen.
    private static readonly UILayers[] BlockingLayers = [UILayers.LoadingLayer, UILayers.PromptLayer, UILayers.MaskLayer];
    private static readonly UILayers[] ClosableLayers = [UILayers.PopupLayer, UILayers.MainLayer];

    public static BackKeyResult Press()
    {
        var stage = GameStage.Current;
        if (!stage.InputEnabled)
        {
            return BackKeyResult.Nothing;
        }
        var views = UIManager.Instance;
        foreach (var layer in BlockingLayers)
        {
            if (views.HasShowing(layer))
            {
                return BackKeyResult.Nothing;
            }
        }
        foreach (var layer in ClosableLayers)
        {
            if (views.StackOf(layer) is [var top, ..] && top.Node.ActiveInHierarchy)
            {
                return FindCloseButton(top.Node) is { } close && TapIfReachable(stage, close) ? BackKeyResult.Closed : BackKeyResult.Nothing;
            }
        }
        var back = views.GetBuiltView<UI_MainMenu>()?.BackMainButton;
        return back is not null && TapIfReachable(stage, back) ? BackKeyResult.AskedToLeave : BackKeyResult.Nothing;
    }

    /// <summary>The top-most (last drawn) active close button of a view, or null.</summary>
    public static Button? FindCloseButton(Node view)
    {
        Button? found = null;
        Visit(view);
        return found;

        void Visit(Node node)
        {
            if (!node.ActiveSelf)
            {
                return;
            }
            if (CloseButtonNames.Contains(node.Name) && node.GetComponent<Button>() is { } button)
            {
                found = button;
            }
            foreach (var child in node.Children)
            {
                Visit(child);
            }
        }
    }

    // A tap at the button's centre, only when the tap would reach this button and no other control.
    private static bool TapIfReachable(Stage stage, Button button)
    {
        if (!button.IsInteractable())
        {
            return false;
        }
        var centre = button.Node.WorldCenter;
        var hit = HitTester.Raycast(stage.Root, centre);
        if (!ReferenceEquals(HitTester.FindHandler<IPointerClickHandler>(hit), button))
        {
            return false;
        }
        return ReferenceEquals(stage.Pointer.Tap(centre), button.Node);
    }
}
