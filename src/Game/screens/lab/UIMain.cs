namespace RoomRunner.Screens.Lab;

/// <summary>The lab menu screen. Stand-in: leaving the room gallery (counted).</summary>
public sealed class UIMain : Behaviour
{
    public int GalleryExits { get; private set; }

    public void ClickBtnRoomGalleryExit() => GalleryExits++;
}
