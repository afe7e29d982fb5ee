namespace RoomRunner;

/// <summary>Marks the game's assembly (its component types register with the engine from here).</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
