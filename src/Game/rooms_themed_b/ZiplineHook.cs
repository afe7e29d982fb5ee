namespace RoomRunner.RoomsThemedB;

/// <summary>The hook that carries a rider along a zipline. Stand-in: whether it was told to let go; the ride comes with the room.</summary>
public sealed class ZiplineHook : Behaviour
{
    [NonSerialized]
    public bool m_isUnlocked;

    public void Unlock(bool detachFromCharacter) => m_isUnlocked = true;
}
