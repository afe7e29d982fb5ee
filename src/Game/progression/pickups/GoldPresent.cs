namespace RoomRunner.Progression;

/// <summary>A gold present lying in a room's recharge zone: during the present event it gives one gold present.</summary>
public sealed class GoldPresent : PresentPickup
{
    protected override void GiveEventGift() => Helper.AddGoldPresent(1);
}
