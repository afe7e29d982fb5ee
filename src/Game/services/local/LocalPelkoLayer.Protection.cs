/*
 * Answers the minors'-protection calls with fixed replies built by Protection and turns push calls
 * into log lines; the handlers are static and keep nothing between calls.
 */
using RoomRunner.Engine.Native;
using RoomRunner.Services.Pelko.AntiAddiction;

namespace RoomRunner.Services;

public sealed partial class LocalPelkoLayer
{
    /// <summary>The minors'-protection service of this machine: it starts, certifies every account and takes every report.</summary>
    private static object? AntiAddiction(NativeCall call)
    {
        switch (call.Method)
        {
            case "NativeInit":
                call.Reply(Protection(PelkoEventCode.RESULT_TYPE_INIT, ("state", true), ("content", "ok")));
                return null;
            case "NativeVerifyCertificationInfo":
                call.Reply(Protection(PelkoEventCode.RESULT_TYPE_CERTIFICATION, ("event_action", (int)PelkoEventAction.ResumeGame)));
                return null;
            case "NativeOnline":
            case "NativeOffline":
                call.Reply(Protection(PelkoEventCode.RESULT_TYPE_BEHAVIOR_RESULT, ("state", true), ("content", "")));
                return null;
            default:
                // A method not named above gets false and no reply, where the handled ones reply
                // and return null.
                return false;
        }
    }

    /// <summary>
    /// Puts result_type and a SUCCESS code ahead of the given fields: the two fields of NativeInit
    /// become four pairs, result_type, code, state and content.
    /// </summary>
    private static string Protection(int resultType, params (string Key, object? Value)[] fields)
    {
        var pairs = new (string, object?)[fields.Length + 2];
        pairs[0] = ("result_type", resultType);
        pairs[1] = ("code", PelkoEventCode.SUCCESS);
        fields.CopyTo(pairs, 2);
        return PelkoJson.Object(pairs);
    }

    /// <summary>Nothing rings on this machine; each notification is only written to the log.</summary>
    private static object? Push(NativeCall call)
    {
        // The " at " part, made of arguments 2 and 3, is added only when the call has more than
        // two arguments.
        Log.Info("[local publisher] " + call.Method + " " + call.StringArgument(0) + " #" + call.StringArgument(1)
            + (call.Arguments.Count > 2 ? " at " + call.StringArgument(2) + ": " + call.StringArgument(3) : ""));
        return null;
    }
}
