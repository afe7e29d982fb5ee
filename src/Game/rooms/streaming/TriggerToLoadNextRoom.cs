using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>A hidden mark of a room template: it only notes the current character's first touch.</summary>
public sealed class TriggerToLoadNextRoom : Trigger
{
    protected override void Awake()
    {
        m_isTriggered = false;
        SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!m_isTriggered && IsCurrentCharacter(other))
            m_isTriggered = true;
    }
}
