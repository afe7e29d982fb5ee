using System.Globalization;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>The two-step skill upgrade, characters granted by events, and the developer's lock and unlock.</summary>
public sealed partial class CharInfo
{
    public const string SHOW_GACHA_NEW_CHAR_VFX = "ShowGachaNewCharVFX";
    public const string POPUP_CHAR_INFO_PATH = "UI/PopupCharInfo";

    private System.Action? _showGachaNewCharVfx;

    /// <summary>The first upgrade button: the confirming button, its tip and the next level's previews.</summary>
    [Handler]
    public void BtnUpdate()
    {
        if (m_charInfo is not { } info)
            return;
        StatisticsAnalytics.CustomEvent("Skill_BtnUpdate0_" + Index(info) + "_" + NumberText.Plain(info.m_level));
        RefreshView(true);
    }

    /// <summary>The confirming button: with enough coins the price is paid and the skill rises a level; with fewer nothing changes.</summary>
    [Handler]
    public void BtnUpdateSkill()
    {
        if (m_charInfo is not { } info)
            return;
        StatisticsAnalytics.CustomEvent("Skill_BtnUpdate1_" + Index(info) + "_" + NumberText.Plain(info.m_level));
        var price = GetPrice(info);
        if (Helper.GetCoin() < price)
            return;
        UserData.Instance.AddCoin(-price);
        info.UpgradeSkill();
        GameTrace.Write("character " + NumberText.Plain(info.m_index) + " raised to level " + NumberText.Plain(info.m_level) + " for " + NumberText.Plain(price) + " coins");
        RefreshView(false);
        UIManager.Instance.MainUI?.ShowPopupUpgradeChar(info);
        StatisticsAnalytics.CustomEvent("Skill_BtnUpdate_OK_" + Index(info) + "_" + NumberText.Plain(info.m_level));
    }

    /// <summary>
    /// An event grants the character: owned and selected, then shown and scrolled to. The grant and the selection happen
    /// even when no character is shown; only the panel's redraw needs one.
    /// </summary>
    public void UnlockByPurchase(int charid)
    {
        var characters = CharacterManager.Instance;
        characters.Unlock(charid);
        characters.SetSelectedCharacter(charid);
        if (m_charInfo is not null)
        {
            RefreshView(false);
            Stage?.RefreshCharInfo();
            Stage?.Refresh();
        }
        if (RoomLoader.Instance.GetMainRoom() is not { } lab)
            return;
        CancelInvoke(SHOW_GACHA_NEW_CHAR_VFX);
        Invoke(SHOW_GACHA_NEW_CHAR_VFX, 0.5f, _showGachaNewCharVfx ??= ShowGachaNewCharVFX);
        lab.m_charsScroll?.GoToTube(charid, false);
    }

    public void ShowGachaNewCharVFX()
    {
        if (RoomLoader.Instance.GetMainRoom() is { } lab)
            lab.m_charsScroll?.PSVFXGachaNewChar?.Play();
    }

    // ---- developer operations (test devices only) ----

    /// <summary>Locks the shown character (skins and all), or unlocks it with every skin and shows its card.</summary>
    [Handler]
    public void Unlock()
    {
        if (!GameManager.IsDebugMode || m_charInfo is not { } info)
            return;
        var characters = CharacterManager.Instance;
        if (info.m_isUnlocked)
        {
            characters.LockSkins(info.m_index);
            characters.Lock(info.m_index);
        }
        else
        {
            characters.Unlock(info.m_index);
            characters.UnlockSkins(info.m_index);
            PopupCharInfo();
        }
        RefreshButtonState();
        m_focusTube?.RefreshTube();
        Stage?.Refresh();
    }

    /// <summary>Every character unlocked, or, when all are, every one but the selected locked again.</summary>
    [Handler]
    public void UnlockAll() => DeveloperUnlockAll();

    /// <summary>Test devices only: every character unlocked with its skins, or, when all are, all but the selected locked; false elsewhere.</summary>
    public static bool DeveloperUnlockAll()
    {
        if (!GameManager.IsDebugMode)
            return false;
        var characters = CharacterManager.Instance;
        if (characters.IsAllUnlocked())
            characters.LockAll();
        else
            characters.UnlockAll();
        return true;
    }

    /// <summary>The character's card: picture, name and skill; its button closes it.</summary>
    public void PopupCharInfo()
    {
        if (!GameManager.IsDebugMode || m_charInfo is not { } info || Assets.Load<SceneObject>(POPUP_CHAR_INFO_PATH) is not { } template)
            return;
        var popup = Instantiate(template);
        var t = popup.Transform;
        if (t.Find("Result/ImageChar")?.SceneObject.GetComponent<Image>() is { } picture)
            picture.Sprite = Assets.Load<Sprite>(info.m_uiTexture);
        if (t.Find("Result/TxtCharName")?.SceneObject.GetComponent<Text>() is { } name)
            name.Value = info.m_name;
        if (t.Find("Result/Skills/TextSkillName")?.SceneObject.GetComponent<Text>() is { } skillName)
            skillName.Value = info.SkillName;
        if (t.Find("Result/Skills/TextSkillDesc")?.SceneObject.GetComponent<Text>() is { } skillDesc)
            skillDesc.Value = info.GetSkillDesc(false, "");
        if (t.Find("Result/Awesome")?.SceneObject.GetComponent<Button>() is { } close)
            close.OnClick.AddListener(() => Destroy(popup));
    }

    private static string Index(CharacterManager.CharacterInfo info) => info.m_index.ToString(CultureInfo.InvariantCulture);
}
