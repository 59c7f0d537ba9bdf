using System.Collections;
using Tamsel.Engine.Motion;
using Tamsel.Engine.Scene;
using Tamsel.Game.Analytics;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

/// <summary>
/// The settings popup: the sound, music and ad-tracking switches, the terms of use, the support mail, and the
/// hidden way into the developer panel (twenty taps on a spot of the terms page since the popup opened).
/// </summary>
public sealed class UI_Setting : UIView
{
    public const string CloseButtonPath = "Bg/CloseBtn";
    public const string TermsRowPath = "Bg/AllItems/TeamOfUs";
    public const string ContactRowPath = "Bg/AllItems/ContactUs";
    public const string SoundRowPath = "Bg/AllItems/Sound";
    public const string MusicRowPath = "Bg/AllItems/Music";
    public const string AdTrackingRowPath = "Bg/AllItems/AdTracking";
    public const string TermsPagePath = "TermOfUs";
    public const string TermsCloseButtonPath = "TermOfUs/MaskBG/CloseButton";
    public const string DebugButtonPath = "TermOfUs/DebugBtn";
    public const string TermsContentPath = "TermOfUs/MaskBG/View/Mask/Content";

    /// <summary>The tap on the hidden button that opens the developer panel, and every one after it.</summary>
    public const int DebugTapsToOpen = 20;

    private Node? mTermOfUsGo;
    private ContentSizeFitter? sizeFitter;
    private Node? soundRow;
    private Node? musicRow;
    private Node? adTrackingRow;

    /// <summary>Taps on the hidden button since the popup was shown.</summary>
    public int numInt { get; private set; }

    public override void OnInit()
    {
        Layer = UILayers.PopupLayer;
        mTermOfUsGo = FindChild(TermsPagePath);
        sizeFitter = FindChild<ContentSizeFitter>(TermsContentPath);
        soundRow = FindChild(SoundRowPath);
        musicRow = FindChild(MusicRowPath);
        adTrackingRow = FindChild(AdTrackingRowPath);
        Bind(CloseButtonPath, () => CloseSelf());
        Bind(TermsRowPath, OpenTerms);
        Bind(ContactRowPath, UIUtil.SendEmail);
        Bind(SoundRowPath, FlipSound);
        Bind(MusicRowPath, FlipMusic);
        Bind(AdTrackingRowPath, FlipAdTracking);
        Bind(TermsCloseButtonPath, () => mTermOfUsGo?.SetActive(false));
        // Silent: a click would give the hidden spot away.
        FindChild<Button>(DebugButtonPath)?.OnClick.AddListener(OnDebugTap);
    }

    public override void SetLanguage()
    {
        var language = Node.AddComponent<LanguageComponent>();
        language.AddTextAndLanguageEnum("Bg/TopBg/Title", LanguageEnum.Setting_Title);
        language.AddTextAndLanguageEnum(TermsRowPath + "/NameText", LanguageEnum.Module_Setting_TermOfUs);
        language.AddTextAndLanguageEnum(ContactRowPath + "/NameText", LanguageEnum.Module_Setting_ContactUs);
        language.AddTextAndLanguageEnum(SoundRowPath + "/NameText", LanguageEnum.Sound);
        language.AddTextAndLanguageEnum(MusicRowPath + "/NameText", LanguageEnum.Music);
        language.AddTextAndLanguageEnum(AdTrackingRowPath + "/NameText", LanguageEnum.Setting_AdTracking);
        language.AddTextAndLanguageEnum("TermOfUs/MaskBG/TitleText", LanguageEnum.Module_Setting_TermOfUs);
        language.AddTextAndLanguageEnum(TermsContentPath + "/Text1", LanguageEnum.Module_Setting_TermOfUs1);
        language.AddTextAndLanguageEnum(TermsContentPath + "/Text2", LanguageEnum.Module_Setting_TermOfUs2);
    }

    public override void OnShow(object? obj)
    {
        MainController.PlayShowWindow();
        mTermOfUsGo?.SetActive(false);
        numInt = 0;
        ShowSwitch(soundRow, MainController.AudioMgr.SoundOn);
        ShowSwitch(musicRow, MainController.AudioMgr.MusicOn);
        ShowSwitch(adTrackingRow, !AndroidUtil.AdTrackingOff);
    }

    public override void OnHide()
    {
    }

    /// <summary>Whether the terms page is open.</summary>
    public bool IsTermsShown => mTermOfUsGo is { ActiveSelf: true };

    private void OpenTerms()
    {
        mTermOfUsGo?.SetActive(true);
        if (sizeFitter is not null && mTermOfUsGo is not null)
        {
            mTermOfUsGo.StartCoroutine(RefreshTermsLayout(sizeFitter));
        }
    }

    // The texts take their final height in the frame they first show in: the fitter sits out that frame
    // and sizes the page from the next one on, when the lines have been laid out.
    private static IEnumerator RefreshTermsLayout(ContentSizeFitter fitter)
    {
        fitter.Enabled = false;
        yield return null;
        fitter.Enabled = true;
    }

    private void FlipSound()
    {
        var audio = MainController.AudioMgr;
        audio.SetSoundState(!audio.SoundOn);
        ShowSwitch(soundRow, audio.SoundOn);
    }

    private void FlipMusic()
    {
        var audio = MainController.AudioMgr;
        audio.SetMusicState(!audio.MusicOn);
        ShowSwitch(musicRow, audio.MusicOn);
    }

    // The advertising id is asked for again at once, so what reports it next carries the new one.
    private void FlipAdTracking()
    {
        AndroidUtil.AdTrackingOff = !AndroidUtil.AdTrackingOff;
        ADIDUtil.GetAdID();
        ShowSwitch(adTrackingRow, !AndroidUtil.AdTrackingOff);
    }

    private static void ShowSwitch(Node? row, bool on)
    {
        row?.Find("On")?.SetActive(on);
        row?.Find("Off")?.SetActive(!on);
    }

    private void OnDebugTap()
    {
        numInt++;
        if (numInt >= DebugTapsToOpen)
        {
            GameSet.ShowGameSet(true);
        }
    }

    private void Bind(string path, Action onClick) => ViewButtons.Bind(FindChild<Button>(path), onClick);
}
