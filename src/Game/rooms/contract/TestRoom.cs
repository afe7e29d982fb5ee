namespace RoomRunner.Rooms;

/// <summary>
/// A plain jump room on the room base, which tests build: a floor whose action zone the load call fills, left to right,
/// with hazards to jump over and coins to take from the preset in force; a tap jumps.
/// </summary>
public class TestRoom : RoomBase
{
    protected override void LoadHazards(Difficulty difficulty)
    {
        if (m_colliderActionZoneIn is null || m_colliderActionZoneEnd is null)
            return;
        ActionZoneFill.Fill(this, difficulty, m_colliderActionZoneIn.Position.X, m_colliderActionZoneEnd.Position.X, Direction.RIGHT);
    }

    public override void OnTouch(Vector3 position) => GameController.Instance.GetCharacter()?.Jump();
}
