/*
 * Steps a session whose sender refills the answer queue in every Update, so the load stays
 * constant however many frames run. The constructor builds the scene inside an entered session,
 * and RunFrame then advances it one frame at a time. Receivers tally what reaches them, and
 * Received adds up those tallies when asked.
 */
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// 1,000 objects, 200 of them native receivers: each frame a sender queues one answer to every receiver and 50 service
/// callbacks, all delivered in the next frame's answer phase. It sustains itself forever at 60 fps, for the native
/// answer benchmark and its allocation twin.
/// </summary>
public sealed class NativeAnswerWorkload
{
    public const int Objects = 1000;
    public const int Receivers = 200;
    public const int ServiceAnswers = 50;

    private readonly Receiver[] _receivers = new Receiver[Receivers];

    public NativeAnswerWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 1, TargetFrameRate = 60 });
        using var scope = Host.Enter();
        // 1,000 - 200 leaves 800 bystanders; the sender comes on top, making 1,001 objects.
        for (var i = 0; i < Objects - Receivers; i++)
            new SceneObject("Bystander" + i);
        // Answers are addressed by object name, so the sender gets the same strings the receivers
        // are named with.
        var names = new string[Receivers];
        for (var i = 0; i < Receivers; i++)
        {
            names[i] = "Receiver" + i;
            _receivers[i] = new SceneObject(names[i]).AddComponent<Receiver>();
        }
        new SceneObject("Sender").AddComponent<Sender>().Names = names;
    }

    public SteppedHost Host { get; }

    /// <summary>
    /// Running total since construction; service callbacks are counted apart, in the sender's
    /// ServiceCount.
    /// </summary>
    public int Received
    {
        get
        {
            var total = 0;
            foreach (var receiver in _receivers)
                total += receiver.Count;
            return total;
        }
    }

    public void RunFrame() => Host.RunFrames(1);

    private sealed class Sender : Behaviour
    {
        private const string Message = "{\"resulType\":1003,\"code\":1}";

        private Action? _serviceAnswer;

        public string[] Names { get; set; } = [];

        public int ServiceCount { get; private set; }

        protected override void Update()
        {
            // Created on the first Update and reused, so the 50 posts a frame share one delegate
            // instead of allocating their own.
            _serviceAnswer ??= () => ServiceCount++;
            var answers = SceneObject.Scene!.Session.Native.Answers;
            foreach (var name in Names)
                answers.Send(name, nameof(Receiver.PelkoSDKCallBackResult), Message);
            for (var i = 0; i < ServiceAnswers; i++)
                answers.Post(_serviceAnswer);
        }
    }

    private sealed class Receiver : Behaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// An empty message adds nothing; the sender's constant is not empty, so each delivery adds
        /// one.
        /// </summary>
        [Handler]
        public void PelkoSDKCallBackResult(string message) => Count += message.Length > 0 ? 1 : 0;
    }
}
