using System.Collections;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// One character of the roster: its name, level out of five, picture, a dot per skill level, its skins as buttons (the
/// selected one marked) with a dot per owned skin, and its story. After a gacha upgrade the level blinks, and the newest
/// skin's dot too when the upgrade brought a skin.
/// </summary>
public sealed class UICharactersInfo : Behaviour
{
    public const string BLINK_TEXT = "BlinkText";
    public const string BLINK_DOT = "BlinkDot";

    private const string Panel = "UICharacterInfo/";
    private const float BlinkSeconds = 0.2f;
    private const int MaxButtons = 10;

    private static readonly string[] s_storyTexts = ["OriginText", "FavQuoteText", "GossipText"];

    [NonSerialized]
    private int _chaid;

    public void SetChaID(int chaIndex)
    {
        _chaid = chaIndex;
        _refresh();
    }

    /// <summary>The character of a gacha upgrade, with its level blinking (and the new skin's dot, for a skin).</summary>
    public void SetChaUpgradeInfo(CharacterManager.UpgradeResult upgradeRes)
    {
        _chaid = upgradeRes._chaIndex;
        _refresh();
        if (Info() is null)
            return;
        if (Find<Text>("LevelText") is { } level)
        {
            StopRoutine(BLINK_TEXT);
            StartRoutine(BLINK_TEXT, BlinkText(level));
        }
        if (upgradeRes._uc == CharacterManager.eUpgradeCategory.UPGRADE_SKIN && Find<Image>("SkinPanel/IconDot" + NumberText.Plain(OwnedSkins())) is { } dot)
        {
            StopRoutine(BLINK_DOT);
            StartRoutine(BLINK_DOT, BlinkDot(dot));
        }
    }

    /// <summary>A skin button: the skin is stored, the marks move and the lab's runner wears it.</summary>
    [Handler]
    public void SelecSkin(int skinid)
    {
        if (Info() is not { } info)
            return;
        info.SelectSkin(skinid);
        _refreshSelect();
        GameController.Instance.m_character?.RefreshSkin(info.SelectedSkinIndex);
    }

    [Handler]
    public void ClickBtnBack() => Destroy(UIManager.Instance.GetUIRoot(SceneObject) ?? SceneObject);

    private void _refresh()
    {
        if (Info() is not { } info)
            return;
        _refreshSelect();
        if (Find<Text>("TopBar/TextTitle") is { } title)
            title.Value = info.m_name;
        if (Find<Text>("LevelText") is { } level)
            level.Value = NumberText.Plain(info.m_level) + "/" + NumberText.Plain(CharacterManager.MAXCHALEVEL);
        if (Find<Image>("CharacterImage") is { } picture)
            picture.Sprite = Assets.Load<Sprite>(info.m_uiTexture);
        for (var k = 1; k <= MaxButtons; k++)
        {
            if (Find<Button>("SkinPanel/SkillButton" + NumberText.Plain(k)) is { } button)
                button.Interactable = k - 1 < info.SkinUnlocks.Length && info.SkinUnlocks[k - 1];
        }
        ColourDots("SkinPanel/IconDot", OwnedSkins());
        ColourDots("SkillsPanel/IconDot", info.m_level);
        foreach (var name in s_storyTexts)
        {
            if (Find<Text>("StoryPanel/" + name) is { } story)
            {
                story.SceneObject.SetActive(true);
                story.Value = "?";
            }
        }
    }

    /// <summary>Each skin button's "SelectedText" shows on the selected skin's button only.</summary>
    private void _refreshSelect()
    {
        if (Info() is not { } info)
            return;
        for (var k = 1; k <= MaxButtons; k++)
        {
            if (Transform.Find(Panel + "SkinPanel/SkillButton" + NumberText.Plain(k) + "/SelectedText") is { } mark)
                mark.SceneObject.SetActive(k - 1 == info.SelectedSkinIndex);
        }
    }

    /// <summary>Dots 1 to <paramref name="count"/> turn yellow; the rest keep the template's colour.</summary>
    private void ColourDots(string path, int count)
    {
        for (var n = 1; n <= count; n++)
        {
            if (Find<Image>(path + NumberText.Plain(n)) is { } dot)
                dot.Color = Color.Yellow;
        }
    }

    private int OwnedSkins()
    {
        var owned = 0;
        if (Info() is { } info)
        {
            foreach (var unlocked in info.SkinUnlocks)
            {
                if (unlocked)
                    owned++;
            }
        }
        return owned;
    }

    private static IEnumerator BlinkText(Text text) => Blink(text);

    private static IEnumerator BlinkDot(Image dot) => Blink(dot);

    /// <summary>White, then yellow 0.2 s later, then white again, for as long as the screen exists.</summary>
    private static IEnumerator Blink(Graphic graphic)
    {
        while (true)
        {
            graphic.Color = Color.White;
            yield return Wait.Seconds(BlinkSeconds);
            graphic.Color = Color.Yellow;
            yield return Wait.Seconds(BlinkSeconds);
        }
    }

    private CharacterManager.CharacterInfo? Info() =>
        Singleton<CharacterManager>.HasInstance ? CharacterManager.Instance.GetCharacterInfo(_chaid) : null;

    private T? Find<T>(string path) where T : Component => Transform.Find(Panel + path)?.SceneObject.GetComponent<T>();
}
