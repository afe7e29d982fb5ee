using System.Globalization;
using RoomRunner.Engine.Native;

namespace RoomRunner.Services;

/// <summary>
/// The publisher's native layer as this machine offers it, answering every method of the catalogue: an account that logs
/// in at once on the channel "local", a minors'-protection service that lets everyone play, adverts readied by the
/// remote parameter "LocalAdvert", analytics appended to "analytics.txt", the cloud save kept in "cloud.json" and remote
/// parameters read from "remote_parameters.json" (a JSON object of keys and values) over those the host serves
/// (<see cref="Served"/>), all in the data folder. Alerts,
/// the exit dialog and adverts show as plain boxes over every screen. Answers come in the next frame. One layer serves
/// one game.
/// </summary>
public sealed partial class LocalPelkoLayer : INativeLayer
{
    public const string AnalyticsFile = "analytics.txt";
    public const string CloudFile = "cloud.json";
    public const string RemoteParametersFile = "remote_parameters.json";
    public const string DeviceId = "local-device";
    public const string ChannelCode = "local";
    public const string PlayerId = "local-player";
    public const string SdkVersion = "local";

    /// <summary>The placeholder pages of this machine's publisher.</summary>
    public const string WebHost = "https://www.pelko.local";

    public bool HasClass(string classPath) => PelkoNative.Catalogue.HasClass(classPath);

    public object? CallStatic(NativeCall call)
    {
        PelkoNative.Catalogue.Check(call);
        return call.ClassPath switch
        {
            PelkoNative.Core => Core(call),
            PelkoNative.UserCenter => UserCenter(call),
            PelkoNative.Utils => Utils(call),
            PelkoNative.Analytics => Analytics(call),
            PelkoNative.Ads => Ads(call),
            PelkoNative.AntiAddiction => AntiAddiction(call),
            _ => Push(call),
        };
    }

    /// <summary>
    /// A JSON object file of the data folder; null when there is none, and logged when it cannot be read. A damaged one
    /// is moved aside when <paramref name="keepDamaged"/> (the next write would otherwise replace it).
    /// </summary>
    private static IDictionary<string, object?>? ReadObject(string file, bool keepDamaged)
    {
        try
        {
            if (!DataFiles.Exists(file))
                return null;
            var map = PelkoJson.ReadObject(DataFiles.ReadAllText(file));
            if (map is not null)
                return map;
            if (keepDamaged)
                MoveAside(file);
            else
                Log.Error("The local file " + file + " is not a JSON object; it is ignored.");
            return null;
        }
        catch (IOException e)
        {
            Log.Error("The local file " + file + " cannot be read: " + e.Message);
            return null;
        }
    }

    private static void MoveAside(string file)
    {
        var n = 1;
        while (DataFiles.Exists(file + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture)))
            n++;
        var aside = file + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            DataFiles.Move(file, aside);
            Log.Error("The local file " + file + " is damaged; moved aside to " + aside + ".");
        }
        catch (IOException e)
        {
            Log.Error("The local file " + file + " is damaged and cannot be moved aside: " + e.Message);
        }
    }

    /// <summary>The file's values as text, by key, in the file's order; empty when there is none (or it is damaged).</summary>
    private static OrderedDictionary<string, string> ReadTexts(string file, bool keepDamaged = false)
    {
        var texts = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        if (ReadObject(file, keepDamaged) is { } map)
        {
            foreach (var (key, _) in map)
                texts[key] = PelkoJson.TextOf(map, key) ?? "";
        }
        return texts;
    }

    private static bool Flag(NativeCall call, int index) => index < call.Arguments.Count && call.Arguments[index] is true;
}
