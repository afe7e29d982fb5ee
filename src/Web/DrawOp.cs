namespace RoomRunner.Web;

/// <summary>What a record of the page's drawing words is (its head word's low byte; see <see cref="PageDrawer"/>).</summary>
public enum DrawOp
{
    End = 0,
    Pass = 1,
    Shape = 2,
    Image = 3,
    Run = 4,
    Effect = 5,
}
