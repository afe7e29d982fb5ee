using RoomRunner.Engine.Animation;

namespace RoomRunner.Screens.Run;

/// <summary>
/// A room's finger hint: an animated finger showing how to tap or hold, gone after enough taps or a long enough hold.
/// The room shows it and feeds it its touches.
/// </summary>
public class UIRoomTeacher : Behaviour
{
    public enum TeachType
    {
        INVALID = 0,
        CLICK = 1,
        HOLD = 2,
    }

    public SceneObject? m_fingerPrefab;
    public SceneObject? m_fingerInstanceParent;
    public string m_animName = "";

    /// <summary>Taps that end a tap hint, or seconds of hold that end a hold hint; 0 shows no hint.</summary>
    public float m_paramToStopTeach;

    public TeachType m_type;
    public SceneObject? m_fingerInstance;
    public int m_numClicks;

    /// <summary>Game time of the last touch (scaled seconds, kept exactly so a hold of the threshold's length counts).</summary>
    public double m_timeLastTouch;
    public bool m_isTeaching;

    protected override void OnEnable() => m_numClicks = 0;

    public void Show()
    {
        if (m_paramToStopTeach == 0 || !m_fingerPrefab.IsAlive())
            return;
        // One finger at a time: showing again replaces the one on show.
        EndTeach();
        var parent = m_fingerInstanceParent.IsAlive() ? m_fingerInstanceParent.Transform : Transform;
        var finger = Instantiate(m_fingerPrefab, parent);
        finger.Transform.LocalPosition = Vector3.Zero;
        var skeleton = finger.GetComponentInChildren<SkeletonAnimation>();
        if (skeleton is null || !skeleton.HasAnimation(m_animName))
        {
            Destroy(finger);
            return;
        }
        skeleton.State?.SetAnimation(0, m_animName, true);
        m_fingerInstance = finger;
        m_isTeaching = true;
    }

    public void Hidden()
    {
    }

    public void BeginClick()
    {
        if (!m_fingerInstance.IsAlive())
            return;
        m_type = TeachType.CLICK;
        m_timeLastTouch = Time.ScaledTimeAsDouble;
        m_numClicks++;
        if (m_paramToStopTeach <= m_numClicks)
            EndTeach();
    }

    public void BeginHold()
    {
        if (!m_fingerInstance.IsAlive())
            return;
        m_type = TeachType.HOLD;
        m_numClicks++;
        m_timeLastTouch = Time.ScaledTimeAsDouble;
    }

    public void EndHold()
    {
        if (Time.ScaledTimeAsDouble - m_timeLastTouch >= m_paramToStopTeach)
            EndTeach();
    }

    public void EndTeach()
    {
        if (m_fingerInstance.IsAlive())
            Destroy(m_fingerInstance);
        m_fingerInstance = null;
    }

    public void Reset()
    {
        EndTeach();
        m_isTeaching = false;
    }
}
