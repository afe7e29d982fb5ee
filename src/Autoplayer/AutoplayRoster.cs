using System.Globalization;
using RoomRunner.Characters;
using RoomRunner.Engine.Hosting;
using RoomRunner.Progression;
using RoomRunner.Rooms;
using RoomRunner.Screens.Lab;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The lab's roster as the autoplaying player uses it when the staged runner rests: it presses the information panel's
/// wake-up button while that can be pressed (a free wake-up, or a video when one is ready; from the missions view it
/// first goes back to the panel), else it taps its way along the strip to the nearest owned runner that is awake, a
/// capsule at a time (each tap scrolls the strip there). While the lessons still hold the capsules' taps back but the
/// strip can be dragged, it drags the strip there instead, a few capsules a drag, held still before letting go so the
/// strip does not glide past. With neither, it leaves the runner to the play button and the wake-up offer.
/// </summary>
public sealed class AutoplayRoster
{
    public const string WakeupButton = "CharInfoCanvas/Wakeup/BtnWakeup";

    // The lab's wall left of the missions board, where no control is.
    private static readonly System.Numerics.Vector2 s_besideMissions = new(320, 300);

    private const int DragMoveFrames = 20;
    private const int DragHoldFrames = 6;
    private const int MostCapsulesADrag = 4;

    private readonly double _readSeconds;
    private double _restingSince = -1;

    // A drag of the strip under way: where it began, how far it goes, and the frames it has run.
    private System.Numerics.Vector2 _dragFrom;
    private System.Numerics.Vector2 _dragBy;
    private int _dragFrame = -1;

    public AutoplayRoster(double readSeconds) => _readSeconds = readSeconds;

    public static string CapsuleButton(int index) => "CharsScroll/Content/Char_" + index.ToString(CultureInfo.InvariantCulture) + "/Button";

    /// <summary>
    /// Queues a tap for a staged runner that cannot run (resting, or not owned: a capsule passed on the way) and returns
    /// true; false when the runner is ready or nothing can be done.
    /// </summary>
    public bool Queue(SteppedHost host, double now)
    {
        if (_dragFrame >= 0)
        {
            Drag(host);
            return true;
        }
        var lab = RoomLoader.Instance.GetMainRoom();
        if (lab?.m_charsScroll is not { } strip || lab.CurrentCharacterInfo is not { } staged || staged is { m_isUnlocked: true, m_isColdDown: false })
        {
            _restingSince = -1;
            return false;
        }
        // A strip still on its way somewhere is let finish.
        if (!strip.IsSettled)
            return true;
        if (_restingSince < 0)
            _restingSince = now;
        // The missions view hides the runner's panel: a tap on the wall beside the board brings the panel back.
        if (lab.IsShowingMissionInfo())
        {
            if (now - _restingSince >= _readSeconds)
            {
                host.Tap(s_besideMissions);
                _restingSince = -1;
            }
            return true;
        }
        var canWake = staged.m_isUnlocked && host.Ui.CanPress(WakeupButton, out _);
        var target = canWake ? null : NearestRunner(strip, staged);
        if (!canWake && target is null)
            return false;
        if (now - _restingSince < _readSeconds)
            return true;
        _restingSince = -1;
        if (canWake)
        {
            host.Tap(host.Ui.CenterOf(WakeupButton));
            return true;
        }
        if (!TutorialManager.IsRegularStepEnd)
            return StartDrag(host, strip, staged, target!);
        if (host.Ui.CanPress(CapsuleButton(target!.m_index), out var center) || StepToward(host, strip, staged, target, out center))
            host.Tap(center);
        return true;
    }

