/*
 * Shows one character of the roster in a cell and follows that character's rest through two
 * events. Init ties the cell to an info object, subscribes and draws; from then on the events
 * drive the rest label, while picture and level change only when Refresh is called. OnDestroy ends
 * the subscription.
 */
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>A character's cell in the character list: its picture (dimmed while locked), its level and its rest left.</summary>
public sealed class CellCharacter : Behaviour
{
    public UICharacters? m_uiCharacters;
    public Text? m_textLevel;
    public Text? m_textColdDownRemainingTime;

    [NonSerialized]
    public CharacterManager.CharacterInfo? m_info;

    private Image? _picture;
    private System.Action<float>? _onCoolDownUpdate;
    private System.Action? _onCoolDownEnd;

    /// <summary>
    /// Reads 0 until Init has run.
    /// </summary>
    public int Index => m_info?.m_index ?? 0;

    private Image Picture => _picture ??= GetComponent<Image>() ?? SceneObject.AddComponent<Image>();

    protected override void Start() => m_textColdDownRemainingTime?.SceneObject.SetActive(false);

    public void Init(CharacterManager.CharacterInfo info)
    {
        // Drops the previous character's events first; otherwise a cell initialised twice would
        // show two characters' rests in one label.
        Unsubscribe();
        m_info = info;
        info.OnCoolDownUpdate += _onCoolDownUpdate ??= OnCoolDownUpdate;
        info.OnCoolDownEnd += _onCoolDownEnd ??= OnCoolDownEnd;
        Refresh();
    }

    /// <summary>The picture, white while owned and tinted while locked, and the level.</summary>
    public void Refresh()
    {
        if (m_info is not { } info)
            return;
        ListScreenGrid.ShowPicture(Picture, info.m_uiTexture, info.m_isUnlocked);
        if (m_textLevel is not null)
            m_textLevel.Value = "lvl" + NumberText.Plain(info.m_level);
    }

    [Handler]
    public void Click() => m_uiCharacters?.Click(this);

    public int GetChaID() => m_info?.m_index ?? 0;

    private void OnCoolDownUpdate(float remaining)
    {
        if (m_textColdDownRemainingTime is null)
            return;
        // The fraction is cut off and negatives become 0, so 12.7 is passed as 12 and -0.3 as 0.
        m_textColdDownRemainingTime.Value = Utility.ConvertTime(remaining > 0 ? (long)remaining : 0);
        // Start hides the label, so each update shows it again.
        m_textColdDownRemainingTime.SceneObject.SetActive(true);
    }

    private void OnCoolDownEnd()
    {
        if (m_textColdDownRemainingTime is null)
            return;
        m_textColdDownRemainingTime.Value = "";
        m_textColdDownRemainingTime.SceneObject.SetActive(false);
    }

    private void Unsubscribe()
    {
        if (m_info is null)
            return;
        m_info.OnCoolDownUpdate -= _onCoolDownUpdate;
        m_info.OnCoolDownEnd -= _onCoolDownEnd;
    }

    /// <summary>
    /// The info object can outlive the cell, and would go on calling a destroyed cell if it stayed
    /// subscribed.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();
}
