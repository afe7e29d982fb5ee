using RoomRunner.Engine.Native;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Game.Tests.Services;

/// <summary>
/// The game booted behind its login gate over a scripted publisher layer that answers as a working one does: the
/// minors'-protection service starts, a login succeeds for player "p-1", the account is certified and reported online.
/// A test changes one answer to take another path.
/// </summary>
public sealed class GateScript : IDisposable
{
    public const string PlayerId = "p-1";
    public const string UserId = "u-1";
    public const string Token = "token-SECRET";

    public static readonly string LoginSuccess =
        $"{{\"resulType\":3001,\"code\":1,\"data\":{{\"playerId\":\"{PlayerId}\",\"userId\":\"{UserId}\",\"opsToken\":\"{Token}\"}}}}";

    private GateScript(GameHost game, ScriptedNativeLayer native, LocalDevice device)
    {
        Game = game;
        Native = native;
        Device = device;
    }

    public GameHost Game { get; }

    public ScriptedNativeLayer Native { get; }

    /// <summary>The device the game runs on; a test takes it offline by setting its reachability.</summary>
    public LocalDevice Device { get; }

    public SteppedHost Host => Game.Host;

    public static GateScript Boot(string channel = "local", bool networkCheck = true, bool online = true, string? dataDir = null,
        System.Action<ScriptedNativeLayer>? script = null)
    {
        var device = LoginGate.Online();
        if (!online)
            device.Reachability = NetworkReachability.NotReachable;
        // The replies are set before the game boots: the gate starts the service while the managers start.
        var native = new ScriptedNativeLayer(PelkoNative.Catalogue);
        native.Returns(PelkoNative.Utils, "getPublishChannelCode", channel);
        native.Returns(PelkoNative.Analytics, "getBoolParams", call => call.StringArgument(0) == "networkCheck" ? networkCheck : call.Arguments[1]);
        native.Replies(PelkoNative.AntiAddiction, "NativeInit", AnswerTiming.NextFrame, Protection(8001, "\"state\":true,\"content\":\"ok\""));
        native.Replies(PelkoNative.UserCenter, "login", AnswerTiming.NextFrame, LoginSuccess);
        native.Replies(PelkoNative.AntiAddiction, "NativeVerifyCertificationInfo", AnswerTiming.NextFrame, Protection(8003, "\"event_action\":0"));
        native.Replies(PelkoNative.AntiAddiction, "NativeOnline", AnswerTiming.NextFrame, Protection(8006, "\"state\":true,\"content\":\"\""));
        native.Replies(PelkoNative.AntiAddiction, "NativeOffline", AnswerTiming.NextFrame, Protection(8006, "\"state\":true,\"content\":\"\""));
        script?.Invoke(native);
        var game = new GameHost(dataDir: dataDir, native: native, services: LoginGate.Services(device));
        return new GateScript(game, native, device);
    }

    public static string Protection(int resultType, string fields) => $"{{\"result_type\":{resultType},\"code\":1,{fields}}}";

    /// <summary>The alerts shown so far: their texts, and the handler their button answers.</summary>
    public List<(string Title, string Text, string Handler)> Alerts() =>
        Native.CallsTo("showAlert").Select(c => (c.StringArgument(0)!, c.StringArgument(1)!, c.StringArgument(6)!)).ToList();

    /// <summary>The player taps the button of the last alert shown (or of the exit dialog).</summary>
    public void TapLast(string method, int code = 1)
    {
        Native.Answer(Native.CallsTo(method).Last(), $"{{\"code\":{code}}}");
        Host.RunFrames(1);
    }

    /// <summary>A notice the minors'-protection service sends by itself, during play.</summary>
    public void ProtectionNotice(int resultType, string fields)
    {
        Game.Do(() => Session.Current.Native.Answers.Send("PelkoAntiAddictionSDK", PelkoNative.CallbackMethod, Protection(resultType, fields)));
        Host.RunFrames(1);
    }

    /// <summary>An account answer the user centre sends by itself (a logout from its own screens).</summary>
    public void AccountNotice(string answer)
    {
        Game.Do(() => Session.Current.Native.Answers.Send("PelkoSDK", PelkoNative.CallbackMethod, answer));
        Host.RunFrames(1);
    }

    public int Begins => Game.Get(() => GameTrace.Lines.Count(l => l.EndsWith("login passed")));

    public void Dispose() => Game.Dispose();
}
