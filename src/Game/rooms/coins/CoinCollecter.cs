namespace RoomRunner.Rooms;

/// <summary>An object that carries it collects coins as if it were the character.</summary>
public sealed class CoinCollecter : Behaviour
{
}
