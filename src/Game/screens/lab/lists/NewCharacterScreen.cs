/*
 * Fills a card with one character's details, looked up by index in the character manager. Awake
 * finds the three skill labels by path, so it has to run before SetChaid, which skips the skill
 * part while they are null. A click on the card has the UI manager destroy it.
 */
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>The card of a character just unlocked from the character list: its picture, name, skill and level.</summary>
public sealed class NewCharacterScreen : Behaviour
{
    public Text? m_textResultTitle;
    public Text? m_textItemName;
    public Image? m_imageItem;

    [NonSerialized]
    public int _chaid;

    private Text? _skillName;
    private Text? _skillDesc;
    private Text? _skillLevel;

    protected override void Awake()
    {
        _skillName = Transform.Find("Skills/TextSkillName")?.SceneObject.GetComponent<Text>();
        _skillDesc = Transform.Find("Skills/TextSkillDesc")?.SceneObject.GetComponent<Text>();
        _skillLevel = Transform.Find("Skills/TextSkillLevel")?.SceneObject.GetComponent<Text>();
    }

    public void SetChaid(int chaid)
    {
        _chaid = chaid;
        // The index is already stored here, but with no manager or no such character the card
        // keeps the texts it had.
        if (!Singleton<CharacterManager>.HasInstance || CharacterManager.Instance.GetCharacterInfo(chaid) is not { } info)
            return;
        if (m_textResultTitle is not null)
            m_textResultTitle.Value = "NEW CHARACTER";
        if (m_imageItem is not null)
            m_imageItem.Sprite = Assets.Load<Sprite>(info.m_uiTexture);
        if (m_textItemName is not null)
            m_textItemName.Value = info.m_name;
        // Name and description are filled together or not at all; if either label is missing, the
        // level is skipped too.
        if (_skillName is null || _skillDesc is null)
            return;
        _skillName.Value = info.SkillName;
        _skillDesc.Value = info.GetSkillDesc(false, "");
        if (_skillLevel is not null)
            _skillLevel.Value = NumberText.Plain(CharacterManager.Instance.GetSkillLevel(chaid));
    }

    [Handler]
    public void OnClick() => UIManager.Instance.DestroyUI(SceneObject, true);
}
