/*
 * Fills four labels from the character and room managers and from two saved integers. RefreshData
 * does all the work and runs from both OnEnable and Start, so the figures are read again whenever
 * the panel is shown.
 */
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>The statistics panel: characters and rooms owned out of all, rooms entered over all runs, and the best score.</summary>
public sealed class LogoScreen : Behaviour
{
    public Text? MinionsNumber;
    public Text? RoomsNumber;
    public Text? TotalEnterRoomNumber;
    public Text? BestScore;

    protected override void Start() => RefreshData();

    protected override void OnEnable() => RefreshData();

    public void RefreshData()
    {
        // Each label is optional: an unassigned one is skipped and the others still fill.
        if (MinionsNumber is not null)
        {
            var characters = CharacterManager.Instance;
            MinionsNumber.Value = OutOf(characters.GetUnlockedCount(), characters.GetCount());
        }
        if (RoomsNumber is not null)
        {
            var rooms = RoomManager.Instance;
            RoomsNumber.Value = OutOf(rooms.GetUnlockedCount(), rooms.GetCount());
        }
        // A key never saved reads as 0, so a new player sees 0 here.
        if (TotalEnterRoomNumber is not null)
            TotalEnterRoomNumber.Value = NumberText.Plain(GamePrefs.GetInt("data_enter_rooms", 0));
        if (BestScore is not null)
            BestScore.Value = NumberText.Plain(GamePrefs.GetInt("BestScore", 0));
    }

    private static string OutOf(int part, int all) => NumberText.Plain(part) + "/" + NumberText.Plain(all);
}
