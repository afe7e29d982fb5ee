using RoomRunner.Engine.Core;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The zipline tour: riding a line, the player taps to change lane when a robot rides the same line close ahead. Now and
/// then it reacts late (drawn from the seed), so runs end.
/// </summary>
public sealed class AutoplayZiplineRoom : IAutoplayRoom
{
    private const double MissChance = 0.15;
    private const double MissSeconds = 1;
    private const double TapCooldownSeconds = 0.4;
    // A robot this far ahead on the character's line calls for a change.
    private const float ReactDistance = 6;

    private readonly AutoplayReflex _reflex = new(TapCooldownSeconds, MissSeconds);

    public bool Plays(Room room) => room is ZiplineTourRoom;

    public void Play(AutoplayTurn turn)
    {
        if (Core.GameController.Instance.GetActiveRoom() is not ZiplineTourRoom room || turn.Character.IsDead())
            return;
        if (!_reflex.Ready(turn))
            return;
        if (turn.Character.GetZiplineHook() is not { } own || !own.IsLockedToZipline() || own.m_lastZipline is not { } line)
            return;
        var x = turn.Character.Transform.Position.X;
        var danger = false;
        foreach (var hook in room.m_enemyHooks)
        {
            if (!hook.IsAlive() || !hook.SceneObject.ActiveInHierarchy || hook.m_lastZipline != line || !hook.m_isLockedToZipline)
                continue;
            var ahead = hook.Transform.Position.X - x;
            if (ahead > -0.5f && ahead < ReactDistance)
            {
                danger = true;
                break;
            }
        }
        if (!danger)
            return;
        _reflex.React(turn, MissChance);
    }
}
