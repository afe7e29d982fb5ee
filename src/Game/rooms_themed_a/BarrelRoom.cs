namespace RoomRunner.RoomsThemedA;

/// <summary>The barrel river. Stand-in: a run room whose barrels the older missions count.</summary>
public sealed class BarrelRoom : RoomBase
{
    /// <summary>Stand-in: the river's crocodile, which a flight draws in front of its backdrop; the room has none yet.</summary>
    public SceneObject? m_crocodile;
}
