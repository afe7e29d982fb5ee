/*
 * Fills and opens the result popups of a character spin: a new character, a new skin from a ticket
 * spin, or golden tickets for a character already owned. ShowGachaResoult calls one of the
 * ShowPopup methods, which hides the other result popups, writes the texts, builds the figure and
 * activates its own popup. The new-character popup goes straight to HandOver, the upgrade popup
 * gets there when the flicker stepped from Update ends, and the card popup continues from its own
 * routine. They share one preview figure, the popup text fields and spinsCallBack, without which
 * the buttons appear instead of another spin.
 */
using System.Collections;
using System.Globalization;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

public sealed partial class UIGachaCharacter
{
    /// <summary>
    /// Key under which the card routine is both started and stopped, so the two calls have to use
    /// the same one.
    /// </summary>
    public const string CHAR_TO_CARD_ANIM = "CharToCardAnim";
    public const string CARD_FLASH = "Card_flash";
    public const float CARD_DELAY = 1;
    public const string COMMON_SKILL_COLOR = "#888888";
    public const string NO_RARITY_SKILL_COLOR = "#B5E7FF";

    private static readonly Color s_bonusColor = new(1, 0.2627451f, 0.73333335f, 1);
    private static readonly Color s_grey = new(0.5f, 0.5f, 0.5f, 1);

    // ---- the new-character popup ----

