/*
 * Connects the panel's test switches and its language, group and country fields to the settings
 * behind them. Bind calls BindSwitches and BindFields once, and each looks up its widgets, shows
 * the current values and then attaches the handlers. From then on the handlers write straight to
 * GameSet, the player's data or the language manager, with no separate save step here. A missing
 * widget leaves only its own row or field dead.
 */
using System.Globalization;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Game.Data;
using Tamsel.Game.Economy;

namespace Tamsel.Game.Screens;

/// <summary>The panel's four switches and its language, group and country fields.</summary>
public sealed partial class GameSetPanel
{
    /// <summary>What the language line starts with (the language's name follows).</summary>
    public const string CurLanguagePrefix = "Current language: ";

    private void BindSwitches()
    {
        mABTestToggles = Pair("ABTest", GameSet.IsABTestMode, on => GameSet.IsABTestMode = on);
        mADTestToggles = Pair("ADTest", GameSet.IsADTestMode, on => GameSet.IsADTestMode = on);
        mMaxTestToggles = Pair("MaxTest", GameSet.IsOpenMaxDebugMode, on => GameSet.IsOpenMaxDebugMode = on);
        mAdTipsToggles = Pair("AdTips", GameSet.IsOpenAdTips, on => GameSet.IsOpenAdTips = on);
    }

    // Index 0 is off and 1 on; a change of the off toggle stores the opposite of its new state.
    private Toggle[] Pair(string row, bool current, Action<bool> store)
    {
        // Both toggles must be found before either is touched, so an incomplete row is logged,
        // stays unbound and yields an empty array.
        var off = Node.Find($"{ContentPath}/{row}/Off")?.GetComponent<Toggle>();
        var on = Node.Find($"{ContentPath}/{row}/On")?.GetComponent<Toggle>();
        if (off is null || on is null)
        {
            LogUtil.Err($"GameSet: the panel has no pair of toggles at {ContentPath}/{row}");
            return [];
        }
        ShowToggle(off, !current);
        ShowToggle(on, current);
        off.OnValueChanged.AddListener(isOn => store(!isOn));
        return [off, on];
    }

    private static void ShowToggle(Toggle toggle, bool isOn)
    {
        // Setting the state without notifying keeps a mere display from acting as a user's change;
        // the graphic is therefore switched by hand to match.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Graphic?.SetActive(isOn);
    }

    private void BindFields()
    {
        mCurLanguageText = Node.Find(CurLanguagePath)?.GetComponent<Label>();
        mLanguageInput = Node.Find(LanguageInputPath)?.GetComponent<InputField>();
        if (mLanguageInput is not null)
        {
            // The text is filled in before the listener is attached, so showing the stored number
            // does not run OnLanguageTyped.
            mLanguageInput.Text = GameSet.CurLanguage.ToString(CultureInfo.InvariantCulture);
            mLanguageInput.OnValueChanged.AddListener(OnLanguageTyped);
        }
        ShowLanguage();
        mGroupInput = Node.Find(GroupInputPath)?.GetComponent<InputField>();
        if (mGroupInput is not null)
        {
            mGroupInput.Text = GameDataManager.Instance.Data?.GroupId ?? "";
            mGroupInput.OnEndEdit.AddListener(OnGroupEntered);
        }
        mCountryCodeInput = Node.Find(CountryInputPath)?.GetComponent<InputField>();
        if (mCountryCodeInput is not null)
        {
            mCountryCodeInput.Text = MainController.LanguageMgr.CountryCode;
            mCountryCodeInput.OnValueChanged.AddListener(OnCountryTyped);
        }
    }

    // Only the languages there are: a number outside 0 to 11 (or none) chooses English.
    private void OnLanguageTyped(string text)
    {
        // This runs on each change, not at the end of typing: entering 11 stores 1 and then 11,
        // while 12, letters or an emptied field store 0. The input keeps what was typed; the label
        // shows the language in force.
        var number = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n is >= 0 and < LanguageCount ? n : 0;
        GameSet.CurLanguage = number;
        ShowLanguage();
    }

    private void ShowLanguage()
    {
        if (mCurLanguageText is not null)
        {
            mCurLanguageText.Text = CurLanguagePrefix + (LanguageTypeEnum)GameSet.CurLanguage;
        }
    }

    private void OnGroupEntered(string text)
    {
        if (GameDataManager.Instance.Data is not { } data)
        {
            return;
        }
        var group = (text ?? "").ToUpperInvariant();
        // The entry counts only if a group record exists under its upper-case form; an empty or
        // unknown one becomes "A". The result is written back so the field shows what was stored.
        data.GroupId = group.Length > 0 && MainController.GetRecord<UserGroup_Record>(group) is not null ? group : "A";
        if (mGroupInput is not null)
        {
            mGroupInput.Text = data.GroupId;
        }
    }

    private void OnCountryTyped(string text)
    {
        var upper = (text ?? "").ToUpperInvariant();
        // Typing "us" rewrites the field to "US" and returns; the change this raises arrives with
        // equal text and stores it.
        if (upper != text)
        {
            if (mCountryCodeInput is not null)
            {
                mCountryCodeInput.Text = upper; // its own change comes back once, already upper case
            }
            return;
        }
        MainController.LanguageMgr.CountryCode = upper;
    }
}
