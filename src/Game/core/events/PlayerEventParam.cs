namespace RoomRunner.Core;

/// <summary>A player event with its payload; fields a sender does not fill stay zero or empty. Copied on every hand-over.</summary>
public struct PlayerEventParam
{
    public ZorPlayerEvent pe;
    public int chaid;
    public int roomid;
    public float paramF;
    public int paramN;
    public string paramS = "";

    public PlayerEventParam()
    {
    }

    public PlayerEventParam(ZorPlayerEvent pe)
    {
        this.pe = pe;
    }
}
