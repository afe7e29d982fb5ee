using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Native;

/// <summary>One static call on the native layer, as the layer receives it and as a scripted layer records it.</summary>
public sealed class NativeCall
{
    internal NativeCall(Session session, string classPath, string method, object?[] arguments)
    {
        Session = session;
        ClassPath = classPath;
        Method = method;
        Arguments = arguments;
        Frame = session.Clock.CurrentFrame;
    }

    /// <summary>The session that made the call (its data folder, clock and platform services).</summary>
    public Session Session { get; }

    public string ClassPath { get; }

    public string Method { get; }

    public IReadOnlyList<object?> Arguments { get; }

    /// <summary>The frame the call was made in (between frames: the frame that just ended).</summary>
    public int Frame { get; }

    public string? StringArgument(int index) => index < Arguments.Count ? Arguments[index] as string : null;

    /// <summary>
    /// The receiver a call that expects an answer names: by the bridges' convention its last two arguments are the
    /// object's name and the method's name. Null for a call with fewer arguments.
    /// </summary>
    public (string Receiver, string Method)? Receiver =>
        Arguments.Count >= 2 && Arguments[^2] is string receiver && Arguments[^1] is string method ? (receiver, method) : null;

    /// <summary>Sends an answer to a receiver: delivered in the answer phase of the next frame, or <paramref name="laterFrames"/> after it.</summary>
    public void Send(string receiver, string method, string message, int laterFrames = 0) =>
        Session.Native.Answers.Send(receiver, method, message, laterFrames);

    /// <summary>Answers the receiver the call names (see <see cref="Receiver"/>); false when it names none.</summary>
    public bool Reply(string message, int laterFrames = 0)
    {
        if (Receiver is not { } target)
            return false;
        Send(target.Receiver, target.Method, message, laterFrames);
        return true;
    }

    public override string ToString() => $"{ClassPath}.{Method}({Arguments.Count} arguments)";
}
