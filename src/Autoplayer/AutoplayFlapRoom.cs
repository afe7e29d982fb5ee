using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Physics;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Autoplayer;

/// <summary>
/// A flying room: the player flaps to hold the height of the way ahead: the gap of the next slime pillar, the height at
/// which the carried vacuum takes the next ghost or rat (the ghost room), the middle of the gravity hall for its flyer.
/// Now and then it looks away too long (drawn from the seed), so runs end.
/// </summary>
public sealed class AutoplayFlapRoom : IAutoplayRoom
{
    private const double MissChance = 0.03;
    private const double MissSeconds = 0.6;
    // A flap lifts at once; the player does not drum on the screen.
    private const double TapCooldownSeconds = 0.12;
    private const float LookAhead = 10;
    private const float Slack = 0.3f;
    // The character's feet are its position; its middle is this far up, and the vacuum one unit up.
    private const float BodyMiddle = 0.6f;
    private const float VacuumHeight = 1;
    private const float GhostMiddle = 0.7f;
    private const float CruiseHeight = 3;
    private const float GravityHallHeight = 2.9f;

    private readonly List<SlimePillar> _pillars = new();
    private readonly List<KillerGhost> _ghosts = new();
    private readonly List<Rat> _rats = new();
    private readonly AutoplayReflex _reflex = new(TapCooldownSeconds, MissSeconds);

    public bool Plays(Room room) => room is SlimeRoom or GhostRoom
        || (room is GravityRoom && GameController.CurrentCharacter?.GetCharacterID() == GravityRoom.FLYING_CHARACTER_ID);

    public void Play(AutoplayTurn turn)
    {
        if (!TriggerToFly.CanFly || !_reflex.Ready(turn))
            return;
        var character = turn.Character;
        if (character.IsDead() || character.CRigidbody is not { } body)
            return;
        var target = TargetHeight(turn, character);
        var y = character.Transform.Position.Y;
        var vy = body.Velocity.Y;
        var gravity = MathF.Max(0.1f, MathF.Abs(Physics2D.Gravity.Y * body.GravityScale));
        var apex = y + (vy > 0 ? vy * vy / (2 * gravity) : 0);
        if (apex >= target - Slack)
            return;
        _reflex.React(turn, MissChance);
    }

    /// <summary>The height the feet should hold for what comes next.</summary>
    private float TargetHeight(AutoplayTurn turn, CharacterBase character) => GameController.Instance.GetActiveRoom() switch
    {
        SlimeRoom => NextGap(turn, character),
        GhostRoom => NextCatch(turn, character),
        _ => GravityHallHeight,
    };

    private float NextGap(AutoplayTurn turn, CharacterBase character)
    {
        var x = character.Transform.Position.X;
        turn.Host.Scene.FindObjectsOfType(_pillars);
        SlimePillar? next = null;
        foreach (var pillar in _pillars)
        {
            var ahead = pillar.Transform.Position.X + 1 - x;
            if (ahead > 0 && ahead < LookAhead && (next is null || pillar.Transform.Position.X < next.Transform.Position.X))
                next = pillar;
        }
        _pillars.Clear();
        if (next is null)
            return CruiseHeight;
        var up = Shown(next.m_up);
        var down = Shown(next.m_down);
        if (up is { } top && down is { } bottom)
            return (top + bottom) / 2 - BodyMiddle;
        if (up is { } upper)
            return MathF.Max(0.5f, MathF.Min(CruiseHeight, upper - 2.5f));
        return (down ?? 0) + 0.9f;
    }

    private static float? Shown(Transform? block) => block.IsAlive() && block.SceneObject.ActiveInHierarchy ? block.Position.Y : null;

    /// <summary>The nearest ghost or rat ahead, at the vacuum's height; else a middle height.</summary>
    private float NextCatch(AutoplayTurn turn, CharacterBase character)
    {
        var x = character.Transform.Position.X;
        var nearest = float.PositiveInfinity;
        var target = CruiseHeight;
        turn.Host.Scene.FindObjectsOfType(_ghosts);
        foreach (var ghost in _ghosts)
        {
            var ahead = ghost.Transform.Position.X - x;
            if (ghost.State is KillerGhost.eGhostState.STATE_DEATH or KillerGhost.eGhostState.STATE_OVER || ahead < 1 || ahead > LookAhead || ahead >= nearest)
                continue;
            nearest = ahead;
            target = ghost.Transform.Position.Y + GhostMiddle - VacuumHeight;
        }
        _ghosts.Clear();
        turn.Host.Scene.FindObjectsOfType(_rats);
        foreach (var rat in _rats)
        {
            var ahead = rat.Transform.Position.X - x;
            if (rat.m_isSuckedCopy || rat.GetComponent<Collider2D>() is not { Enabled: true } || ahead < 1 || ahead > LookAhead || ahead >= nearest)
                continue;
            nearest = ahead;
            target = rat.Transform.Position.Y + 0.2f - VacuumHeight;
        }
        _rats.Clear();
        return MathF.Max(0.5f, target);
    }
}
