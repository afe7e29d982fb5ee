using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Timing;
using RoomRunner.Rooms;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// A run's busiest coin traffic, every frame at 60 fps: 30 coins of the three kinds handed out by the pools and the 30 of the
/// frame before parked again, one pickup effect (each parks itself after its particle length), a score notification to three
/// observers and a player event to the missions' listener. It sustains itself forever, for the coin benchmark and its
/// allocation twin.
/// </summary>
public sealed class CoinChurnWorkload
{
    public const int CoinsPerFrame = 30;

    public CoinChurnWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 1, TargetFrameRate = 60 });
        using var scope = Host.Enter();
        GameBoot.Register();
        SubjectManager.CreateInstance();
        PoolManager.CreateInstance()!.Init();
        var score = SubjectManager.Instance.GetSubject<ScoreChangedSubject>();
        var driver = new SceneObject("Run").AddComponent<Driver>();
        driver.Score = score;
        for (var i = 0; i < 3; i++)
            score.OnNotify += driver.Observe;
        PlayerEventMgr.Instance.onSendEvent = driver.Listen;
    }

    public SteppedHost Host { get; }

    public void RunFrame() => Host.RunFrames(1);

    private sealed class Driver : Behaviour
    {
        private static readonly string[] s_kinds = [PoolManager.kCopperCoinName, PoolManager.kSliverCoinName, PoolManager.kGoldCoinName];
        private readonly Coin?[] _taken = new Coin?[CoinsPerFrame];

        public ScoreChangedSubject? Score;
        public int Heard;

        protected override void Update()
        {
            var pools = PoolManager.Instance;
            for (var i = 0; i < CoinsPerFrame; i++)
            {
                pools.StoreCoin(_taken[i]);
                _taken[i] = pools.NewCoin(s_kinds[i % s_kinds.Length]);
            }
            pools.NewCoinVFX()?.Play();
            Score!.Notify();
            PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_SCORE) { paramN = Time.FrameCount });
        }

        public void Observe() => Heard++;

        public void Listen(PlayerEventParam ep) => Heard += ep.paramN & 1;
    }
}
