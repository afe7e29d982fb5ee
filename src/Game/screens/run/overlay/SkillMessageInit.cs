using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>The overlay's skill banner: the character's picture and its skill's name. Stand-in until the roster's records carry both.</summary>
public sealed class SkillMessageInit : Behaviour
{
    public Image? m_image;
    public Text? m_text;
    public Text? m_skillText;

    public void Init(int CharacterID)
    {
    }
}
