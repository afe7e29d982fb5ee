/*
 * ShowWithInfo queues a text and starts the StartAnim routine only if none is running; that
 * routine drains the queue, so texts added meanwhile follow on: three at once take 4.5 s.
 */
using System.Collections;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>The toast of a mission completed during a run: queued descriptions, one after the other, 1.5 s each.</summary>
public sealed class UIMissionCompleteHint : Behaviour
{
    public const string START_ANIM = "StartAnim";
    public const string ANIM_RESET = "Reset";
    private const float ShowSeconds = 1.5f;

    public Text? m_missionText;
    public Animator? m_anim;

    public Queue<string> m_msgQueue = new();
    public bool m_isOnAnim;

    protected override void Awake() => RegisterRoutine(START_ANIM, StartAnim);

    protected override void OnDisable()
    {
        m_msgQueue.Clear();
        StopRoutine(START_ANIM);
        // A stopped routine never reaches its own last line, so the flag is cleared here; left
        // true, it would keep ShowWithInfo from starting the routine again.
        m_isOnAnim = false;
    }

    public void ShowWithInfo(string msg)
    {
        m_msgQueue.Enqueue(msg);
        // While inactive the text only waits in the queue.
        if (!m_isOnAnim && SceneObject.ActiveInHierarchy)
            StartRoutine(START_ANIM);
    }

    private IEnumerator StartAnim()
    {
        m_isOnAnim = true;
        while (m_msgQueue.TryDequeue(out var message))
        {
            if (m_missionText.IsAlive())
                m_missionText.Value = message;
            if (m_anim.IsAlive() && m_anim.LayerCount > 0)
                m_anim.Play(ANIM_RESET, 0, 0);
            yield return Wait.Seconds(ShowSeconds);
        }
        m_isOnAnim = false;
    }
}
