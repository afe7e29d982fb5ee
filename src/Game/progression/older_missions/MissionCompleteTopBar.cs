/*
 * Runs a four-state cycle that Update advances each frame: idle, moving down at MovingSpeed,
 * showing for ShowingTime seconds, moving up. EnqueueCompleteMission starts the cycle from idle; a
 * mission that arrives mid-cycle waits in the queue until NextOrIdle finds it once the bar is back
 * up. The bar's position follows from _movingoffset, measured down from the place that Start
 * recorded.
 */
namespace RoomRunner.Progression;

/// <summary>The bar that drops in from the top during a run for each completed older-family mission, one after another.</summary>
public sealed class MissionCompleteTopBar : Behaviour
{
    public enum BarStatus
    {
        BS_IDLE = 0,
        BS_MOVINGDOWN = 1,
        BS_MOVINGUP = 2,
        BS_SHOWINGPERIOD = 3,
    }

    public float DownOffset = 75;
    public float MovingSpeed = 120;
    public float ShowingTime = 1;

    /// <summary>
    /// Distance below the resting place, which the clamps in Update keep from passing 0 or
    /// DownOffset; at the default 120 units a second, the default 75 takes 0.625 seconds.
    /// </summary>
    [NonSerialized]
    private float _movingoffset;

    [NonSerialized]
    private float _showingTimer;

    [NonSerialized]
    private Vector3 _missionBarOriginalLocalPos;

    [NonSerialized]
    private BarStatus _bs = BarStatus.BS_IDLE;

    [NonSerialized]
    private Queue<ZorMission> compeleteMissionQueue = new();

    public void EnqueueCompleteMission(ZorMission completeMission)
    {
        compeleteMissionQueue.Enqueue(completeMission);
        if (_bs != BarStatus.BS_IDLE)
            return;
        _refresh();
        _bs = BarStatus.BS_MOVINGDOWN;
    }

    /// <summary>
    /// Takes one mission off the queue as it writes the text, so an extra call skips a mission;
    /// with an empty queue the old text stays.
    /// </summary>
    public void _refresh()
    {
        if (compeleteMissionQueue.Count > 0)
            OlderMissionScreens.SetText(Transform, "MissionBar/Text", compeleteMissionQueue.Dequeue().GetMissionInfo());
    }

    public void _updateMissionBarPos()
    {
        if (Transform.Find("MissionBar") is { } bar)
            bar.LocalPosition = new Vector3(bar.LocalPosition.X, _missionBarOriginalLocalPos.Y - _movingoffset, bar.LocalPosition.Z);
    }

    protected override void Start()
    {
        if (Transform.Find("MissionBar") is { } bar)
            _missionBarOriginalLocalPos = bar.LocalPosition;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_bs == BarStatus.BS_MOVINGDOWN)
        {
            if (_movingoffset >= DownOffset)
            {
                ShowBar();
            }
            else
            {
                _movingoffset += dt * MovingSpeed;
                if (_movingoffset > DownOffset)
                {
                    _movingoffset = DownOffset;
                    ShowBar();
                }
            }
            _updateMissionBarPos();
        }
        else if (_bs == BarStatus.BS_MOVINGUP)
        {
            if (_movingoffset <= 0)
            {
                NextOrIdle();
            }
            else
            {
                _movingoffset -= dt * MovingSpeed;
                if (_movingoffset < 0)
                {
                    _movingoffset = 0;
                    NextOrIdle();
                }
            }
            _updateMissionBarPos();
        }
        // Not an else: the frame that reaches the bottom already takes its dt off the timer
        // ShowBar has just set.
        if (_bs == BarStatus.BS_SHOWINGPERIOD)
        {
            if (_showingTimer > 0)
                _showingTimer -= dt;
            // A timer that lands on 0 exactly has run out too; waiting for it to go below would hold the bar down for good.
            if (_showingTimer <= 0)
                _bs = BarStatus.BS_MOVINGUP;
        }
    }

    private void ShowBar()
    {
        _bs = BarStatus.BS_SHOWINGPERIOD;
        _showingTimer = ShowingTime;
    }

    /// <summary>
    /// Called only when the offset is back at 0, so the text changes while the bar is up.
    /// </summary>
    private void NextOrIdle()
    {
        if (compeleteMissionQueue.Count > 0)
        {
            _refresh();
            _bs = BarStatus.BS_MOVINGDOWN;
        }
        else
        {
            _bs = BarStatus.BS_IDLE;
        }
    }
}
