namespace RoomRunner.Rooms;

/// <summary>The test room of the stand-in chain: a floor with hazards to jump over; a tap jumps.</summary>
public sealed class TestRoom : RoomBase
{
    public override void OnTouch(Vector3 position) => GameController.Instance.GetCharacter()?.Jump();
}
