/*
 * Provides views that log the calls they receive, along with the layouts and the game needed to
 * show them. RecordingView notes each lifecycle call in order and lets its subclasses choose a
 * layer through Configure, which runs inside OnInit. TestViews.CreateGame registers a layout for
 * each concrete view under its class name, so tests can show the views by type or by name and then
 * inspect Calls, Inits and LastMessage.
 */
using Tamsel.Engine.Assets;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.UI;

namespace Tamsel.Tests.Game.UI;

/// <summary>Small views with their layouts, recording what the view manager calls on them.</summary>
public abstract class RecordingView : UIView
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Counts on this instance only: a view that is destroyed and built again starts from 0, while
    /// a reused one keeps its count.
    /// </summary>
    public int Inits { get; private set; }

    /// <summary>
    /// Each show overwrites this, also with null when no message is given, and hiding leaves it
    /// alone. It holds the same reference that was passed in, so tests can compare by identity.
    /// </summary>
    public object? LastMessage { get; private set; }

    public override void OnInit()
    {
        Inits++;
        Calls.Add("init");
        // The layer is set here, during init, so a subclass cannot move a built view later by
        // changing what Configure reads.
        Configure();
    }

    public override void SetLanguage() => Calls.Add("language");

    public override void OnShow(object? obj)
    {
        LastMessage = obj;
        Calls.Add("show");
    }

    public override void OnHide() => Calls.Add("hide");

    public override void OnReShow() => Calls.Add("reshow");

    protected abstract void Configure();
}

public sealed class UI_TestBaseA : RecordingView
{
    protected override void Configure() => Layer = UILayers.BackgroundLayer;
}

public sealed class UI_TestBaseB : RecordingView
{
    protected override void Configure() => Layer = UILayers.BackgroundLayer;
}

public sealed class UI_TestPopA : RecordingView
{
    protected override void Configure() => Layer = UILayers.PopupLayer;
}

public sealed class UI_TestPopB : RecordingView
{
    protected override void Configure() => Layer = UILayers.PopupLayer;
}

public sealed class UI_TestPopC : RecordingView
{
    protected override void Configure() => Layer = UILayers.PopupLayer;
}

public sealed class UI_TestOnlyOne : RecordingView
{
    protected override void Configure()
    {
        Layer = UILayers.PopupLayer;
        OnlyOne = true;
    }
}

/// <summary>A plain view whose layer a test picks before its first show.</summary>
public sealed class UI_TestAnyLayer : RecordingView
{
    /// <summary>
    /// Being static, a value set by one test stays for the next, so a test that depends on the
    /// layer should set it itself. It is read once per instance, at init.
    /// </summary>
    public static UILayers NextLayer { get; set; } = UILayers.DefaultLayer;

    protected override void Configure() => Layer = NextLayer;
}

public static class TestViews
{
    /// <summary>A full-screen base with a button in the middle.</summary>
    public const string BaseLayout = """
        {"name": "Base", "anchor": "stretch", "children": [
          {"name": "Bg", "anchor": "stretch", "Image": {}},
          {"name": "Play", "anchor": "center", "size": [300, 120], "Image": {}, "Button": {}}
        ]}
        """;

    /// <summary>A popup: backdrop, panel with a close button, input mask (inactive).</summary>
    public const string PopupLayout = """
        {"name": "Pop", "anchor": "stretch", "children": [
          {"name": "Backdrop", "anchor": "stretch", "Image": {"color": "#00000099"}},
          {"name": "BASE", "anchor": "center", "size": [800, 600], "Image": {}, "children": [
            {"name": "CloseBtn", "anchor": "topRight", "pos": [-60, -60], "size": [90, 90], "Image": {}, "Button": {}}
          ]},
          {"name": "InputMask", "anchor": "stretch", "active": false, "Image": {"color": "#00000000"}}
        ]}
        """;

    public static HeadlessGame CreateGame()
    {
        // A new test view needs its own entry here, keyed by its class name. The base views and
        // UI_TestAnyLayer share BaseLayout and the others PopupLayout, so views of one group
        // differ in class and settings but not in content.
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable())
            .With(UIManager.PanelPrefabFolder + nameof(UI_TestBaseA), BaseLayout)
            .With(UIManager.PanelPrefabFolder + nameof(UI_TestBaseB), BaseLayout)
            .With(UIManager.PanelPrefabFolder + nameof(UI_TestPopA), PopupLayout)
            .With(UIManager.PanelPrefabFolder + nameof(UI_TestPopB), PopupLayout)
            .With(UIManager.PanelPrefabFolder + nameof(UI_TestPopC), PopupLayout)
            .With(UIManager.PanelPrefabFolder + nameof(UI_TestOnlyOne), PopupLayout)
            .With(UIManager.PanelPrefabFolder + nameof(UI_TestAnyLayer), BaseLayout);
        var game = HeadlessGame.Create(assets: assets);
        // One step runs before the game is handed out, so callers can show views at once.
        game.Step();
        return game;
    }

    /// <summary>
    /// False for null, and also for an active view under an inactive parent, because the whole
    /// chain of parents counts.
    /// </summary>
    public static bool IsShown(UIView? view) => view is not null && view.Node.ActiveInHierarchy;

    public static Node Layer(UILayers layer) => UIManager.Instance.GetLayerParent(layer)!;
}
