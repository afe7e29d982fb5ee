namespace RoomRunner.Screens.Run;

/// <summary>The character gacha machine. Stand-in: where it was opened from and the spins asked of it (counted); it draws nothing.</summary>
public sealed class UIGachaCharacter : Behaviour
{
    public bool isFromGameover;

    /// <summary>The rarity each single spin was asked to reach at least, in order.</summary>
    public List<int> SpinsAsked { get; } = new();

    public int TenSpinsAsked { get; private set; }

    public void SpinCharacter(int forcedRarity) => SpinsAsked.Add(forcedRarity);

    public void Spin10() => TenSpinsAsked++;
}
