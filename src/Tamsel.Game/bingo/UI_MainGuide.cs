using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;

namespace Tamsel.Game.Bingo;

/// <summary>
/// The invitation to the first bingo game: one card, one play button. While it shows, the main layer
/// is taken, so a running game would wait.
/// </summary>
public sealed class UI_MainGuide : UIView
{
    private const float PulseScale = 1.08f;
    private const float PulseSeconds = 0.6f;

    private Button? playButton;
    private Tween? mPulse;

    public override void OnInit()
    {
        Layer = UILayers.MainLayer;
        playButton = FindChild<Button>("PlayNow");
        playButton?.AddClickEvent(OnPlayNowClick);
    }

    public override void SetLanguage()
    {
        var cards = FindChild<Label>("Content/1/content");
        if (cards is not null)
        {
            cards.Text = MainController.GetString(LanguageEnum.Main_CardTip, 1);
        }
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("PlayNow/content", LanguageEnum.Main_PlayTip);
    }

    public override void OnShow(object? obj)
    {
        if (playButton is not null)
        {
            playButton.Node.Scale = System.Numerics.Vector2.One;
            mPulse = playButton.Node.ScaleTo(PulseScale, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public override void OnHide()
    {
        mPulse?.Kill();
        mPulse = null;
    }

    // A second tap in the same frame finds the invitation closed and starts nothing more.
    private void OnPlayNowClick()
    {
        if (!Node.ActiveSelf)
        {
            return;
        }
        CloseSelf();
        var data = GameDataManager.Instance.Data;
        if (data is null || data.GuideStep >= 3)
        {
            return;
        }
        data.GuideStep = 3;
        EventCenterManager.Send<BeginPlayGameGuideEvent2>();
    }
}
