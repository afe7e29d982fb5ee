namespace RoomRunner.Core;

/// <summary>
/// The game's object layers. Templates name layers as they are read, so these are set before anything loads.
/// The character's colliders are on 9 and the ghost and slime hazards on 19 (the ghost form ignores 9 against 19).
/// </summary>
public static class GameLayers
{
    public const int FLOOR = 8;
    public const int PLAYER = 9;
    public const int SLIME = 10;
    public const int GHOST_SLIME = 19;

    public static void Define()
    {
        Layers.SetName(FLOOR, "Floor");
        Layers.SetName(PLAYER, "Player");
        Layers.SetName(SLIME, "Slime");
        Layers.SetName(GHOST_SLIME, "GhostSlime");
    }
}
