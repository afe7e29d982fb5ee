namespace RoomRunner.Progression;

/// <summary>Counts the economy keeps in the store: never negative, so a negative stored count is damage.</summary>
internal static class StoredCount
{
    /// <summary>The stored count, or the default when absent; a negative one is logged and reads as 0.</summary>
    public static int Read(string key, int defaultValue)
    {
        var value = GamePrefs.GetInt(key, defaultValue);
        if (value >= 0)
            return value;
        Log.Error("The saved count \"" + key + "\" is " + value + "; it reads as 0.");
        return 0;
    }
}
