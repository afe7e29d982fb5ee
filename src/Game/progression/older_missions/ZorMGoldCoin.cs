namespace RoomRunner.Progression;

/// <summary>Take gold coins (the goal events of kind 3).</summary>
public sealed class ZorMGoldCoin : ZorMission
{
    protected override bool Accepts(PlayerEventParam ep) => ep.paramN == 3;
}
