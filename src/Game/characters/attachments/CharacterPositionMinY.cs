/*
 * Each frame while active, lifts the run character back to this object's height when it has sunk
 * below it.
 */
namespace RoomRunner.Characters;

/// <summary>A floor that cannot be fallen through: while active it keeps the run character from sinking below it.</summary>
public sealed class CharacterPositionMinY : Behaviour
{
    public CharacterBase? m_character;

    [NonSerialized]
    public bool m_isActive;

    [NonSerialized]
    private Vector2 m_initLocalPos;

    public bool IsActive
    {
        get => m_isActive;
        set => m_isActive = value;
    }

    protected override void Start()
    {
        var local = Transform.LocalPosition;
        m_initLocalPos = new Vector2(local.X, local.Y);
    }

    protected override void Update()
    {
        if (!m_isActive)
            return;
        // Takes the run's current character when the one held is gone, so the floor goes on
        // working after a change of character.
        if (!m_character.IsAlive())
            m_character = GameController.CurrentCharacter;
        if (m_character is null)
            return;
        var floor = Transform.Position.Y;
        var at = m_character.Transform.Position;
        // With the floor at 2, a character at 1.5 is set to 2 and one at 3 is left alone; its
        // speed is not touched here.
        if (at.Y < floor)
            m_character.Transform.Position = new Vector3(at.X, floor, 0);
    }

    public void Reset()
    {
        Transform.LocalPosition = new Vector3(m_initLocalPos.X, m_initLocalPos.Y, Transform.LocalPosition.Z);
        SceneObject.SetActive(false);
    }
}
