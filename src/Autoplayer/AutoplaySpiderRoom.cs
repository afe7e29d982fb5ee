using RoomRunner.Rooms;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The spider thread: the player swaps to the other side of the thread when the nearest spider climbing up towards the
/// character is on its side. Now and then it reacts late (drawn from the seed), so runs end.
/// </summary>
public sealed class AutoplaySpiderRoom : IAutoplayRoom
{
    private const double MissChance = 0.15;
    private const double MissSeconds = 1.2;
    private const double TapCooldownSeconds = 0.3;
    // Spiders this far below the character (and a little above it) are the ones to mind.
    private const float LookBelow = 3.5f;
    private const float LookAbove = 0.5f;

    private readonly List<SpikeBall> _spiders = new();
    private readonly AutoplayReflex _reflex = new(TapCooldownSeconds, MissSeconds);

    public bool Plays(Room room) => room is SpikeBallRoom;

    public void Play(AutoplayTurn turn)
    {
        if (Core.GameController.Instance.GetActiveRoom() is not SpikeBallRoom { m_canChangeDirection: true, m_triggerToFall.m_canSlowFall: true } room)
            return;
        if (!_reflex.Ready(turn))
            return;
        var character = turn.Character;
        var facingRight = character.Transform.LocalScale.X > 0;
        var y = character.Transform.Position.Y;
        room.GetComponentsInChildren(_spiders);
        SpikeBall? nearest = null;
        foreach (var spider in _spiders)
        {
            var d = y - spider.Transform.Position.Y;
            if (spider.m_isFallingDown || spider.m_isEgg || d > LookBelow || d < -LookAbove)
                continue;
            if (spider.GetComponent<Engine.Physics.BoxCollider2D>() is not { Enabled: true })
                continue;
            if (nearest is null || d < y - nearest.Transform.Position.Y)
                nearest = spider;
        }
        _spiders.Clear();
        if (nearest is null)
            return;
        var safe = facingRight ? nearest.m_direction == SpikeBall.eDirection.DIRECTION_RIGHT : nearest.m_direction == SpikeBall.eDirection.DIRECTION_LEFT;
        if (safe)
            return;
        _reflex.React(turn, MissChance);
    }
}