    private void ShowPopupNewChar(SpinResult result, CharacterManager.CharacterInfo info)
    {
        // Precondition: the template has this popup. Label and Find give null for a missing child,
        // so the title, name, bonus and light are each tested before use.
        var popup = PopupNewChar!;
        SetVisible(PopupUpgradeChar, false);
        SetVisible(PopupMaxChar, false);
        SetVisible(PopupCharToCard, false);
        var rarity = info.RarityLevel;
        m_popupMainTitleText = Label(popup, "Title");
        if (m_popupMainTitleText is not null)
        {
            // Levels 1 and 2 have their own titles; every other level, 0 included, takes the epic
            // one.
            m_popupMainTitleText.Value = TextHelper.Text(rarity switch
            {
                1 => "TitleNewCharCommon",
                2 => "TitleNewCharRare",
                _ => "TitleNewCharEpic",
            });
            m_popupMainTitleText.Color = RarityColor(rarity);
        }
        m_popupTitleText = Label(popup, "Text1");
        if (m_popupTitleText is not null)
        {
            m_popupTitleText.Value = result.m_itemName;
            m_popupTitleText.Color = Color.White;
        }
        m_popupSubtitleText = Label(popup, "Text2");
        SetText(m_popupSubtitleText, result.m_itemName);
        SetPreview(popup, info, 0);
        // Only a RES_GET result refreshes the skill, bonus and level rows; with another result
        // type they keep the text they had.
        if (result.resTy == EResultType.RES_GET)
        {
            SetText(Label(popup, "Skills/TextSkill"), "<color=#FFFFFF>" + TextHelper.Text("CharSkill") + "</color> <color="
                + SkillColor(info) + ">" + info.GetSkillDesc(false, "") + "</color>");
            var bonus = info.GetBonusNumber();
            if (Label(popup, "ScoreBonus/ScoreBonus") is { } bonusLabel)
            {
                bonusLabel.Value = "+" + bonus.ToString(CultureInfo.InvariantCulture) + "%";
                // A bonus of 0 reads "+0%" in grey, while 15 reads "+15%" in pink.
                bonusLabel.Color = bonus != 0 ? s_bonusColor : s_grey;
            }
            SetText(Label(popup, "Skills/TextSkillLevel"), info.m_level.ToString(CultureInfo.InvariantCulture));
        }
        // Activation triggers OnEnable of UIPopupGachaChar, which hides the buttons, so it has to
        // come before HandOver starts the wait that shows them.
        popup.SetActive(true);
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.GachaCharacter(info.m_index, info.GetCharEnName(true)));
        SetStars(popup, rarity);
        if (Find(popup, "light")?.GetComponent<Image>() is { } light)
        {
            light.SceneObject.SetActive(true);
            light.Sprite = LightOf(rarity);
        }
        // Only levels 2 and 3 shake the camera, each with its own type; the rest appear without a
        // shake.
        if (rarity == 2)
            CameraFollow.Shake(CameraFollow.eShakeType.SHAKE_TYPE_DIE);
        else if (rarity == 3)
            CameraFollow.Shake(CameraFollow.eShakeType.SHAKE_TYPE_HIT_THE_WALL);
        HandOver(popup);
    }

    /// <summary>The colour of the skill text: the rarity's, a darker grey for most commons, a pale blue without a rarity.</summary>
    private static string SkillColor(CharacterManager.CharacterInfo info) => info.RarityLevel switch
    {
        3 => CharacterManager.RarityColorHexLegend,
        2 => CharacterManager.RarityColorHexRare,
        0 => NO_RARITY_SKILL_COLOR,
        _ when info.m_index == LATE_CHARACTER => CharacterManager.RarityColorHexCommon,
        _ => COMMON_SKILL_COLOR,
    };

    // ---- the upgrade popup: a new skin from a ticket spin ----

    private void ShowPopupUpgradeChar(SpinResult result, CharacterManager.CharacterInfo info)
    {
        var popup = PopupUpgradeChar!;
        AudioManager.Play(m_soundUpgradeTicking, Transform);
        SetVisible(PopupNewChar, false);
        SetVisible(PopupMaxChar, false);
        SetVisible(PopupCharToCard, false);
        var rarity = RarityColor(info.RarityLevel);
        m_popupMainTitleText = Label(popup, "Title");
        if (m_popupMainTitleText is not null)
            m_popupMainTitleText.Color = rarity;
        m_popupTitleText = Label(popup, "Text1");
        if (m_popupTitleText is not null)
        {
            m_popupTitleText.Value = result.m_itemName;
            m_popupTitleText.Color = rarity;
        }
        m_popupSubtitleText = Label(popup, "Text2");
        if (m_popupSubtitleText is not null)
        {
            // This line stands until the first flicker tick replaces it, 0.08 seconds later.
            m_popupSubtitleText.Value = CharacterTexts.ScoreBonusLine(info);
            m_popupSubtitleText.Color = s_grey;
        }
        SetText(Label(popup, "TextUpgradeResult"), CharacterTexts.UpgradeSkillLine(info));
        SetPreview(popup, info, 0);
        popup.SetActive(true);
        SetStars(popup, info.RarityLevel);
        Find(popup, "light")?.SceneObject.SetActive(false);
        m_isShowingShowUpgradeSpinAnim = true;
        m_showUpgradeSpinTimer = UPGRADE_SPIN_INTERVAL;
        // Starts at 0 or 1, which picks the text that flickers first: from 0 the first tick counts
        // 1, odd, and shows the bonus score; from 1 it counts 2 and shows the new skin.
        m_showUpgradeNumSpins = Rng.Range(0, 2);
        // The buttons stay hidden while the subtitle flickers; HandOver brings them back through
        // EndUpgradeFlicker.
        if (popup.GetComponent<UIPopupGachaChar>() is { } buttons)
        {
            buttons.btnPlay?.SetActive(false);
            buttons.btnSpin?.SetActive(false);
            buttons.RePositionBtn();
        }
    }

    /// <summary>The subtitle flickers between its two texts, then settles on the new skin.</summary>
    private void StepUpgradeFlicker(float deltaTime)
    {
        m_showUpgradeSpinTimer -= deltaTime;
        if (m_showUpgradeSpinTimer > 0)
            return;
        // The timer restarts at the full interval and drops any overshoot, so a long frame still
        // makes one tick. Twelve ticks from a start of 0 take at least 0.96 seconds, eleven from 1
        // at least 0.88.
        m_showUpgradeSpinTimer = UPGRADE_SPIN_INTERVAL;
        m_showUpgradeNumSpins++;
        if (m_showUpgradeNumSpins < UPGRADE_SPIN_NUM_SPINS)
        {
            SetText(m_popupSubtitleText, TextHelper.Text(m_showUpgradeNumSpins % 2 == 1 ? "TXT_UPGRADE_BONUS_SCORE" : "TXT_UPGRADE_NEW_SKIN"));
            return;
        }
        // Cleared before the ending runs, so Update stops stepping and the ending happens once per
        // popup.
        m_isShowingShowUpgradeSpinAnim = false;
        EndUpgradeFlicker();
    }

    /// <summary>
    /// Replaces the flicker with the real outcome, read from the stored result, and only then lets
    /// the popup continue. Without a character, a result or a popup it does nothing, hand-over
    /// included.
    /// </summary>
    private void EndUpgradeFlicker()
    {
        if (m_characterInfo is not { } info || _shownResult is not { } result || PopupUpgradeChar is not { } popup)
            return;
        // Other upgrade categories skip the effect and the new figure but are still handed over
        // below.
        if (result._chaUpgradeRes._uc == CharacterManager.eUpgradeCategory.UPGRADE_SKIN)
        {
            SetText(m_popupSubtitleText, TextHelper.Text("TXT_UPGRADE_NEW_SKIN"));
            VFXChangeSkin?.Play();
            // Swaps the figure in skin 0, shown since the popup opened, for the one in the skin
            // just won.
            SetPreview(popup, info, result._chaUpgradeRes._upgradedSkinIndex);
            AudioManager.Play(m_soundUpgradeSkin, Transform);
            SetText(Label(popup, "TextUpgradeResult"), "<color=#B5E7FFFF>" + info.GetCharName() + "</color>");
        }
        HandOver(popup);
    }

    // ---- the card popup: golden tickets for a character already owned ----

    private void ShowPopupCharToCard(CharacterManager.CharacterInfo info)
    {
        var popup = PopupCharToCard!;
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.UIGacha_Card_Show);
        AudioManager.Play(m_soundUpgradeTicking, Transform);
        SetVisible(PopupNewChar, false);
        SetVisible(PopupUpgradeChar, false);
        SetVisible(PopupMaxChar, false);
        SetText(Label(popup, "Title"), TextHelper.Text("TXT_GOT_GOLDEN_TICKET_TITLE"));
        SetText(Label(popup, "Text2"), TextHelper.Text("TXT_GOT_GOLDEN_TICKET"));
        // The ticket count is the rarity level: a level 3 character shows "X3", and the routine
        // below pays the same 3.
        SetText(Label(popup, "CartContent/Text"), "X" + info.RarityLevel.ToString(CultureInfo.InvariantCulture));
        SetPreview(popup, info, 0);
        popup.SetActive(true);
        // Stopping the earlier routine first keeps two of them from working on the same card and
        // figure.
        StopRoutine(CHAR_TO_CARD_ANIM);
        StartRoutine(CHAR_TO_CARD_ANIM, CharToCardAnim(popup, info.RarityLevel));
    }

    /// <summary>A second after the popup the figure turns into the card and its tickets are paid.</summary>
    private IEnumerator CharToCardAnim(SceneObject popup, int tickets)
    {
        // The card may still be visible from an earlier card popup, so it is hidden while the
        // figure is on show.
        SetVisible(m_cardObj, false);
        yield return Wait.Seconds(CARD_DELAY);
        VFXUpgradeScoreBonus?.Play();
        // The figure is only hidden here; the next SetPreview destroys it.
        Preview?.SetActive(false);
        SetVisible(m_cardObj, true);
        // Layer 0 from time 0, so the flash replays from its beginning at each card popup.
        m_cardObj?.GetComponent<Animator>()?.Play(CARD_FLASH, 0, 0);
        // The wallet is credited here, after the wait, and OnCardChanged follows so that it runs
        // with the new count in place.
        Helper.AddCard(tickets);
        OnCardChanged();
        var buttons = popup.GetComponent<UIPopupGachaChar>();
        // This popup does not go through HandOver, so it makes the same choice itself: the next
        // spin if there is one, otherwise the buttons.
        if (spinsCallBack is { } next)
        {
            next();
        }
        else if (buttons is not null)
        {
            buttons.ShowButtons();
            buttons.RePositionBtn();
        }
    }

    // ---- shared by the popups ----

    /// <summary>Hands the run's continuation to the popup (none outside a run) and starts its short wait.</summary>
    private void HandOver(SceneObject popup)
    {
        if (popup.GetComponent<UIPopupGachaChar>() is not { } buttons)
            return;
        // Set before CaptureCamera, whose routine reads it after its wait. Assigning null matters
        // too: it clears a continuation left from an earlier spin, so the buttons appear.
        buttons.onPopupShowOver = spinsCallBack;
        buttons.CaptureCamera(m_photoImage);
    }

    /// <summary>
    /// Replaces the single preview figure that the popups share; the caller picks the skin index.
    /// </summary>
    private void SetPreview(SceneObject popup, CharacterManager.CharacterInfo info, int skin)
    {
        if (goCharAnimation_.IsAlive())
            Destroy(goCharAnimation_);
        // Cleared before the lookup, so a popup without a "Picture" child ends with no preview
        // rather than a destroyed one.
        goCharAnimation_ = null;
        if (Find(popup, "Picture") is { } picture)
            goCharAnimation_ = CharacterFigure.Create(info, picture, skin);
    }

    private static void SetStars(SceneObject popup, int rarity)
    {
        if (Find(popup, "RarityStars") is { } stars)
            CharacterTexts.SetStars(stars, rarity);
    }

    private static Color RarityColor(int rarity) => CharacterTexts.RarityColor(rarity);

    /// <summary>
    /// Looks up a child by its slash-separated path under the popup; null when there is none.
    /// </summary>
    private static Transform? Find(SceneObject popup, string path) => popup.Transform.Find(path);

    private static Text? Label(SceneObject popup, string path) => Find(popup, path)?.SceneObject.GetComponent<Text>();
}
