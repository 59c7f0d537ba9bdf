namespace Tamsel.Game.UI;

/// <summary>The nine view layers; each value keys a layer root, and a later root is drawn above an earlier one.</summary>
public enum UILayers
{
    BackgroundLayer = 0,
    DefaultLayer = 10,
    NormalLayer = 20,
    MainLayer = 30,
    MaskLayer = 40,
    PopupLayer = 50,
    RewardLayer = 60,
    PromptLayer = 70,
    LoadingLayer = 80,
}
