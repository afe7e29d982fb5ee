namespace RoomRunner.Engine.Core;

/// <summary>The active session's screen.</summary>
public static class Screen
{
    public static int Width => Session.Current.Screen.Width;

    public static int Height => Session.Current.Screen.Height;

    public static float Dpi => Session.Current.Screen.Dpi;

    /// <summary>Applies at the end of the frame.</summary>
    public static void SetResolution(int width, int height) => Session.Current.Screen.SetResolution(width, height);
}
