namespace RoomRunner.Progression;

/// <summary>A piece of an early room layout scheme nothing in the game reads.</summary>
public sealed class PrototypeSceneSegment
{
    public string name = "";
    public int number;
    public int width;
    public int height;
    public bool isVectical;
    public Vector3 worldPosition;
}
