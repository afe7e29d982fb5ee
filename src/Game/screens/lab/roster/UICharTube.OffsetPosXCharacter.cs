namespace RoomRunner.Screens.Lab;

public sealed partial class UICharTube
{
    /// <summary>A character whose figure stands off the capsule's anchor by this much.</summary>
    [Serializable]
    public sealed class OffsetPosXCharacter
    {
        public int characterID;
        public float offsetX;
    }
}
