/*
 * Sells one skill level from the results screen. CheckSkillUpgrade picks a character, keeps it in
 * updateCharInfo and updateCharIndex and writes the banner; BtnUpdateSkill charges for that kept
 * character, raises it and opens the popup. The popup lights the levels already held, builds a
 * running figure and starts a routine that fills the bar and lights the new level at the end.
 * Closing the popup plays again. The check has to run before the button, which does nothing while
 * no character is kept.
 */
using System.Collections;
using System.Globalization;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Screens.Run;

public sealed partial class UIGameOver
{
    public const string TXT_LEVEL_UP_TITLE = "TXT_GAMEOVER_BANNER_LEVEL_UP_TITLE";
    public const string TXT_LEVEL_UP_OTHER_TITLE = "TXT_GAMEOVER_BANNER_LEVEL_UP_OTHER_TITLE";
    public const string TXT_SCOREBONUS = "TXT_SCOREBONUS";
    public const string TXT_CHAR_SKILL = "CharSkill";
    public const string START_UPGRADE_ANIM = "StartUpgradeAnim";
    public const string ANIM_RUN_SPECIAL = "run_special";
    private const string White = "#ffffff";
    private const string Green = "#00ff00";
    private const float PreviewScale = 70;

    private static readonly Color s_levelLine = new(0.17f, 0.36f, 0, 1);
    /// <summary>
    /// Shared by labels and lines that are not reached yet; a lit label turns white, a lit line
    /// takes s_levelLine.
    /// </summary>
    private static readonly Color s_levelOff = new(0.5f, 0.5f, 0.5f, 1);

    // ---- template: the banner and the popup ----
    public Image? CharUpdateIcon;
    public Text? CharUpdateTitle;
    public Text? CharUpdateBounce;
    public Text? CharUpdateSkill;
    public Text? CharUpdatePrice;
    public SceneObject? PopupUpgradeChar;
    public ProgressBar? progressBar;
    public List<Text> upgradeLabels = new();
    public List<Image> upgradeLines = new();
    public ParticleSystem? VFXUpgradeScoreBonus;
    public ParticleSystem? VFXFinishUpgradeScoreBonus;
    public AudioSource? upgradeAudioSource;
    public AudioClip? m_upgradePopupSound;

    // ---- runtime ----
    public CharacterManager.CharacterInfo? updateCharInfo;
    /// <summary>
    /// Kept in step with updateCharInfo once an offer is found; createCharAnimationOnParent looks
    /// up the skin through this index, not through the info handed to the popup.
    /// </summary>
    public int updateCharIndex;
    public SceneObject? goCharAnimation_;
    public Text? m_popupMainTitleText;
    public Text? m_popupTitleText;
    public Text? m_popupSubtitleText;

    /// <summary>The coins one skill step costs at a rarity (1 to 3) and level (1 to 4); 0 outside the table.</summary>
    public static int SkillCost(int rarity, int level) =>
        rarity >= 1 && rarity <= 3 && level >= 1 && level <= 4 ? Global.CHAR_SKILL_COST[rarity - 1, level - 1] : 0;

