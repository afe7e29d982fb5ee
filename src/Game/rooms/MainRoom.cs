namespace RoomRunner.Rooms;

/// <summary>
/// The lab. Stand-in: the roster, the character's spawn point and the start of a run (no character rests yet); until the
/// lab menu is built, a tap in the lab stands for its play button.
/// </summary>
public sealed class MainRoom : Room
{
    public CharsScroll? m_charsScroll;
    public Transform? m_characterSpawnPoint;

    public int BackToRoomCount { get; private set; }

    public int CakeShown { get; private set; }

    public Vector3 GetCharacterSpawnPosition() => m_characterSpawnPoint is not null ? m_characterSpawnPoint.Position : Transform.Position;

    /// <summary>The play button: the run starts and the character leaves the capsule.</summary>
    public void StartGame()
    {
        var controller = GameController.Instance;
        var character = controller.GetCharacter();
        if (character is null || controller.GetGameState() != GameController.eGameState.INIT)
            return;
        controller.SetGameState(GameController.eGameState.PLAYING);
        character.StartRun();
    }

    public override void OnTouch(Vector3 position) => StartGame();

    public void OnBackToRoom() => BackToRoomCount++;

    public void ShowCake() => CakeShown++;
}
