/*
 * Plays a curve over the game's time scale, started by contact with the player. Start checks the
 * curve and keeps its last key's time as the duration; a contact saves the scale in force and
 * enters ACTION, and Update then advances the curve until it falls back to NONE and raises
 * OnTriggerEnd. Reset drops a running motion without raising that event.
 */
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>
/// Where the character crosses it, the game's time scale follows a curve (times the scale in force then); a curve that
/// ends at 1 gives that scale back on its last frame.
/// </summary>
public sealed class TriggerToCameraMotion : Behaviour, Resettable
{
    public enum MotionType
    {
        NONE = 0,
        ACTION = 1,
    }

    public delegate void TriggerCallback(TriggerToCameraMotion trigger);

    public AnimationCurve? m_ratioCurve;

    [NonSerialized]
    private float m_curveTime;

    [NonSerialized]
    public MotionType m_motionType;

    [NonSerialized]
    public float m_elapsedTime;

    [NonSerialized]
    public float m_timeScaleBefore = 1;

    private bool _usable;

    public event TriggerCallback? OnTriggerStart;

    public event TriggerCallback? OnTriggerEnd;

    protected override void Start()
    {
        _usable = m_ratioCurve is { Length: > 0 };
        if (!_usable)
        {
            Log.Error("TriggerToStartCameraMotion, action curve is null");
            return;
        }
        var first = m_ratioCurve![0];
        var last = m_ratioCurve[m_ratioCurve.Length - 1];
        // These three checks only warn; the curve is still played as it stands.
        if (first.Time != 0)
            Log.Warning("TriggerToCameraMotion, curve start time should be 0.0f");
        if (first.Value != 1)
            Log.Warning("TriggerToCameraMotion, curve start value should be 1.0f");
        if (last.Value != 1)
            Log.Warning("TriggerToCameraMotion, curve end value should be 1.0f");
        m_curveTime = last.Time;
    }

    // Without a usable curve a contact does nothing.
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_usable || !other.CompareTag("Player"))
            return;
        OnTriggerStart?.Invoke(this);
        m_motionType = MotionType.ACTION;
        m_elapsedTime = 0;
        m_timeScaleBefore = Time.TimeScale;
    }

    protected override void Update()
    {
        if (m_motionType != MotionType.ACTION)
            return;
        // Capped at the last key, so the final frame evaluates exactly there: with a duration of
        // 2, 1.95 + 0.1 gives 2 and the motion ends.
        m_elapsedTime = MathF.Min(m_elapsedTime + Time.DeltaTime, m_curveTime);
        // Scaled from the value saved on contact, since using the current scale would compound
        // every frame: 0.5 on the curve times a saved 1.2 gives 0.6.
        Time.SetTimeScale(m_ratioCurve!.Evaluate(m_elapsedTime) * m_timeScaleBefore);
        if (m_elapsedTime < m_curveTime)
            return;
        // Idle before the event is raised, so handlers already see the motion as over.
        m_motionType = MotionType.NONE;
        m_elapsedTime = 0;
        OnTriggerEnd?.Invoke(this);
    }

    public void Reset()
    {
        m_motionType = MotionType.NONE;
        m_elapsedTime = 0;
    }
}
