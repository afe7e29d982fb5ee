namespace RoomRunner.Screens.Lab;

/// <summary>The stage tube of the selected character in the lab. Stand-in: its tube and the refreshes asked of it.</summary>
public sealed class CharStage : Behaviour
{
    public UICharTube? stageTube;

    /// <summary>How often the stage was redrawn and its status line rewritten (for tests).</summary>
    public int Refreshes { get; private set; }

    public int StatusRefreshes { get; private set; }

    public CharacterManager.CharacterInfo? CurrentCharacterInfo => CharacterManager.Instance.GetCharacterInfo(-1);

    public void Refresh() => Refreshes++;

    public void RefreshCharInfo() => StatusRefreshes++;

    public void RefreshStageTube() => RoomLoader.Instance.GetMainRoom()?.RefreshCapsuleUIInfo();
}
