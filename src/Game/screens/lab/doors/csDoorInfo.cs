/*
 * Fills the labels and coin icons from the room catalogue for one room id. The stage calls
 * SetDoorID, which keeps the id and runs Refresh; Refresh looks the room up again on each call, so
 * it can be run alone once the room has changed.
 */
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>The doors screen's panel about the staged room: its name, story, action and coin level (a locked room shows "?").</summary>
public sealed class csDoorInfo : Behaviour
{
    public const string UNKNOWN = "?";
    private static readonly Color s_iconOff = new(0.2f, 0.2f, 0.2f, 1);

    public Text? TextRoomName;
    public Text? TextRoomDesc;
    public Text? TextActionType;
    public Text? TextLevelDesc;
    public Text? TextLevelNumber;
    public Image?[] ImageLevelIcons = [];

    [NonSerialized]
    private int doorid_;

    public void SetDoorID(int doorid)
    {
        doorid_ = doorid;
        Refresh();
    }

    public void Refresh()
    {
        // Without a manager, or for an id the catalogue lacks, the panel keeps what it last
        // showed.
        if (!RoomManager.HasInstance || RoomManager.Instance.GetRoomInfo(doorid_) is not { } room)
            return;
        var unlocked = room.m_isUnlocked;
        SetText(TextRoomName, unlocked ? room.m_name : UNKNOWN);
        SetText(TextRoomDesc, unlocked ? room.m_originStory : UNKNOWN);
        SetText(TextActionType, unlocked ? room.Action : UNKNOWN);
        SetText(TextLevelDesc, RoomManager.Instance.GetCoinLevelText(room.RoomLevel));
        // Unlike the texts above, the level is shown for a locked room too: level 2 turns icons 0
        // and 1 white and the rest dark.
        for (var i = 0; i < ImageLevelIcons.Length; i++)
        {
            if (ImageLevelIcons[i] is { } icon)
                icon.Color = i < room.RoomLevel ? Color.White : s_iconOff;
        }
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
            label.Value = value;
    }
}
