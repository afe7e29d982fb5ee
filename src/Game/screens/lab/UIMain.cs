namespace RoomRunner.Screens.Lab;

/// <summary>
/// The lab menu screen. Stand-in: the play button (a resting character gets no run: the wake-up popup is not built; any
/// other starts one through the lab), the play button shown or hidden, the camera moves between the lab's views,
/// leaving the room gallery (counted) and the festival notice (counted).
/// </summary>
public sealed class UIMain : Behaviour
{
    public SceneObject? m_btnPlay;

    public int GalleryExits { get; private set; }

    public int NoticesOpened { get; private set; }

    public void ClickBtnRoomGalleryExit() => GalleryExits++;

    [Handler]
    public void BtnPlay()
    {
        var lab = RoomLoader.Instance.GetMainRoom();
        if (lab is null || lab.CurrentCharacterInfo is { m_isColdDown: true })
            return;
        lab.StartGame(false);
    }

    public void ShowPlayButton(bool show)
    {
        if (m_btnPlay.IsAlive())
            m_btnPlay.SetActive(show);
    }

    public void MoveCameraBack() => GameCamera.Instance?.Mover?.MoveBack();

    public void MoveCameraRight() => GameCamera.Instance?.Mover?.MoveRight();

    public void OnClickPopupNotice() => NoticesOpened++;
}
