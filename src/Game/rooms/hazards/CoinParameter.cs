namespace RoomRunner.Rooms;

/// <summary>One weighted coin group placed between hazards, shifted by an offset from the chosen point.</summary>
[Serializable]
public class CoinParameter : RatioParameter
{
    public Vector3 positionOffset;
}
