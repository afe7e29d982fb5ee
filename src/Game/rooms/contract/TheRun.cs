namespace RoomRunner.Rooms;

/// <summary>What the room's building blocks read of the run: its character, its active room and its overlay, when there is a run.</summary>
internal static class TheRun
{
    public static CharacterBase? Character => GameController.CurrentCharacter;

    public static Room? ActiveRoom => SingletonBehaviour<GameController>.HasInstance ? GameController.Instance.GetActiveRoom() : null;

    public static UIInfo? InfoUI => UIManager.HasInstance ? UIManager.Instance.InfoUI : null;

    /// <summary>The start of a special movement: the active run room's teacher shows and the overlay's letterbox hides.</summary>
    public static void ShowTeacherAndHideLetterBox()
    {
        if (ActiveRoom is RoomBase room)
            room.ShowTeacher();
        InfoUI?.HideLetterBox();
    }
}
