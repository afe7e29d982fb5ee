namespace RoomRunner.Core;

/// <summary>The payload of a game event: the room id for the room events, zero or empty otherwise.</summary>
public struct GameEventParam
{
    public int _nParam;
    public float _fParam;
    public string _strParam = "";

    public GameEventParam()
    {
    }

    public GameEventParam(int nParam)
    {
        _nParam = nParam;
    }
}
