namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The piranha tank. Stand-in: the test room's action zone of hazards to jump, whose piranhas the older missions watch,
/// with its coin shooter switched on while the character is in the action zone (the tank itself asks for the
/// coin-shooting skill first).
/// </summary>
public sealed class PiranhaTank : TestRoom
{
    public override void OnEnterActionZone()
    {
        base.OnEnterActionZone();
        GetComponentInChildren<CreateCoin>()?.TakeEffect();
    }

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        GetComponentInChildren<CreateCoin>()?.LoseEffect();
    }
}
