namespace RoomRunner.Screens.Run;

/// <summary>A spinning coin that hops and flies to a coin label; <see cref="UIGameOverFlight{TSelf}.type"/> is its tier (1 gold, 2 silver, 3 copper).</summary>
public sealed class UIGameOverCoinEffect : UIGameOverFlight<UIGameOverCoinEffect>
{
}
