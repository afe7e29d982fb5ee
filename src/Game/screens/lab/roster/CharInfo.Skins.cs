using System.Globalization;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>The skin buttons, the two tip banners and the locked-character banner with its sale look.</summary>
public sealed partial class CharInfo
{
    private const int BgLocked = 0;
    private const int BgUnlocked = 1;
    private const int BgSelected = 2;
    // These characters come with three skins: their fourth and fifth buttons never show.
    private const int ThreeSkins = 3;

    private static readonly string[] s_skinButtonNames = [SKIN_BUTTON_NAME + "1", SKIN_BUTTON_NAME + "2", SKIN_BUTTON_NAME + "3", SKIN_BUTTON_NAME + "4", SKIN_BUTTON_NAME + "5"];

    private Button?[]? _skinButtons;
    private Image?[]? _skinImages;
    private readonly Dictionary<string, Engine.Rendering.Sprite?> _skinIcons = new(StringComparer.Ordinal);

    private Button?[] SkinButtons
    {
        get
        {
            if (_skinButtons is not null)
                return _skinButtons;
            _skinButtons = new Button?[s_skinButtonNames.Length];
            _skinImages = new Image?[s_skinButtonNames.Length];
            for (var i = 0; i < s_skinButtonNames.Length; i++)
            {
                var button = Transform.FindInChildren(s_skinButtonNames[i]);
                _skinButtons[i] = button?.SceneObject.GetComponent<Button>();
                _skinImages[i] = button?.Find(SKIN_IMAGE_NAME)?.SceneObject.GetComponent<Image>();
            }
            return _skinButtons;
        }
    }

    private static bool HasThreeSkins(int index) => index is 129 or 156 or 159;

    /// <summary>A skin button can be pressed exactly when its skin is owned.</summary>
    public void RefreshButtonState()
    {
        if (m_charInfo is not { } info)
            return;
        var buttons = SkinButtons;
        for (var i = 0; i < info.SkinUnlocks.Length && i < buttons.Length; i++)
        {
            if (buttons[i] is { } button)
                button.Interactable = info.SkinUnlocks[i];
        }
    }

    /// <summary>Each skin's icon on its button; an owned skin in its colours, a locked one black on the locked background.</summary>
    public void RefereshSkillButtons()
    {
        if (m_charInfo is not { } info)
            return;
        purchaseBanner?.SetActive(false);
        var buttons = SkinButtons;
        for (var i = 0; i < info.SkinUnlocks.Length && i < buttons.Length; i++)
        {
            if (buttons[i] is not { } button)
                continue;
            var owned = info.SkinUnlocks[i];
            if (_skinImages![i] is { } image)
            {
                image.Sprite = SkinIcon(i < info.SkinIcons.Length ? info.SkinIcons[i] : "");
                image.Color = owned ? button.Colors.NormalColor : Color.Black;
            }
            button.Interactable = owned;
            SetBackground(button, owned ? (i == 0 ? BgSelected : BgUnlocked) : BgLocked);
        }
    }

    /// <summary>The selected skin's button on the selected background, the others by whether they can be pressed.</summary>
    public void RefershSkin(int skinId)
    {
        if (m_charInfo is not { } info)
            return;
        if (info.m_isUnlocked)
        {
            for (var i = 0; i < skillBtns.Length; i++)
            {
                var button = skillBtns[i];
                if (HasThreeSkins(info.m_index) && i >= ThreeSkins)
                    button.SceneObject.SetActive(false);
                else
                    SetBackground(button, i == skinId ? BgSelected : button.Interactable ? BgUnlocked : BgLocked);
            }
            if (m_focusTube is not null && m_focusTube.GetComponentInChildren<TransformSkins>(includeInactive: false) is { } skins)
            {
                skins.ReplaceSkin(skinId);
                skins.GetComponent<Engine.Animation.SkeletonAnimation>()?.State?.SetAnimation(0, "idle", true);
            }
        }
        RefreshInfoText();
    }

    /// <summary>A skin button: the skin is stored, the staged figure wears it and the roster shows the change.</summary>
    [Handler]
    public void SetSkin(int skinId)
    {
        if (m_charInfo is not { } info)
            return;
        info.SelectSkin(skinId);
        GameTrace.Write("character " + NumberText.Plain(info.m_index) + " wears skin " + NumberText.Plain(skinId + 1));
        Stage?.Skin(skinId);
        RefershSkin(skinId);
        onSetSkin?.Invoke(skinId);
    }

    /// <summary>The skin buttons show for an owned character (not the two with tip banners, which show their banner instead).</summary>
    public void SetCharButtonsVisible(bool flag)
    {
        if (m_charInfo is not { } info)
            return;
        var visible = flag && info.m_isUnlocked && !IsTipCharacter(info.m_index);
        foreach (var button in SkinButtons)
            button?.SceneObject.SetActive(visible);
        if (!visible && info.m_isUnlocked && IsTipCharacter(info.m_index))
            TipBanner(info.m_index)?.SetActive(true);
        if (visible)
            RefershSkin(info.SelectedSkinIndex);
    }

    /// <summary>The locked banner, in its sale look when the sale's area applies and lists the character.</summary>
    public void ShowPurchaseBanner()
    {
        SetCharButtonsVisible(false);
        purchaseBanner?.SetActive(true);
        var sale = m_charInfo is { } info && IsOnSale(info.m_index);
        if (bannerBackgrounds.Length > 1)
        {
            bannerBackgrounds[1].SetActive(sale);
            bannerBackgrounds[0].SetActive(!sale);
        }
    }

    /// <summary>
    /// "SaleArea" names the languages on sale ("all" for every one); "SaleCharacter" pairs character indexes (even
    /// places) with their sale values. An even entry that is not a whole number names no character.
    /// </summary>
    public static bool IsOnSale(int index)
    {
        var area = PelkoSDK.OnlineStringValue("SaleArea");
        if (area.Length == 0 || !(area.Contains(TextHelper.CurrentLanguage(), StringComparison.Ordinal) || area.ToLowerInvariant().Contains("all", StringComparison.Ordinal)))
            return false;
        var list = PelkoSDK.OnlineStringValue("SaleCharacter");
        if (list.Length == 0)
            return false;
        var entries = list.Split(',');
        for (var i = 0; i < entries.Length; i += 2)
        {
            if (int.TryParse(entries[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var listed) && listed == index)
                return true;
        }
        return false;
    }

    private void SetBackground(Button button, int background)
    {
        if (background >= skillButtonBg.Length || button.GetComponent<Image>() is not { } image)
            return;
        image.Sprite = skillButtonBg[background];
    }

    /// <summary>A skin icon by name, looked up once.</summary>
    private Engine.Rendering.Sprite? SkinIcon(string name)
    {
        if (!_skinIcons.TryGetValue(name, out var sprite))
            _skinIcons[name] = sprite = CollectionSprite.Load(m_skinIconCollection, name);
        return sprite;
    }
}
