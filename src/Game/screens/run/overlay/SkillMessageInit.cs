using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>The overlay's skill banner: the character's picture and its skill's name.</summary>
public sealed class SkillMessageInit : Behaviour
{
    public Image? m_image;
    public Text? m_text;
    public Text? m_skillText;

    public void Init(int CharacterID)
    {
        var info = Singleton<CharacterManager>.HasInstance ? CharacterManager.Instance.GetCharacterInfo(CharacterID) : null;
        if (info is null || !m_image.IsAlive() || !m_skillText.IsAlive())
            return;
        // A picture path that names no sprite keeps the one there is.
        if (Assets.Load<Sprite>(info.m_uiTexture) is { } picture)
            m_image.Sprite = picture;
        m_skillText.Value = info.SkillName;
    }
}
