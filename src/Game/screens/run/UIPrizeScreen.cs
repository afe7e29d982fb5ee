namespace RoomRunner.Screens.Run;

/// <summary>The prize screen ("PrizeScreen"). Stand-in: what kind of prize it was opened for, and the character it names.</summary>
public sealed class UIPrizeScreen : Behaviour
{
    public enum PrizeType
    {
        NONE = 0,
        MAINROOM = 3,
    }

    public PrizeType pt;

    public string CharacterName { get; private set; } = "";

    public void SetCharacterName(string? name) => CharacterName = string.IsNullOrEmpty(name) ? "" : name;
}
