using RoomRunner.Engine.UI;

namespace RoomRunner.Core;

/// <summary>
/// The base of the confirm dialogs: title, content, a confirm and a cancel button. Either button runs its action and
/// closes the dialog; the back key is a cancel. Closing destroys the dialog, or only hides it when auto-destroy was
/// turned off after the dialog started (its <see cref="Init"/> turns it on).
/// </summary>
public class UIPopupConfirmBase : Behaviour
{
    public Button? m_btnCancel;
    public Button? m_btnConfirm;
    public Text? m_txtTitle;
    public Text? m_txtCountent;
    public Text? m_txtButton;
    public Image? m_bgImg;
    public Image? m_confirmIcon;

    public System.Action? onClickCancel;
    public System.Action? onClickConfirm;
    public bool m_isAutoDestroy;

    public Button? BtnConfirm => m_btnConfirm;

    public Button? BtnCancel => m_btnCancel;

    public Image? ConfirmIcon => m_confirmIcon;

    public string TextTitle
    {
        get => m_txtTitle?.Value ?? "";
        set => SetText(m_txtTitle, value);
    }

    public string TextContent
    {
        get => m_txtCountent?.Value ?? "";
        set => SetText(m_txtCountent, value);
    }

    public string TextConfirmBtn
    {
        get => m_txtButton?.Value ?? "";
        set => SetText(m_txtButton, value);
    }

    public bool IsAutoDestroy
    {
        get => m_isAutoDestroy;
        set => m_isAutoDestroy = value;
    }

    protected override void Start() => Init();

    /// <summary>Turns auto-destroy on and gives each button a fresh click event with only the dialog's own handler.</summary>
    public virtual void Init()
    {
        m_isAutoDestroy = true;
        if (m_btnConfirm is not null)
        {
            m_btnConfirm.OnClick = new HandlerEvent();
            m_btnConfirm.OnClick.AddListener(OnClickButtonConfirm);
        }
        if (m_btnCancel is not null)
        {
            m_btnCancel.OnClick = new HandlerEvent();
            m_btnCancel.OnClick.AddListener(OnClickButtonCancel);
        }
    }

    /// <summary>A dialog on screen claims the back key above every screen below it.</summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_CONFIRM, OnClickButtonCancel);
    }

    public void OnClickButtonConfirm()
    {
        onClickConfirm?.Invoke();
        HideView();
    }

    public void OnClickButtonCancel()
    {
        onClickCancel?.Invoke();
        HideView();
    }

    public void HideView()
    {
        if (m_isAutoDestroy)
            Destroy(SceneObject);
        else
            SceneObject.SetActive(false);
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
            label.Value = value;
    }
}
