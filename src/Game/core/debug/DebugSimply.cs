/*
 * Buttons of a small panel that call straight into the room, character and UI managers or into
 * ReplayKit. Start hides the recording controls where recording is not supported.
 */
namespace RoomRunner.Core;

/// <summary>The developer panel's short form: unlock everything, step on to the full panel, and the recording buttons.</summary>
public sealed class DebugSimply : Behaviour
{
    public SceneObject? m_replayRoot;

    protected override void Start()
    {
        if (!ReplayKit.IsSupported && m_replayRoot is not null)
            m_replayRoot.SetActive(false);
    }

    [Handler]
    public void ClickBtnUnlock()
    {
        RoomManager.Instance.UnlockAll();
        CharacterManager.Instance.UnlockAll();
        RoomManager.Instance.InitCurRooms();
        UIManager.Instance.MainUI?.EnableButtonGachaRoom(true);
        GameTrace.Write("debug: ClickBtnUnlock reloads the scene");
        // The reload comes last, after the managers hold the unlocked state; the scene must not be
        // null here.
        SceneObject.Scene!.Reload();
    }

    /// <summary>
    /// Only hides this object; nothing else is opened from here.
    /// </summary>
    [Handler]
    public void ClickBtnAdvance() => SceneObject.SetActive(false);

    [Handler]
    public void ReplayStartRecord() => ReplayKit.StartRecording(false);

    [Handler]
    public void ReplayStopRecord() => ReplayKit.StopRecording();

    [Handler]
    public void ReplayPreview() => ReplayKit.Preview();

    [Handler]
    public void ReplayDiscard() => ReplayKit.Discard();
}
