namespace RoomRunner.Core;

/// <summary>The coarse events of a run. <see cref="GE_START"/> and <see cref="GE_GAMEOVER"/> are declared but never sent.</summary>
public enum GameEvent
{
    GE_START = 0,
    GE_RESTART = 1,
    GE_GAMEOVER = 2,
    GE_ENTERROOM = 3,
    GE_EXITROOM = 4,
    GE_EXITACTIONZONE = 5,
}
