namespace RoomRunner.Screens.Lab;

/// <summary>A cell of the room gallery's strip. Stand-in: only its pair of a room's template name and looping preview.</summary>
public sealed class RoomGallery_RoomCell : Behaviour
{
    /// <summary>A room's looping preview, found by the room's template name.</summary>
    [Serializable]
    public sealed class RoomGallerySpin
    {
        public string spinsName = "";
        public SceneObject? spinsAnim;
    }
}
