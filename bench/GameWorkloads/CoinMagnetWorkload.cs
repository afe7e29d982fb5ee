using System.Numerics;
using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;
using RoomRunner.Rooms;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The coin magnet at its busiest, every frame at 60 fps: 100 pooled coins on screen fly to a character that does not take
/// them and start again from their place on a ring when they arrive, while 100 more are pulled from off screen and stay
/// where they are; every coin tests its visibility on its own frame in five. The coins' colliders are off: the pull is what
/// is measured, and the physics broad phase, which a hundred coins piling onto one point would crowd, has benchmarks of
/// its own. It sustains itself forever, for the magnet benchmark and its allocation twin.
/// </summary>
public sealed class CoinMagnetWorkload
{
    public const int CoinsOnScreen = 100;
    public const int CoinsOffScreen = 100;

    private const float Ring = 4;
    private const float Speed = 6;

    public CoinMagnetWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 1, TargetFrameRate = 60 });
        using var scope = Host.Enter();
        GameBoot.Register();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        PoolManager.CreateInstance()!.Init();
        var target = new SceneObject("Target").AddComponent<CharacterBase>();
        string[] kinds = [PoolManager.kCopperCoinName, PoolManager.kSliverCoinName, PoolManager.kGoldCoinName];
        var driver = new SceneObject("Returns").AddComponent<Driver>();
        driver.Target = target.Transform;
        for (var i = 0; i < CoinsOnScreen + CoinsOffScreen; i++)
        {
            var coin = PoolManager.Instance.NewCoin(kinds[i % kinds.Length])!;
            var angle = i * MathF.Tau / CoinsOnScreen;
            var home = i < CoinsOnScreen ? new Vector3(Ring * MathF.Cos(angle), Ring * MathF.Sin(angle), 0) : new Vector3(40 + i, 0, 0);
            coin.Transform.Position = home;
            coin.GetComponent<Collider2D>()!.Enabled = false;
            coin.GetComponent<CoinFollow>()!.StartFollow(target, Speed);
            if (i < CoinsOnScreen)
                driver.Add(coin.Transform, home);
        }
    }

    public SteppedHost Host { get; }

    public void RunFrame() => Host.RunFrames(1);

    /// <summary>Sends the coins that reached the character back to their place on the ring (it updates after them).</summary>
    private sealed class Driver : Behaviour
    {
        private readonly Transform[] _coins = new Transform[CoinsOnScreen];
        private readonly Vector3[] _homes = new Vector3[CoinsOnScreen];
        private int _count;

        public Transform? Target;

        public void Add(Transform coin, Vector3 home)
        {
            _coins[_count] = coin;
            _homes[_count++] = home;
        }

        protected override void Update()
        {
            var at = Target!.Position;
            for (var i = 0; i < _count; i++)
            {
                if (Vector3.DistanceSquared(_coins[i].Position, at) < 0.01f)
                    _coins[i].Position = _homes[i];
            }
        }
    }
}
