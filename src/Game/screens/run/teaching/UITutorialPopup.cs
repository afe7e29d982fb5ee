using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>A plain tutorial dialog: a title, a content text and OK, Cancel or Confirm buttons, each calling its handler and closing the dialog.</summary>
public class UITutorialPopup : Behaviour
{
    public delegate void Callback();

    public enum eStyle
    {
        None = 0,
        OK_Cancel = 1,
        Confirm = 2,
    }

    public Text? m_textTitle;
    public Text? m_textContent;
    public Button? m_bottonOK;
    public Button? m_bottonCancel;
    public Button? m_bottonConfirm;

    public Callback? OnOK;
    public Callback? OnCancel;
    public Callback? OnConfirm;

    // A new dialog shows no button and no text, so the one call its opener makes decides them.
    protected override void Awake() => Init();

    protected virtual void Init()
    {
        SetStyle(eStyle.None);
        SetTitle("");
        SetContent("");
    }

    public void SetStyle(eStyle style)
    {
        switch (style)
        {
            case eStyle.None:
                Show(m_bottonOK, false);
                Show(m_bottonCancel, false);
                Show(m_bottonConfirm, false);
                break;
            case eStyle.OK_Cancel:
                Show(m_bottonOK, true);
                Show(m_bottonCancel, true);
                break;
            case eStyle.Confirm:
                Show(m_bottonConfirm, true);
                break;
        }
    }

    public void SetTitle(string title)
    {
        if (m_textTitle.IsAlive())
            m_textTitle.Value = title;
    }

    public void SetContent(string content)
    {
        if (m_textContent.IsAlive())
            m_textContent.Value = content;
    }

    [Handler]
    public void OnClickOK() => Close(OnOK);

    [Handler]
    public void OnClickCancel() => Close(OnCancel);

    [Handler]
    public void OnClickConfirm() => Close(OnConfirm);

    private void Close(Callback? handler)
    {
        handler?.Invoke();
        Destroy(SceneObject);
    }

    private static void Show(Button? button, bool show)
    {
        if (button.IsAlive())
            button.SceneObject.SetActive(show);
    }
}
