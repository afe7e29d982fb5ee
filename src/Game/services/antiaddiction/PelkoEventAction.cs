namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>What the minors'-protection service tells the game to do.</summary>
public enum PelkoEventAction
{
    ResumeGame = 0,
    EndGame = 1,
}
