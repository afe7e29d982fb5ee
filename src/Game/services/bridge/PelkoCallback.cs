namespace RoomRunner.Services;

/// <summary>The callback of the native dialogs: the native layer reaches it by its method's name on the caller's object.</summary>
public static class PelkoCallback
{
    public delegate void onResult(string msg);
}
