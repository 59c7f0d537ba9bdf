using System.Numerics;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Game.UI;

/// <summary>
/// Owns every built view: the nine layer roots, a stack of shown views per layer (only the top is
/// active), the one instance per view class, and the queue of popups waiting for the popup layer.
/// </summary>
public sealed partial class UIManager : Singleton<UIManager>
{
    public const string PanelPrefabFolder = "Prefabs/UIPanelPrefabs/";

    /// <summary>The layers in the order their roots are made, with the roots' names.</summary>
    public static readonly IReadOnlyList<(UILayers Layer, string RootName)> LayerRoots =
    [
        (UILayers.BackgroundLayer, "BackgroundLayerParent"),
        (UILayers.DefaultLayer, "DefaultLayerParent"),
        (UILayers.NormalLayer, "NormalLayerParent"),
        (UILayers.MainLayer, "MainLayerParent"),
        (UILayers.MaskLayer, "MaskLayerParent"),
        (UILayers.PopupLayer, "PopupLayerParent"),
        (UILayers.RewardLayer, "RewardLayerParent"),
        (UILayers.PromptLayer, "PromptLayerParent"),
        (UILayers.LoadingLayer, "LoadingLayerParent"),
    ];

    private readonly Dictionary<UILayers, Node> layerParents = new();
    private readonly Dictionary<UILayers, Stack<UIView>> curLayers = new();
    private readonly Dictionary<string, UIView> uiViewDic = new(StringComparer.Ordinal);
    private readonly Queue<DelayUI> mDelayUIs = new();
    private Node? uiCanvas;

    /// <summary>The screen root under which the layer roots hang.</summary>
    public Node? UiCanvas => uiCanvas;

    /// <summary>Height of the screen's notch band in screen units (0 on a screen without one).</summary>
    public static float NotchHeight(Stage stage) =>
        stage.SafeAreaHeight < stage.ScreenHeight ? stage.ScreenHeight - stage.SafeAreaHeight : 0f;

    /// <summary>Builds the layer roots under <paramref name="canvas"/>, then hands two of them to the reward flights.</summary>
    public void Init(Node canvas)
    {
        uiCanvas = canvas;
        foreach (var (layer, rootName) in LayerRoots)
        {
            layerParents[layer] = new Node(rootName);
        }
        var stage = canvas.Stage;
        var h = stage?.ScreenHeight ?? Stage.CanvasHeight;
        var n = stage is null ? 0f : NotchHeight(stage);
        foreach (var (layer, _) in LayerRoots)
        {
            var root = layerParents[layer];
            root.SetParent(canvas);
            root.Scale = Vector2.One;
            root.AnchorMin = new Vector2(0f, n / h);
            root.AnchorMax = Vector2.One;
            root.SizeDelta = Vector2.Zero;
            root.LocalPosition = new Vector2(0f, n * -Stage.CanvasHeight / h * 0.5f);
        }
        FlyRewardManager.Instance.Init(layerParents[UILayers.RewardLayer], layerParents[UILayers.NormalLayer]);
    }

    public Node? GetLayerParent(UILayers layer) => layerParents.GetValueOrDefault(layer);

    /// <summary>The built view of that class short name, or null with an error line.</summary>
    public UIView? FindView(string name)
    {
        if (uiViewDic.TryGetValue(name, out var view))
        {
            return view;
        }
        LogUtil.Err("输入错误没有找到" + name);
        return null;
    }

    /// <summary>The built view of class <typeparamref name="T"/>, or null; quietly, for checks.</summary>
    public T? GetBuiltView<T>() where T : UIView => uiViewDic.GetValueOrDefault(typeof(T).Name) as T;

    /// <summary>Whether a view shows on <paramref name="layer"/>: a child of its root that carries a view and is active.</summary>
    public bool HasShowing(UILayers layer)
    {
        if (!layerParents.TryGetValue(layer, out var root))
        {
            return false;
        }
        // By index: the bingo game asks this every frame, and an enumerator over the read-only child list would be allocated each time.
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && children[i].GetComponent<UIView>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The views shown on <paramref name="layer"/>, top first.</summary>
    public IReadOnlyList<UIView> StackOf(UILayers layer) =>
        curLayers.TryGetValue(layer, out var stack) ? stack.ToArray() : [];

    public int DelayedCount => mDelayUIs.Count;

    public void RemoveUI(UIView view) => uiViewDic.Remove(view.Node.Name);

    public void Clear()
    {
        layerParents.Clear();
        curLayers.Clear();
        uiViewDic.Clear();
        mDelayUIs.Clear();
    }

    private UIView? InstantiateUIPanel(Type type)
    {
        var node = ResourceUtil.Instantiate<Node>(PanelPrefabFolder + type.Name);
        if (node is null)
        {
            return null;
        }
        var view = (UIView)node.AddComponent(type);
        view.OnInit();
        view.SetLanguage();
        if (!layerParents.TryGetValue(view.Layer, out var parent))
        {
            LogUtil.Err("将UICanvas脚本挂载到Canvas下");
            node.Destroy();
            return null;
        }
        node.SetParent(parent);
        node.Name = type.Name;
        node.Scale = Vector2.One;
        node.LocalPosition = Vector2.Zero;
        node.AnchoredPosition = Vector2.Zero;
        node.OffsetMin = Vector2.Zero;
        node.OffsetMax = Vector2.Zero;
        return view;
    }
}
