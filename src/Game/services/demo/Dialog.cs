using RoomRunner.Engine.UI;

namespace RoomRunner.Services;

/// <summary>
/// The demonstration screens' own dialog, the panel at "UI/Canvas/DialogPanel": a title, a text and one button, OK (which
/// only hides it) or, for a quit dialog, Quit (which hides it and runs the stored callback).
/// </summary>
public sealed class Dialog : Behaviour
{
    public const string PanelPath = "Canvas/DialogPanel";
    public const string RootName = "UI";

    public Text? m_title;
    public Text? m_content;
    public SceneObject? m_btnOk;
    public SceneObject? m_btnQuit;

    private System.Action? m_callback;

    /// <summary>Shows the scene's dialog; nothing when the scene has none.</summary>
    public static void ShowMsgDialog(string title, string content, bool isQuitDialog, System.Action? callback)
    {
        var root = Session.Current.Scene.Find(RootName);
        var dialog = root?.Transform.Find(PanelPath)?.GetComponent<Dialog>();
        if (dialog is null)
        {
            Log.Warning("Dialog: the scene has no dialog panel at " + RootName + "/" + PanelPath + ".");
            return;
        }
        dialog.Show(title, content, isQuitDialog, callback);
    }

    public void Show(string title, string content, bool isQuitDialog, System.Action? callback)
    {
        if (m_title is not null)
            m_title.Value = title;
        if (m_content is not null)
            m_content.Value = content;
        m_btnOk?.SetActive(!isQuitDialog);
        m_btnQuit?.SetActive(isQuitDialog);
        m_callback = callback;
        SceneObject.SetActive(true);
    }

    public bool IsShowing => SceneObject.ActiveSelf;

    [Handler]
    public void OnClickOk() => SceneObject.SetActive(false);

    [Handler]
    public void OnClickQuit()
    {
        SceneObject.SetActive(false);
        var callback = m_callback;
        m_callback = null;
        callback?.Invoke();
    }
}
