/*
 * Shows the popup that follows a skill upgrade and animates its level bar. ShowPopupUpgradeChar
 * fills the panel, colours the steps already reached and starts StartUpgradeAnim, which moves the
 * bar and calls FinishUpgrading to light the last step. The character's level must already be the
 * new one when this begins, since the bar starts one below it. A single figure is kept at a time,
 * and createCharAnimationOnParent replaces it.
 */
using System.Collections;
using System.Globalization;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

public sealed partial class UIMain
{
    public const string START_UPGRADE_ANIM = "StartUpgradeAnim";
    public const string CHAR_ANIMATION_LAYER = CharacterFigure.SORTING_LAYER;
    /// <summary>
    /// One level takes about ten steps, so the bar fills in roughly a second.
    /// </summary>
    private const float FillStep = 0.1f;
    private const float FillStepSeconds = 0.1f;

    private static readonly Color s_lineLit = new(0.17f, 0.36f, 0, 1);
    private static readonly Color s_stepAhead = new(0.5f, 0.5f, 0.5f, 1);

    private Text? m_popupMainTitleText;
    private Text? m_popupTitleText;
    private Text? m_popupSubtitleText;
    private SceneObject? goCharAnimation_;
    private bool _loggedShortLines;
    /// <summary>
    /// Tells createCharAnimationOnParent whose skin addresses to look up, as its path argument does
    /// not carry the index. Set it before calling that method.
    /// </summary>
    private int _figureIndex;

    /// <summary>The figure on the upgrade panel, while one is shown.</summary>
    public SceneObject? UpgradeFigure => goCharAnimation_.IsAlive() ? goCharAnimation_ : null;

    /// <summary>After a paid skill upgrade: the character in its rarity colour, and the level bar filling to the new level.</summary>
    public void ShowPopupUpgradeChar(CharacterManager.CharacterInfo info)
    {
        var rarity = CharacterTexts.RarityColor(info.RarityLevel);
        var panel = PopupUpgradeChar;
        // Without a panel the texts and the figure are skipped, but the steps and the bar below
        // are still updated.
        if (panel is not null)
        {
            m_popupMainTitleText = ChildText(panel, "Title");
            if (m_popupMainTitleText is not null)
                m_popupMainTitleText.Color = rarity;
            m_popupTitleText = ChildText(panel, "Text1");
            if (m_popupTitleText is not null)
            {
                m_popupTitleText.Value = info.m_name;
                m_popupTitleText.Color = rarity;
            }
            m_popupSubtitleText = ChildText(panel, "TextScoreBonus");
            if (m_popupSubtitleText is not null)
                m_popupSubtitleText.Value = CharacterTexts.ScoreBonusLine(info);
            if (ChildText(panel, "TextSkill") is { } skill)
                skill.Value = CharacterTexts.UpgradeSkillLine(info);
            // Must come before the figure is created, or the skins of the character shown before
            // would be used.
            _figureIndex = info.m_index;
            if (panel.FindInChildren("Picture") is { } picture)
                createCharAnimationOnParent(CharacterManager.GetCharacterResourcePathPrefix() + info.m_prefabName, picture, 0);
            panel.SceneObject.SetActive(true);
            panel.FindInChildren("light")?.SceneObject.SetActive(false);
            CharacterTexts.SetStars(panel, info.RarityLevel);
            VFXUpgradeScoreBonus?.Play();
        }

        if (panel?.SceneObject.GetComponent<UIPopupGachaChar>() is { } buttons)
        {
            buttons.btnPlay?.SetActive(true);
            buttons.btnSpin?.SetActive(false);
            buttons.RePositionBtn();
        }

        for (var j = 0; j < upgradeLabels.Length; j++)
        {
            // Leaves the newest step dark for FinishUpgrading to light. At level 3 steps 0 and 1
            // are lit here, and step 2 waits until the bar is full.
            var reached = j < info.m_level - 1;
            if (upgradeLabels[j] is { } label)
                label.Color = reached ? Color.White : s_stepAhead;
            if (Line(j) is { } line)
                line.Color = reached ? s_lineLit : s_stepAhead;
        }

        StartRoutine(START_UPGRADE_ANIM, StartUpgradeAnim(info.m_level));
    }

