using RoomRunner.Engine.UI;

namespace RoomRunner.Services;

/// <summary>
/// This machine's native dialog: a plain box over every screen with a title, a message and up to three buttons (those
/// without a text stay hidden). A tap on a button answers {"code": 1, 0 or 2} (positive, negative, neutral) to the
/// receiver the call named and closes the box. While it shows, the back key belongs to it: the exit dialog takes it as
/// its negative button, an alert ignores it.
/// </summary>
public sealed class LocalNativeDialog : Behaviour
{
    public const string TemplatePath = "Local/NativeDialog";
    public const int CodeNegative = 0;
    public const int CodePositive = 1;
    public const int CodeNeutral = 2;

    /// <summary>Above every game screen and popup; each new box lies above the last.</summary>
    public const int SortingOrderBase = 30000;

    /// <summary>Above the back-key priorities of every game screen.</summary>
    public const int BackPriority = 1000;

    private static readonly SessionStatic<int> s_shown = new(0);

    public Canvas? m_canvas;
    public Text? m_title;
    public Text? m_message;
    public Button? m_positive;
    public Button? m_negative;
    public Button? m_neutral;

    private string m_receiver = "";
    private string m_method = "";
    private bool m_backAnswers;
    private bool m_answered;
    private System.Action? m_onBack;

    public static LocalNativeDialog? Show(string? title, string? message, string? positive, string? negative, string? neutral,
        string receiver, string method, bool backAnswers)
    {
        if (Assets.Load<LocalNativeDialog>(TemplatePath) is not { } template)
        {
            Log.Error("The local native dialog's template " + TemplatePath + " is missing; the dialog is not shown.");
            return null;
        }
        var dialog = EngineObject.Instantiate(template);
        DontDestroyOnLoad(dialog.SceneObject);
        if (dialog.m_canvas is { } canvas)
            canvas.SortingOrder = SortingOrderBase + ++s_shown.Value;
        dialog.m_receiver = receiver;
        dialog.m_method = method;
        dialog.m_backAnswers = backAnswers;
        SetText(dialog.m_title, title);
        SetText(dialog.m_message, message);
        dialog.Wire(dialog.m_positive, positive, CodePositive);
        dialog.Wire(dialog.m_negative, negative, CodeNegative);
        dialog.Wire(dialog.m_neutral, neutral, CodeNeutral);
        return dialog;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && Singleton<GameManager>.HasInstance)
            GameManager.Instance.BackFunction(BackPriority, m_onBack ??= OnBack);
    }

    private void OnBack()
    {
        if (m_backAnswers)
            Answer(CodeNegative);
    }

    private void Wire(Button? button, string? label, int code)
    {
        if (button is null)
            return;
        button.SceneObject.SetActive(!string.IsNullOrEmpty(label));
        SetText(button.GetComponentInChildren<Text>(), label);
        button.OnClick.AddListener(() => Answer(code));
    }

    private void Answer(int code)
    {
        if (m_answered)
            return;
        m_answered = true;
        // A dialog shown without a receiver still closes; its answer has nowhere to go.
        if (m_receiver.Length > 0 && m_method.Length > 0)
            SceneObject.Scene!.Session.Native.Answers.Send(m_receiver, m_method, PelkoJson.Object(("code", code)));
        Destroy(SceneObject);
    }

    private static void SetText(Text? text, string? value)
    {
        if (text is not null)
            text.Value = value ?? "";
    }
}
