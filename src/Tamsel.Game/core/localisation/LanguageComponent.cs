using Tamsel.Engine.Scene;

namespace Tamsel.Game.Core;

/// <summary>A static label of a screen with the text identifier (and format arguments) it shows.</summary>
public sealed record TextAndLanguageEnum(Label text, LanguageEnum languageEnum, string[] paramArray);

/// <summary>
/// Fills a screen's static labels from the language data. The screen registers each label by child
/// path in its language step; the labels are written once, when the component first takes part in a
/// frame (so after every registration of the same build).
/// </summary>
public sealed class LanguageComponent : Component
{
    private List<TextAndLanguageEnum> languageInfo = new();

    public IReadOnlyList<TextAndLanguageEnum> LanguageInfo => languageInfo;

    public void AddTextAndLanguageEnum(string textName, LanguageEnum languageEnum, params string[] paramArray)
    {
        var child = Node.Find(textName);
        if (child is null)
        {
            LogUtil.Err("没找到多语言Text:" + textName);
            return;
        }
        var label = child.GetComponent<Label>();
        if (label is null)
        {
            LogUtil.Err("不是Text:" + textName);
            return;
        }
        languageInfo.Add(new TextAndLanguageEnum(label, languageEnum, paramArray ?? []));
    }

    public void SetLanguage()
    {
        foreach (var info in languageInfo)
        {
            // One lookup per label, so a missing text is reported once.
            info.text.Text = info.paramArray is { Length: > 0 }
                ? MainController.GetString(info.languageEnum, info.paramArray.Cast<object?>().ToArray())
                : MainController.GetString(info.languageEnum);
        }
    }

    protected override void Start() => SetLanguage();

    protected override void OnCloned(Component original, CloneContext context)
    {
        languageInfo = ((LanguageComponent)original).languageInfo
            .Select(i => i with { text = context.Map(i.text) ?? i.text })
            .ToList();
    }
}
