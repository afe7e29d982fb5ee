namespace RoomRunner.Progression;

/// <summary>Take silver coins (the goal events of kind 2).</summary>
public sealed class ZorMSilverCoin : ZorMission
{
    protected override bool Accepts(PlayerEventParam ep) => ep.paramN == 2;
}
