namespace RoomRunner.Screens.Lab;

/// <summary>A room's cell in the room gallery. Stand-in: only its preview pair, which the results' room choice and show use.</summary>
public sealed class RoomGallery_RoomCell : Behaviour
{
    /// <summary>A room's looping preview, looked up by the room's template name.</summary>
    [Serializable]
    public sealed class RoomGallerySpin
    {
        public string spinsName = "";
        public SceneObject? spinsAnim;
    }
}
