namespace RoomRunner.Core;

/// <summary>
/// The rate-the-game prompt. Rated or declined, it is never asked again; "not now" keeps it away on that day of the
/// month. After a rating it stays 2 seconds before it closes.
/// </summary>
public sealed class UIRateUs : Behaviour
{
    public System.Action? callback;

    [Handler]
    public void Rate()
    {
        GamePrefs.SetInt(UIManager.KEY_RATING, 1);
        PelkoSDK.Review();
        Invoke("Close", 2f, Close);
    }

    [Handler]
    public void NotNow()
    {
        GamePrefs.SetInt(UIManager.KEY_RATING_EXCLUDE_DAY, SceneObject.Scene!.Session.WallClock.LocalNow.Day);
        Close();
    }

    [Handler]
    public void NoThanks()
    {
        GamePrefs.SetInt(UIManager.KEY_RATING, 2);
        Close();
    }

    [Handler]
    public void Close()
    {
        callback?.Invoke();
        Destroy(SceneObject);
    }
}