    /// <summary>
    /// Puts the finger on the capsule beside the staged one and starts dragging the strip toward the target, by as many
    /// capsules as lie between them (a few at most), measured on the screen from the capsules either side of the stage;
    /// false when those capsules cannot be touched.
    /// </summary>
    private bool StartDrag(SteppedHost host, CharsScroll strip, CharacterManager.CharacterInfo staged, CharacterManager.CharacterInfo target)
    {
        if (strip.GetTubeById(staged.m_index) is not { } from || strip.GetTubeById(target.m_index) is not { } to)
            return false;
        var list = strip.m_charTubeList;
        var left = from.m_indexInScroll - 1;
        var right = from.m_indexInScroll + 1;
        if (left < 0 || right >= list.Count || list[left].CharacterInfo is not { } leftInfo || list[right].CharacterInfo is not { } rightInfo
            || !host.Ui.CanPress(CapsuleButton(leftInfo.m_index), out var leftCenter) || !host.Ui.CanPress(CapsuleButton(rightInfo.m_index), out var rightCenter))
            return false;
        var cell = (rightCenter - leftCenter) / 2;
        var capsules = Math.Clamp(to.m_indexInScroll - from.m_indexInScroll, -MostCapsulesADrag, MostCapsulesADrag);
        // Content moved left brings the capsules on the right under the stage; the finger starts on the side it leaves.
        _dragFrom = capsules > 0 ? rightCenter : leftCenter;
        _dragBy = -capsules * cell;
        _dragFrame = 0;
        host.TouchBegin(0, _dragFrom);
        return true;
    }

    private void Drag(SteppedHost host)
    {
        _dragFrame++;
        var moved = Math.Min(_dragFrame, DragMoveFrames) / (float)DragMoveFrames;
        var point = _dragFrom + _dragBy * moved;
        if (_dragFrame < DragMoveFrames + DragHoldFrames)
        {
            host.TouchMove(0, point);
            return;
        }
        host.TouchEnd(0, point);
        _dragFrame = -1;
    }

    /// <summary>
    /// The owned runner nearest on the strip that is awake; from a runner not owned, else the nearest owned one (to wait
    /// for). Taps on the strip work once the regular lessons are done; before, the strip is dragged when it can be.
    /// </summary>
    private static CharacterManager.CharacterInfo? NearestRunner(CharsScroll strip, CharacterManager.CharacterInfo staged)
    {
        if ((!TutorialManager.IsRegularStepEnd && strip.IsLockScroll) || strip.GetTubeById(staged.m_index) is not { } from)
            return null;
        CharacterManager.CharacterInfo? awake = null;
        CharacterManager.CharacterInfo? owned = null;
        int awakeDistance = int.MaxValue, ownedDistance = int.MaxValue;
        foreach (var tube in strip.m_charTubeList)
        {
            if (tube.CharacterInfo is not { m_isUnlocked: true } info || info == staged)
                continue;
            var distance = Math.Abs(tube.m_indexInScroll - from.m_indexInScroll);
            if (!info.m_isColdDown && distance < awakeDistance)
                (awake, awakeDistance) = (info, distance);
            if (distance < ownedDistance)
                (owned, ownedDistance) = (info, distance);
        }
        return awake ?? (staged.m_isUnlocked ? null : owned);
    }

    /// <summary>The farthest capsule that can be tapped on the way to the target: the strip scrolls it under the stage.</summary>
    private static bool StepToward(SteppedHost host, CharsScroll strip, CharacterManager.CharacterInfo from, CharacterManager.CharacterInfo to, out System.Numerics.Vector2 center)
    {
        center = default;
        if (strip.GetTubeById(from.m_index) is not { } start || strip.GetTubeById(to.m_index) is not { } goal)
            return false;
        var step = Math.Sign(goal.m_indexInScroll - start.m_indexInScroll);
        var found = false;
        for (var i = start.m_indexInScroll + step; i != goal.m_indexInScroll; i += step)
        {
            if (strip.m_charTubeList[i].CharacterInfo is { } info && host.Ui.CanPress(CapsuleButton(info.m_index), out var at))
            {
                center = at;
                found = true;
            }
        }
        return found;
    }
}
