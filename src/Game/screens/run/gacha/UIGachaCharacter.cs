namespace RoomRunner.Screens.Run;

/// <summary>
/// The character gacha machine. Stand-in: where it was opened from, the spins asked of it (counted) and whom to tell
/// when it quits; it draws nothing.
/// </summary>
public sealed class UIGachaCharacter : Behaviour
{
    public bool isFromGameover;

    /// <summary>Run when the machine quits; the results screen sets it when it opens the machine over itself.</summary>
    public System.Action? onQuitFromGacha;

    /// <summary>The rarity each single spin was asked to reach at least, in order.</summary>
    public List<int> SpinsAsked { get; } = new();

    public int TenSpinsAsked { get; private set; }

    public bool IsFromGameover
    {
        set => isFromGameover = value;
    }

    public void SpinCharacter(int forcedRarity) => SpinsAsked.Add(forcedRarity);

    public void Spin10() => TenSpinsAsked++;
}