    /// <summary>
    /// The offer: the run character while it can be raised and is not common, else a random other rare or legend
    /// character the wallet pays for. True when the banner is offered, its texts written.
    /// </summary>
    private bool CheckSkillUpgrade()
    {
        updateCharInfo = null;
        updateCharIndex = RunCharacterIndex();
        var run = CharacterManager.Instance.GetCharacterInfo(updateCharIndex);
        var offered = run;
        // Level 4 is the last one with a price, so a character at level 5 is finished. The wallet
        // is not asked here: a rare run character at level 2 that is too dear stays the offer and
        // fails the check below, with no other character tried.
        if (run is null || run.m_level > 4 || run.RarityLevel <= 1)
        {
            offered = null;
            var candidates = CharacterManager.Instance.GetUnLockedCharactersWithUnComm();
            // Walks backwards so that RemoveAt only shifts entries already looked at.
            for (var i = candidates.Count - 1; i >= 0; i--)
            {
                var c = candidates[i];
                if (c.RarityLevel is not (2 or 3) || c.m_level > 4 || Helper.GetCoin() < SkillCost(c.RarityLevel, c.m_level))
                    candidates.RemoveAt(i);
            }
            // An empty list leaves the offer null, which ends in no banner.
            if (candidates.Count > 0)
                offered = candidates[Rng.Range(0, candidates.Count)];
        }
        if (offered is null)
            return false;
        // Stored before the last checks, so a false result can leave both fields set; the return
        // value alone says whether the banner is offered.
        updateCharInfo = offered;
        updateCharIndex = offered.m_index;
        var cost = SkillCost(offered.RarityLevel, offered.m_level);
        // The coin test matters for the run character, whose price has not been compared yet; the
        // random candidates passed it above.
        if (Helper.GetCoin() < cost || Global.SHOW_UPDATE_TIME < Global.SHOW_UPDATE_FPS || !offered.m_isUnlocked)
            return false;
        SetText(CharUpdatePrice, NumberText.Plain(cost));
        // The second title names both characters and is reached only when the run character is
        // above common but already past level 4. With a legend at level 5, {0} is the random pick
        // and {2} the legend. Otherwise the first title is used, where {1} is the level being
        // bought: 4 for a character at level 3.
        var title = offered == run || run is null || run.RarityLevel <= 1
            ? TextHelper.Text(TXT_LEVEL_UP_TITLE).Replace("{0}", offered.GetCharName(), StringComparison.Ordinal)
                .Replace("{1}", (offered.m_level + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : TextHelper.Text(TXT_LEVEL_UP_OTHER_TITLE).Replace("{0}", offered.GetCharName(), StringComparison.Ordinal)
                .Replace("{2}", run.GetCharName(), StringComparison.Ordinal);
        SetText(CharUpdateTitle, title);
        SetText(CharUpdateBounce, "<color=" + White + ">" + TextHelper.Text(TXT_SCOREBONUS) + ": </color>" + offered.GetBonusNumber().ToString(CultureInfo.InvariantCulture)
            + "% ]  <color=" + Green + ">" + offered.GetNextBonusNumber().ToString(CultureInfo.InvariantCulture) + "%</color>");
        SetText(CharUpdateSkill, offered.GetGameOverSkillUpgradeText());
        if (CharUpdateIcon.IsAlive())
            CharUpdateIcon.Sprite = SkinIcon(offered, offered.SelectedSkinIndex);
        return true;
    }

    /// <summary>The skill banner: pays, raises the level and shows the character at its new level.</summary>
    [Handler]
    public void BtnUpdateSkill()
    {
        if (updateCharInfo is not { } info)
            return;
        StatisticsAnalytics.CustomEvent("GameOver_Skill_BtnUpdate_" + Decimal(info.m_index) + "_" + Decimal(info.m_level));
        // The price is read before UpgradeSkill because it depends on the current level;
        // afterwards it would be that of the next step.
        var cost = SkillCost(info.RarityLevel, info.m_level);
        // Compared again at the click, as the wallet may have changed since the banner was
        // written.
        if (Helper.GetCoin() < cost)
            return;
        Helper.AddCoin(-cost);
        info.UpgradeSkill();
        ShowPopupUpgradeChar(info);
        // The level is read again after the upgrade, so this event carries the new level and the
        // first one the old.
        StatisticsAnalytics.CustomEvent("GameOver_Skill_BtnUpdate_OK_" + Decimal(info.m_index) + "_" + Decimal(info.m_level));
    }

    public void ShowPopupUpgradeChar(CharacterManager.CharacterInfo info)
    {
        // Without a popup the method only returns; the upgrade has been paid and applied by then
        // and stays.
        if (!PopupUpgradeChar.IsAlive())
            return;
        var popup = PopupUpgradeChar.Transform;
        // Any rarity other than 1 or 2 takes the legend colour, and a colour string that does not
        // parse gives white.
        var colour = Color.TryParseHtml(info.RarityLevel switch
        {
            1 => CharacterManager.RarityColorHexCommon,
            2 => CharacterManager.RarityColorHexRare,
            _ => CharacterManager.RarityColorHexLegend,
        }, out var parsed) ? parsed : Color.White;
        m_popupMainTitleText = popup.Find("Title")?.GetComponent<Text>();
        m_popupTitleText = popup.Find("Text1")?.GetComponent<Text>();
        m_popupSubtitleText = popup.Find("TextScoreBonus")?.GetComponent<Text>();
        if (m_popupMainTitleText.IsAlive())
            m_popupMainTitleText.Color = colour;
        if (m_popupTitleText.IsAlive())
        {
            m_popupTitleText.Value = info.GetCharName();
            m_popupTitleText.Color = colour;
        }
        SetText(m_popupSubtitleText, "<color=" + White + ">" + TextHelper.Text(TXT_SCOREBONUS) + ":</color><color=" + Green + "> +"
            + info.GetBonusNumber().ToString(CultureInfo.InvariantCulture) + "%</color>");
        // A common character gets an empty line, which also clears the text of an earlier showing.
        SetText(popup.Find("TextSkill")?.GetComponent<Text>(), info.RarityLevel > 1
            ? "<color=" + White + ">" + TextHelper.Text(TXT_CHAR_SKILL) + " </color> <color=" + White + ">" + info.GetSkillDesc(true, Green) + "</color>"
            : "");
        // Asks for skin 0, whereas the banner's icon follows the selected skin.
        if (popup.Find("Picture") is { } picture)
            createCharAnimationOnParent(CharacterManager.kCharacterResourcePathPrefix + info.m_prefabName, picture, 0);

        PopupUpgradeChar.SetActive(true);
        SetActive(popup.Find("light"), false);
        var stars = popup.Find("RarityStars");
        // The stars fill from the middle: rarity 1 lights starM, 2 adds starL, 3 adds starR.
        SetActive(stars?.Find("starL"), info.RarityLevel >= 2);
        SetActive(stars?.Find("starM"), info.RarityLevel >= 1);
        SetActive(stars?.Find("starR"), info.RarityLevel >= 3);
        VFXUpgradeScoreBonus?.Play(true);
        if (PopupUpgradeChar.GetComponent<UIPopupGachaChar>() is { } buttons)
        {
            SetActive(buttons.btnPlay, true);
            SetActive(buttons.btnSpin, false);
            buttons.RePositionBtn();
        }
        // The level just bought stays dark until the bar is full. At new level 3, indexes 0 and 1
        // are lit here and index 2 by FinishUpgrading.
        for (var i = 0; i < upgradeLabels.Count; i++)
            LightLevel(i, i < info.m_level - 1);
        StartRoutine(START_UPGRADE_ANIM, StartUpgradeAnim(info.m_level));
    }

    /// <summary>The level bar fills from the old level to <paramref name="target"/> in about a second.</summary>
    public IEnumerator StartUpgradeAnim(int target)
    {
        upgradeAudioSource?.Play();
        if (upgradeAudioSource.IsAlive())
            upgradeAudioSource.Pitch = 1;
        if (progressBar.IsAlive())
        {
            progressBar.maxValue = CharacterManager.MAXCHALEVEL;
            progressBar.value = target - 1;
        }
        // Steps of 0.1 each 0.1 seconds: for target 3 the value climbs from 2 to 3 in about ten
        // steps. Float rounding may miss the target slightly, so the end is tested with >= and the
        // bar is then set to the exact level.
        var value = target - 1f;
        while (value < target)
        {
            yield return Wait.Seconds(0.1f);
            value += 0.1f;
            if (progressBar.IsAlive())
                progressBar.value = value;
            if (value >= target)
            {
                FinishUpgrading(target);
                if (progressBar.IsAlive())
                    progressBar.value = target;
            }
        }
    }

    public void FinishUpgrading(int level)
    {
        VFXFinishUpgradeScoreBonus?.Play(true);
        // Levels count from 1 and the lists from 0, so level 5 lights index 4.
        LightLevel(level - 1, true);
        upgradeAudioSource?.Stop();
        PlayEffect(m_upgradePopupSound);
    }

    /// <summary>The popup's play button: the player plays again as with the results' play button.</summary>
    [Handler]
    public void ClosePopupUpgradeChar() => HidePopupUpgradeChar(true);

    private void HidePopupUpgradeChar(bool playAgain)
    {
        // Hidden before leaving, because this screen is reused and an open popup would still be
        // active at the next showing.
        SetActive(PopupUpgradeChar, false);
        if (playAgain)
            ClickBtnPlayAgainInGameOver();
    }

    /// <summary>
    /// The character's figure in the popup: only its skeleton (in the skin given), running on the spot. Nothing of the
    /// run character's behaviour comes with it, so the preview never wakes a second runner.
    /// </summary>
    public void createCharAnimationOnParent(string path, Transform parent, int skin)
    {
        // One figure exists at a time; the old one goes, and the field is cleared before the early
        // return below can leave it pointing at a destroyed object.
        if (goCharAnimation_.IsAlive())
            Destroy(goCharAnimation_);
        goCharAnimation_ = null;
        var source = Assets.Load<SceneObject>(path)?.GetComponent<SkeletonAnimation>();
        if (source?.SkeletonData is not { } data)
            return;
        var info = CharacterManager.Instance.GetCharacterInfo(updateCharIndex);
        // The skin's skeleton replaces the prefab's own only if the index is in range, its path is
        // not empty and it loads; otherwise the prefab's data stays.
        if (info is not null && skin >= 0 && skin < info.SkinUrl.Length && info.SkinUrl[skin].Length > 0 && Assets.Load<SkeletonData>(info.SkinUrl[skin]) is { } worn)
            data = worn;
        var preview = new SceneObject("CharacterPreview");
        preview.Transform.SetParent(parent, false);
        preview.Transform.LocalScale = source.Transform.LocalScale * PreviewScale;
        preview.Transform.LocalPosition = Vector3.Zero;
        var figure = preview.AddComponent<SkeletonAnimation>();
        figure.SkeletonData = data;
        var renderer = preview.AddComponent<MeshRenderer>();
        renderer.SortingLayerName = "PopUpUI";
        renderer.SortingOrder = 10;
        renderer.Enabled = false;
        preview.AddComponent<RendererGraphic>();
        // A skeleton without this animation is still shown, with no animation set here.
        if (figure.HasAnimation(ANIM_RUN_SPECIAL))
            figure.State?.SetAnimation(0, ANIM_RUN_SPECIAL, true);
        goCharAnimation_ = preview;
    }

    private void LightLevel(int i, bool lit)
    {
        // Labels and lines are tested separately, so the two lists may differ in length and a
        // missing entry is skipped.
        if (i >= 0 && i < upgradeLabels.Count && upgradeLabels[i].IsAlive())
            upgradeLabels[i].Color = lit ? Color.White : s_levelOff;
        if (i >= 0 && i < upgradeLines.Count && upgradeLines[i].IsAlive())
            upgradeLines[i].Color = lit ? s_levelLine : s_levelOff;
    }

    /// <summary>
    /// Invariant digits keep the event names the same under every system language.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
