namespace RoomRunner.Core;

/// <summary>A row of the hint robot's tip table, set on the configuration template.</summary>
[Serializable]
public sealed class AITipEntry
{
    public int RoomID;
    public string RoomName = "";

    /// <summary>The text key of the tip.</summary>
    public string AITip = "";
}
