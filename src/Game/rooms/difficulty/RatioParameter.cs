namespace RoomRunner.Rooms;

/// <summary>One weighted preset: a weight and the template it stands for. Rooms derive their tuning presets from it.</summary>
[Serializable]
public class RatioParameter
{
    public int ratio = 100;
    public SceneObject? target;
}
