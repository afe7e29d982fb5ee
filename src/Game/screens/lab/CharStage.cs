namespace RoomRunner.Screens.Lab;

/// <summary>
/// The stage tube of the selected character in the lab. Stand-in: its tube, the refreshes asked of it, and the staged
/// character taken from the roster's temporary selection (else its selection); the play button's half is built.
/// </summary>
public sealed partial class CharStage : Behaviour
{
    public UICharTube? stageTube;

    /// <summary>How often the stage was redrawn and its status line rewritten (for tests).</summary>
    public int Refreshes { get; private set; }

    public int StatusRefreshes { get; private set; }

    public CharacterManager.CharacterInfo? CurrentCharacterInfo
    {
        get
        {
            var characters = CharacterManager.Instance;
            var staged = characters.GetTempSelectedCharacter();
            return (staged > 0 ? characters.GetCharacterInfo(staged) : null) ?? characters.GetCharacterInfo(-1);
        }
    }

    public void Refresh() => Refreshes++;

    public void RefreshCharInfo() => StatusRefreshes++;

    public void RefreshStageTube() => RoomLoader.Instance.GetMainRoom()?.RefreshCapsuleUIInfo();
}
