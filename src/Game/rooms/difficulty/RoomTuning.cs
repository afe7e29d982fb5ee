namespace RoomRunner.Rooms;

/// <summary>A room's reading of its preset's tuning values.</summary>
public static class RoomTuning
{
    /// <summary>The value as a decimal number; a missing one reads 0 and the log names the room, the level and the key.</summary>
    public static float Read(RoomBase room, Difficulty preset, string key)
    {
        if (preset.Value(key).Length == 0)
            PelkoSDK.PelkoLog(room.GetType().Name + ": the " + room.GetDifficulty() + " preset has no \"" + key + "\"");
        return preset.ValueFloat(key);
    }
}
