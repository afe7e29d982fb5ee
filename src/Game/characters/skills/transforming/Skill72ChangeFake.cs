namespace RoomRunner.Characters;

/// <summary>
/// The mark of a borrowed runner: it counts the rooms the borrowing lasts, brings the first runner back after them, and
/// books a death on the first runner.
/// </summary>
public sealed class Skill72ChangeFake : Behaviour
{
    public const string RESTORE = "Restore";

    private const float RestoreDelay = 0.3f;

    [NonSerialized]
    private Skill72Change? m_original;

    public int m_originalID;
    public int m_holdRoomNum = 1;

    [NonSerialized]
    private int m_roomCount;

    private System.Action? _restore;

    public void Init(Skill72Change original, int selfID, int holdRoomNum)
    {
        m_original = original;
        m_originalID = selfID;
        m_holdRoomNum = holdRoomNum;
        m_roomCount = 0;
    }

    /// <summary>A room's door: true when the borrowing ends here, which ends the door's skill step.</summary>
    public bool CountRoom(Room kRoom)
    {
        if (kRoom is TransitionRoom)
            return false;
        m_roomCount++;
        if (m_roomCount < m_holdRoomNum)
            return false;
        Invoke(RESTORE, RestoreDelay, _restore ??= Restore);
        return true;
    }

    public void Restore()
    {
        if (!m_original.IsAlive())
            return;
        m_original!.ShowSelf(GetComponent<CharacterBase>());
        Destroy(SceneObject);
    }

    /// <summary>The borrowed runner's dying ended, or the run is left: the hidden first runner goes.</summary>
    public void OnDie()
    {
        if (m_original.IsAlive())
            Destroy(m_original!.SceneObject);
    }

    public int GetOriginalID() => m_originalID;

    public bool CanRestore() => m_roomCount >= m_holdRoomNum;

    /// <summary>A new instance of a borrowed runner (a revive, a kid) is marked again, its rooms counted afresh.</summary>
    public void TransferFakeSign(CharacterBase? character)
    {
        if (m_original.IsAlive() && character is not null)
            m_original!.AddFakeSign(character);
    }

    /// <summary>Hands the mark from an old instance to the new one (nothing when the old one wears none).</summary>
    public static void TransferFakeSign(CharacterBase? from, CharacterBase? to) => from?.GetComponent<Skill72ChangeFake>()?.TransferFakeSign(to);
}
