namespace RoomRunner.Core;

/// <summary>
/// The numbers of the game's object layers, as "Globals/Layers" names them (the start-up gives the session those names
/// before anything loads).
/// </summary>
public static class GameLayers
{
    public const int FLOOR = 8;
    public const int PLAYER = 9;
    public const int SLIME = 10;
    public const int HAZARD_NO_KILL = 12;
    public const int ENEMY = 13;
    public const int GHOST_SLIME = 19;
}
