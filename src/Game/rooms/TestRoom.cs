namespace RoomRunner.Rooms;

/// <summary>
/// The test room of the stand-in chain: a floor with hazards to jump over; the preset in force shows its holder of
/// hazards when the room loads; a tap jumps.
/// </summary>
public sealed class TestRoom : RoomBase
{
    protected override void LoadHazards(Difficulty difficulty)
    {
        if (difficulty.m_hazard.IsAlive())
            difficulty.m_hazard.SetActive(true);
    }

    public override void OnTouch(Vector3 position) => GameController.Instance.GetCharacter()?.Jump();
}
