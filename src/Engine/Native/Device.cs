/*
 * Forwards reads, clipboard writes and page requests to the LocalDevice of whichever session is
 * current at that moment; nothing is cached here, so a change of session changes the device.
 */
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Native;

/// <summary>The active session's device: model, identifier, language, reachability, clipboard, opening pages.</summary>
public static class Device
{
    private static LocalDevice State => Session.Current.Native.Services.Device;

    public static string Model => State.Model;

    public static string UniqueIdentifier => State.UniqueIdentifier;

    public static string SystemLanguage => State.SystemLanguage;

    public static NetworkReachability InternetReachability => State.Reachability;

    public static string Clipboard
    {
        get => State.Clipboard;
        // Null becomes an empty string, so this setter never stores null.
        set => State.Clipboard = value ?? "";
    }

    public static void OpenUrl(string url) => State.OpenUrl(url);
}
