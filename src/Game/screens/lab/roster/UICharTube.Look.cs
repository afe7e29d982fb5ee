using RoomRunner.Engine.Rendering;

namespace RoomRunner.Screens.Lab;

/// <summary>The glass, the cover and star by rarity, and the level or rest text.</summary>
public sealed partial class UICharTube
{
    /// <summary>Redraws the glass by the character's state, the rarity cover, the figure's tint, then the level text.</summary>
    public void RefreshTube()
    {
        if (!Singleton<CharacterManager>.HasInstance)
            return;
        if (CharacterInfo is { } info)
        {
            GetComponentsInChildren(_sprites, includeInactive: false);
            foreach (var sprite in _sprites)
                PaintGlass(sprite, info);
            _sprites.Clear();

            var rarity = info.RarityLevel - 1;
            if (m_cylinderCoverRenderer is not null && rarity >= 0 && rarity < m_cylinderCoverByRarity.Length)
            {
                m_cylinderCoverRenderer.Sprite = m_cylinderCoverByRarity[rarity];
                if (m_cylinderCoverItemRenderer is not null)
                    m_cylinderCoverItemRenderer.SortingOrder = 0;
            }

            if (m_charAnim.IsAlive() && m_charAnim.Skeleton is not null)
            {
                var a = m_charAnim.Color.A;
                m_charAnim.Color = info.m_isUnlocked ? new Color(1, 1, 1, a) : new Color(0.1f, 0.1f, 0.1f, a);
                m_charAnim.TimeScale = info.m_isUnlocked ? 1 : 0;
            }
        }
        RefreshLevel();
        ShowBackGlass();
    }

    private void PaintGlass(SpriteRenderer sprite, CharacterManager.CharacterInfo info)
    {
        var back = sprite == _backGlass;
        var front = sprite == _frontGlass;
        if (!info.m_isUnlocked)
        {
            if (back)
            {
                sprite.Color = sprite.Color.WithAlpha(0.5f);
                SetSprite(sprite, NormalBackGlass);
            }
            else if (front)
            {
                sprite.Color = new Color(0.5f, 0.5f, 0.5f, sprite.Color.A);
                SetSprite(sprite, NormalFrontGlass);
            }
            return;
        }
        sprite.Color = Color.White;
        if (!back && !front)
            return;
        // A rest shows over the top level: the glass turns back to the highlight once the character wakes.
        if (info.m_isColdDown)
        {
            sprite.Color = s_red;
        }
        else if (info.IsMaxLevel())
        {
            SetSprite(sprite, back ? HighlightBackGlass : HighlightFrontGlass);
            sprite.Color = s_glassTint;
        }
        else
        {
            SetSprite(sprite, back ? NormalBackGlass : NormalFrontGlass);
            if (front)
                sprite.Color = s_glassTint;
        }
    }

    private static void SetSprite(SpriteRenderer renderer, Sprite? sprite)
    {
        if (sprite is not null)
            renderer.Sprite = sprite;
    }

    /// <summary>
    /// The star by rarity and the level ("?" while locked), read from the roster afresh; a resting capsule shows its
    /// count-down instead, so a redraw never brings the level back for the second until the next tick.
    /// </summary>
    public void RefreshLevel()
    {
        if (_onStage || !Singleton<CharacterManager>.HasInstance || CharacterManager.Instance.GetCharacterInfo(m_charid) is not { } info)
            return;
        var rarity = info.RarityLevel - 1;
        if (starbackground is not null && rarity >= 0 && rarity < StarBG.Length)
            starbackground.Sprite = StarBG[rarity];
        if (m_cooldownText is null)
            return;
        if (info.m_isUnlocked && info.m_isColdDown)
        {
            OnCoolDownTextUpdate(info.m_coldDownRemainingTime);
        }
        else
        {
            m_cooldownText.Color = Color.White;
            m_cooldownText.Value = info.m_isUnlocked ? ComposedText.Start().Add(TextHelper.Text("TXT_LEVEL_SHORT")).Add(NumberText.Plain(info.m_level)).Done() : "?";
        }
        m_cooldownText.SceneObject.SetActive(true);
    }

    /// <summary>Empties the text; while the character rests off the stage, the text follows its per-second tick.</summary>
    public void RefreshCDText()
    {
        if (m_cooldownText is not null)
            m_cooldownText.Value = "";
        if (m_charInfo is not { } info)
            return;
        info.OnCoolDownUpdate -= _onCoolDownTextUpdate ??= OnCoolDownTextUpdate;
        if (info.m_isColdDown && !_onStage)
        {
            info.OnCoolDownUpdate += _onCoolDownTextUpdate;
            OnCoolDownTextUpdate(info.m_coldDownRemainingTime);
        }
        if (m_cooldownText is not null)
            m_cooldownText.Transform.LocalPosition = m_isStageTube ? m_cooldownText_pos_stage : m_cooldownText_pos_list;
    }

    /// <summary>The rest left, in red: minutes and seconds below an hour, hours, minutes and seconds from one hour.</summary>
    public void OnCoolDownTextUpdate(float remainingTime)
    {
        if (m_cooldownText is null)
            return;
        m_cooldownText.Color = s_red;
        m_cooldownText.Value = Utility.ConvertTime(remainingTime > 0 ? (long)remainingTime : 0);
    }

    public void ShowBackGlass()
    {
        if (m_backGlassNode is not null && !m_backGlassNode.SceneObject.ActiveSelf)
            m_backGlassNode.SceneObject.SetActive(true);
    }

    public void HideBackGlass()
    {
        if (m_backGlassNode is not null && m_backGlassNode.SceneObject.ActiveSelf)
            m_backGlassNode.SceneObject.SetActive(false);
    }
}