    /// <summary>
    /// Only hides the panel: the figure stays until the next one replaces it, and the filling
    /// routine is not stopped here.
    /// </summary>
    [Handler]
    public void ClosePopupUpgradeChar() => PopupUpgradeChar?.SceneObject.SetActive(false);

    /// <summary>The bar fills from the level below to the target a tenth at a time, a tenth of a second apart.</summary>
    public IEnumerator StartUpgradeAnim(float targetValue)
    {
        if (upgradeAudioSource is not null)
        {
            upgradeAudioSource.Pitch = 1;
            upgradeAudioSource.Play();
        }
        if (progressBar is null)
            yield break;
        progressBar.maxValue = CharacterManager.MAXCHALEVEL;
        // For a target of 3 the bar starts at 2 and moves to about 2.1, 2.2 and so on.
        progressBar.value = targetValue - 1;
        while (progressBar.value < targetValue)
        {
            var next = progressBar.value + FillStep;
            // Repeated additions of 0.1 are not exact in floating point, so the last step is set
            // to the target itself. That ends the loop on exactly 3 instead of slightly past it,
            // and FinishUpgrading runs once, in the same step.
            if (next >= targetValue)
            {
                FinishUpgrading((int)targetValue);
                next = targetValue;
            }
            progressBar.value = next;
            yield return Wait.Seconds(FillStepSeconds);
        }
    }

    /// <summary>The reached step lights up and the chime plays.</summary>
    public void FinishUpgrading(int givenLevel)
    {
        VFXFinishUpgradeScoreBonus?.Play();
        // Levels count from 1 and steps from 0, so level 3 lights step 2. A level of 0 gives -1,
        // which both tests below turn away.
        var step = givenLevel - 1;
        if (step >= 0 && step < upgradeLabels.Length && upgradeLabels[step] is { } label)
            label.Color = Color.White;
        if (step >= 0 && Line(step) is { } line)
            line.Color = s_lineLit;
        // Ends the filling sound started by StartUpgradeAnim before the chime is played.
        upgradeAudioSource?.Stop();
        AudioManager.Play(m_upgradePopupSound, Transform);
    }

    /// <summary>A pure figure of the character under <paramref name="parent"/>: its look and animation, none of its behaviour.</summary>
    public void createCharAnimationOnParent(string path, Transform parent, int skin)
    {
        // The old figure goes first, so two never stand on the panel together.
        if (goCharAnimation_.IsAlive())
            Destroy(goCharAnimation_);
        // An index with no character gives an empty list of addresses, and the figure is still
        // created from the path.
        var urls = CharacterManager.Instance.GetCharacterInfo(_figureIndex)?.SkinUrl ?? [];
        goCharAnimation_ = CharacterFigure.Create(path, parent, skin, urls);
    }

    /// <summary>
    /// Null when the child is missing or carries no Text, so a panel lacking one of the texts still
    /// shows the others.
    /// </summary>
    private static Text? ChildText(Transform panel, string name) => panel.FindInChildren(name)?.SceneObject.GetComponent<Text>();

    /// <summary>The line of a step; a step without one is skipped (said once).</summary>
    private Image? Line(int step)
    {
        // Only the upper end is checked, so callers must not pass a negative step. With 4 lines
        // and 5 labels, step 4 falls through to the warning and gives null.
        if (step < upgradeLines.Length)
            return upgradeLines[step];
        if (!_loggedShortLines)
        {
            _loggedShortLines = true;
            Log.Warning("UIMain: the upgrade popup has " + upgradeLines.Length.ToString(CultureInfo.InvariantCulture) + " lines for "
                + upgradeLabels.Length.ToString(CultureInfo.InvariantCulture) + " steps; the steps without one are skipped");
        }
        return null;
    }
}
