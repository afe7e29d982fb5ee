using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The developer's room gacha: what a full score bar can still give, counted over the catalogue (rooms to build, rooms
/// to raise a level, rooms at the top level), and the score the bar holds now. Fixed English labels.
/// </summary>
public sealed class UIGachaRoom : Behaviour
{
    public Text? m_textToBuild;
    public Text? m_textToRaise;
    public Text? m_textTopLevel;
    public Text? m_textBarScore;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        int toBuild = 0, toRaise = 0, top = 0;
        if (RoomManager.HasInstance)
        {
            foreach (var room in RoomManager.Instance.m_roomList)
            {
                if (!room.m_isUnlocked)
                    toBuild++;
                else if (room.RoomLevel < RoomManager.MAXROOMLEVEL)
                    toRaise++;
                else
                    top++;
            }
        }
        UIParts.SetText(m_textToBuild, "Rooms to build: " + NumberText.Plain(toBuild));
        UIParts.SetText(m_textToRaise, "Rooms to raise: " + NumberText.Plain(toRaise));
        UIParts.SetText(m_textTopLevel, "Rooms at the top level: " + NumberText.Plain(top));
        UIParts.SetText(m_textBarScore, "Score in the bar: " + NumberText.Plain((int)GamePrefs.GetFloat(ScoreToUnlockRoom.KEY_HISTORY_SCORE, 0)));
    }

    [Handler]
    public void ClickBtnBack() => ListScreenGrid.Close(SceneObject);
}
