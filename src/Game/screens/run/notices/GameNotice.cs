/*
 * Fills in the festival's date window and puts the text at its top each time the notice is
 * enabled. Escape hands the close to the game's back handling instead of closing directly, and
 * closing destroys the whole notice object.
 */
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>The festival's dates over a scrolling text, shown from the top.</summary>
public sealed class GameNotice : Behaviour
{
    public Text? m_timeTxt;
    public ScrollRect? m_ScrollRect;
    public Scrollbar? m_ScrollBar;

    private System.Action? _close;

    protected override void OnEnable()
    {
        if (m_timeTxt is not null)
            m_timeTxt.Value = EventRewards.Window(Global.FESTIVAL_EVENT_STARTTIME, Global.FESTIVAL_EVENT_ENDTIME);
        if (m_ScrollRect?.VerticalScrollbar is { } bar)
            bar.Value = 1;
        if (m_ScrollRect is not null)
            m_ScrollRect.VerticalNormalizedPosition = 1;
        if (m_ScrollBar is not null)
            m_ScrollBar.Value = 1;
    }

    [Handler]
    public void Close() => Destroy(SceneObject);

    protected override void Update()
    {
        // The delegate is made at the first press and reused for later ones.
        if (Input.GetKeyDown(KeyCode.Escape))
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_CONFIRM, _close ??= Close);
    }
}
