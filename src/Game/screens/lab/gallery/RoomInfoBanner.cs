using RoomRunner.Engine.Rendering;

namespace RoomRunner.Screens.Lab;

/// <summary>The banner a run room carries at its start: its name, its running number, its difficulty steps and its level stars.</summary>
public class RoomInfoBanner : Behaviour
{
    public TextMesh? roomNameTxt;
    public TextMesh? roomCountTxt;
    public SceneObject?[] roomDiff = [];
    public SceneObject?[] roomLevel = [];
    public Sprite?[] difficultyIcons = [];

    private bool _loggedMissingIcon;

    public void SetBanner(RoomManager.RoomInfo? room, int difficulty)
    {
        if (room is null)
            return;
        if (roomNameTxt is not null)
            roomNameTxt.Text = room.m_name;
        if (roomCountTxt is not null)
            roomCountTxt.Text = TextHelper.Text("TXT_ROOM") + " " + NumberText.Plain(Global.CreateRoomCount);
        var icon = DifficultyIcon(difficulty);
        for (var i = 0; i < roomDiff.Length; i++)
        {
            var step = roomDiff[i];
            if (step is null)
                continue;
            step.SetActive(i <= difficulty);
            // Every step shows the sprite of the room's own difficulty.
            if (icon is not null && step.GetComponent<SpriteRenderer>() is { } picture)
                picture.Sprite = icon;
        }
        for (var i = 0; i < roomLevel.Length; i++)
            roomLevel[i]?.SetActive(i < room.RoomLevel);
    }

    /// <summary>The difficulty's sprite; a difficulty without one keeps the steps' sprites, and says so once.</summary>
    private Sprite? DifficultyIcon(int difficulty)
    {
        if (difficulty >= 0 && difficulty < difficultyIcons.Length && difficultyIcons[difficulty] is { } icon)
            return icon;
        if (!_loggedMissingIcon)
        {
            _loggedMissingIcon = true;
            Log.Warning("RoomInfoBanner: no difficulty sprite for difficulty " + difficulty);
        }
        return null;
    }
}
