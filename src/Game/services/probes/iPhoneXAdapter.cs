namespace RoomRunner.Services;

/// <summary>Screen-edge offsets for a notched phone, as data only; nothing applies them.</summary>
public sealed class iPhoneXAdapter : Behaviour
{
    public iPhoneXAdapterSetting[] settings = [];
    public Vector3 initPosition;
}
