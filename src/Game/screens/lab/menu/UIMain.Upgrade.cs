using System.Collections;
using System.Globalization;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

public sealed partial class UIMain
{
    public const string START_UPGRADE_ANIM = "StartUpgradeAnim";
    public const string CHAR_ANIMATION_LAYER = "PopUpUI";
    // A figure template is made for the world; on the panel it stands this many times larger.
    private const float FigureScale = 70;
    private const float FillStep = 0.1f;
    private const float FillStepSeconds = 0.1f;

    private static readonly Color s_lineLit = new(0.17f, 0.36f, 0, 1);
    private static readonly Color s_stepAhead = new(0.5f, 0.5f, 0.5f, 1);

    private Text? m_popupMainTitleText;
    private Text? m_popupTitleText;
    private Text? m_popupSubtitleText;
    private SceneObject? goCharAnimation_;
    private bool _loggedShortLines;
    private int _figureIndex;

    /// <summary>The figure on the upgrade panel, while one is shown.</summary>
    public SceneObject? UpgradeFigure => goCharAnimation_.IsAlive() ? goCharAnimation_ : null;

    /// <summary>After a paid skill upgrade: the character in its rarity colour, and the level bar filling to the new level.</summary>
    public void ShowPopupUpgradeChar(CharacterManager.CharacterInfo info)
    {
        var rarity = RarityColor(info.RarityLevel);
        var panel = PopupUpgradeChar;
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
                m_popupSubtitleText.Value = "<color=#ffffff>" + TextHelper.Text("TXT_SCOREBONUS") + ":</color><color=#00ff00> +"
                    + info.GetBonusNumber().ToString(CultureInfo.InvariantCulture) + "%</color>";
            if (ChildText(panel, "TextSkill") is { } skill)
                skill.Value = info.RarityLevel > 1
                    ? "<color=#ffffff>" + TextHelper.Text("CharSkill") + " </color> <color=#ffffff>" + info.GetSkillDesc(true, "#00ff00") + "</color>"
                    : "";
            _figureIndex = info.m_index;
            if (panel.FindInChildren("Picture") is { } picture)
                createCharAnimationOnParent(CharacterManager.GetCharacterResourcePathPrefix() + info.m_prefabName, picture, 0);
            panel.SceneObject.SetActive(true);
            ShowStars(panel, info.RarityLevel);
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
            var reached = j < info.m_level - 1;
            if (upgradeLabels[j] is { } label)
                label.Color = reached ? Color.White : s_stepAhead;
            if (Line(j) is { } line)
                line.Color = reached ? s_lineLit : s_stepAhead;
        }

        StartRoutine(START_UPGRADE_ANIM, StartUpgradeAnim(info.m_level));
    }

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
        progressBar.value = targetValue - 1;
        while (progressBar.value < targetValue)
        {
            var next = progressBar.value + FillStep;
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
        var step = givenLevel - 1;
        if (step >= 0 && step < upgradeLabels.Length && upgradeLabels[step] is { } label)
            label.Color = Color.White;
        if (step >= 0 && Line(step) is { } line)
            line.Color = s_lineLit;
        upgradeAudioSource?.Stop();
        AudioManager.Play(m_upgradePopupSound, Transform);
    }

    /// <summary>A pure figure of the character under <paramref name="parent"/>: its look and animation, none of its behaviour.</summary>
    public void createCharAnimationOnParent(string path, Transform parent, int skin)
    {
        if (goCharAnimation_.IsAlive())
            Destroy(goCharAnimation_);
        goCharAnimation_ = null;
        var template = Assets.Load<SceneObject>(path);
        if (template is null)
            return;
        // Made under a hidden holder, so the character's own behaviour never wakes before it is taken off.
        var holder = new SceneObject("FigureHolder");
        holder.SetActive(false);
        var copy = Instantiate(template, holder.Transform);
        var hadSkins = StripToFigure(copy);
        copy.Transform.SetParent(parent, false);
        DestroyImmediate(holder);
        copy.Transform.LocalScale = template.Transform.LocalScale * FigureScale;
        copy.Transform.Position = Vector3.Zero;
        copy.Transform.LocalPosition = Vector3.Zero;
        if (hadSkins)
            WearSkin(copy, skin);
        goCharAnimation_ = copy;
    }

    /// <summary>Takes the body, colliders, listener and every game script off; true when a skin switcher was among them.</summary>
    private static bool StripToFigure(SceneObject copy)
    {
        if (copy.GetComponent<Rigidbody2D>() is { } body)
            DestroyImmediate(body);
        var colliders = new List<Collider2D>();
        copy.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
            DestroyImmediate(collider);
        if (copy.GetComponent<AudioListener>() is { } listener)
            DestroyImmediate(listener);

        var hadSkins = false;
        var parts = new List<Behaviour>();
        copy.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            if (!IsGameScript(part))
                continue;
            hadSkins |= part is TransformSkins;
            DestroyImmediate(part);
        }

        if (copy.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.SortingLayerName = CHAR_ANIMATION_LAYER;
            renderer.SortingOrder = 10;
            // On the panel the figure is drawn by the interface, in its place among the panel's parts.
            renderer.Enabled = false;
            copy.AddComponent<RendererGraphic>().Target = renderer;
        }
        return hadSkins;
    }

    /// <summary>The skin as the switcher wears it (its skeleton swapped in whole), running on the spot.</summary>
    private void WearSkin(SceneObject copy, int skin)
    {
        if (copy.GetComponent<SkeletonAnimation>() is not { } animation)
            return;
        var urls = CharacterManager.Instance.GetCharacterInfo(_figureIndex)?.SkinUrl;
        if (urls is not null && skin >= 0 && skin < urls.Length && urls[skin].Length > 0 && Assets.Load<SkeletonData>(urls[skin]) is { } data)
        {
            animation.SkeletonData = data;
            animation.Initialize(true);
        }
        animation.State?.SetAnimation(0, "run_special", true);
    }

    /// <summary>A component of the game's own (its behaviour), as opposed to one of the engine's (its look).</summary>
    private static bool IsGameScript(Component part) => part.GetType().Assembly == typeof(UIMain).Assembly;

    private static void ShowStars(Transform panel, int rarity)
    {
        panel.FindInChildren("light")?.SceneObject.SetActive(false);
        panel.FindInChildren("starM")?.SceneObject.SetActive(rarity >= 1);
        panel.FindInChildren("starL")?.SceneObject.SetActive(rarity >= 2);
        panel.FindInChildren("starR")?.SceneObject.SetActive(rarity >= 3);
    }

    /// <summary>The colour of a rarity; a colour text that does not read gives white.</summary>
    public static Color RarityColor(int rarity)
    {
        var hex = rarity switch
        {
            1 => CharacterManager.RarityColorHexCommon,
            2 => CharacterManager.RarityColorHexRare,
            _ => CharacterManager.RarityColorHexLegend,
        };
        return Color.TryParseHtml(hex, out var color) ? color : Color.White;
    }

    private static Text? ChildText(Transform panel, string name) => panel.FindInChildren(name)?.SceneObject.GetComponent<Text>();

    /// <summary>The line of a step; a step without one is skipped (said once).</summary>
    private Image? Line(int step)
    {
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
