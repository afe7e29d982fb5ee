using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Where the character crosses it, the game's time scale is multiplied by a factor; nothing here gives the old scale back.</summary>
public sealed class TriggerToCameraMotionSimple : Behaviour, Resettable
{
    public float m_gameSpeedMultiplier = 1;

    [NonSerialized]
    public float m_timeScaleBefore = 1;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        m_timeScaleBefore = Time.TimeScale;
        Time.SetTimeScale(m_timeScaleBefore * m_gameSpeedMultiplier);
    }

    public void Reset()
    {
    }
}
