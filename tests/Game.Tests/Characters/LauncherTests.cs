/*
 * Drives a Launcher and the shot coin one frame at a time and checks what ends up in the scene.
 * NewLauncher builds the launcher and Shots turns its firing into a list of frame numbers, so the
 * launcher tests give orders, run Shots for a while and judge the count and the gaps. The two coin
 * tests spawn the BulletCoin prefab themselves, one on a stage and one in a running game. Scene
 * objects are touched inside the stage's Get and Do or an entered scope, while frames are run
 * between those blocks, not within them.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Physics;
using RoomRunner.Game.Tests.Rooms;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Characters;

public class LauncherTests
{
    /// <summary>A launcher at the stage's origin with the plain bullet, not switched on.</summary>
    private static Launcher NewLauncher(CharacterStage stage, bool automatic = false) => stage.Get(() =>
    {
        var launcher = new SceneObject("Launcher").AddComponent<Launcher>();
        // The tests aim at (5, 3), level with this point, so the offset (5, 0) gives the direction
        // (1, 0) that the volley test expects.
        launcher.Transform.Position = new Vector3(0, 3, 0);
        launcher.m_autoShoot = automatic;
        return launcher;
    });

    /// <summary>The frames (from now) in which a bullet was newly put in flight, over the seconds.</summary>
    private static List<int> Shots(CharacterStage stage, double seconds)
    {
        var shots = new List<int>();
        var seen = new List<Bullet>();
        // Bullets already in flight are known from the outset, so a count that starts mid-volley
        // reports only later shots.
        var flying = stage.Get(() =>
        {
            Session.Current.Scene.FindObjectsOfType(seen);
            return seen.ToHashSet();
        });
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            stage.Host.RunFrames(1);
            stage.Do(() =>
            {
                Session.Current.Scene.FindObjectsOfType(seen);
                foreach (var bullet in seen)
                {
                    if (!flying.Contains(bullet))
                        shots.Add(frame);
                }
                // The set is replaced, not added to: a pooled bullet that went inactive drops out
                // and counts again when it is reused. With a growing set, five shots from four
                // bullets would read as four at the most.
                flying = seen.ToHashSet();
            });
        }
        return shots;
    }

    [Fact]
    public void A_counted_volley_fires_its_shots_three_tenths_apart_toward_the_target_from_a_pool_it_reuses()
    {
        using var stage = new CharacterStage();
        var launcher = NewLauncher(stage);
        stage.Do(() =>
        {
            // Switched off it does not take the order.
            launcher.Shoot(new Vector2(5, 3), 5);
            Assert.Equal(-1, launcher.m_bulletNum);
            launcher.SetON();
            // No frame runs between the two orders, so the later one replaces the earlier: five
            // shots along (1, 0), not 2 + 5 = 7 and not the slant toward (5, 7).
            launcher.Shoot(new Vector2(5, 7), 2);
            launcher.Shoot(new Vector2(5, 3), 5);
            Assert.Equal((5, Vector2.UnitX), (launcher.m_bulletNum, launcher.m_bulletPath));
        });
        var shots = Shots(stage, 2.5);
        Assert.Equal(5, shots.Count);
        // At 60 frames a second 0.3 s is 18 frames; 19 is allowed for a timer that falls just
        // short on the eighteenth. Five shots give four gaps.
        Assert.All(shots.Zip(shots.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 18, 19));
        stage.Do(() =>
        {
            Assert.Equal(0, launcher.m_bulletNum);
            // A shot leaves the view after about nine tenths of a second, so later shots reuse the first ones.
            var bullets = launcher.m_bulletList.Count;
            // With 0.3 s between shots and 0.9 s in flight, about three bullets are out at once; a
            // list of five would mean that none was reused.
            Assert.InRange(bullets, 2, 4);
            Assert.All(launcher.m_bulletList, b => Assert.False(b.SceneObject.ActiveSelf));
        });
    }

    [Fact]
    public void An_automatic_launcher_fires_while_switched_on_and_ignores_counted_orders()
    {
        using var stage = new CharacterStage();
        var launcher = NewLauncher(stage, automatic: true);
        stage.Do(() =>
        {
            launcher.SetON();
            launcher.Shoot(new Vector2(5, 3), 1);
            Assert.Equal(-1, launcher.m_bulletNum);
        });
        // Four shots in 60 frames fit a gap of 18 when the first comes almost at once, for example
        // in frames 0, 18, 36 and 54.
        Assert.Equal(4, Shots(stage, 1).Count);
        stage.Do(launcher.SetOFF);
        Assert.Empty(Shots(stage, 1));
        // Destroyed, it takes its pooled bullets along.
        var pooled = stage.Get(() => launcher.m_bulletList.ToList());
        stage.Do(launcher.DestroyAll);
        stage.Host.RunFrames(1);
        Assert.All(pooled, b => Assert.False(stage.Get(b.IsAlive)));
    }

    [Fact]
    public void A_shot_coin_stops_going_sideways_on_the_floor_and_bounces_up_at_six_each_time_it_comes_down()
    {
        // Behind the character, which runs away from it.
        using var stage = new CharacterStage();
        var coin = stage.Get(() =>
        {
            var shot = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/BulletCoin")!, new Vector3(-4, 2, 0), Quaternion.Identity).GetComponent<BulletCoin>()!;
            shot.m_speed = new Vector2(3, 0);
            return shot;
        });
        var bounces = new List<(float X, float Vy)>();
        var last = 0f;
        for (var frame = 0; frame < 240; frame++)
        {
            stage.Host.RunFrames(1);
            stage.Do(() =>
            {
                var vy = coin.GetComponent<Rigidbody2D>()!.Velocity.Y;
                // A bounce is the one frame where the speed turns from falling or resting to
                // rising: -5, 5.8, 5.6 records 5.8 only.
                if (vy > 0 && last <= 0)
                    bounces.Add((coin.Transform.Position.X, vy));
                last = vy;
            });
        }
        Assert.True(bounces.Count >= 2, $"{bounces.Count} bounces");
        Assert.All(bounces, b => Assert.InRange(b.Vy, 5.5f, 6));
        Assert.All(bounces, b => Assert.Equal(bounces[0].X, b.X, 3));
    }

    [Fact]
    public void A_shot_coin_pays_one_coin_once_to_the_character_whatever_it_touches_it_with()
    {
        using var game = Coins.Run();
        int wallet, reports;
        using (game.Enter())
        {
            // A second collider of the character's, also tagged "Player", touching the coin in the same step.
            var character = Runs.Character;
            var extra = new SceneObject("Extra") { Tag = "Player", Layer = GameLayers.PLAYER };
            extra.Transform.SetParent(character.Transform, false);
            extra.AddComponent<CircleCollider2D>().Radius = 0.5f;
            wallet = UserData.Instance.m_coinCount;
            reports = Runs.Missions.PlayerEvents.Count(e => e.pe == ZorPlayerEvent.PE_COIN);
            EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/BulletCoin")!, Coins.Body, Quaternion.Identity);
        }
        game.Host.RunFrames(3);
        using var scope = game.Enter();
        // The wallet rises by exactly one; paying for each touching collider would make it two.
        Assert.Equal(wallet + 1, UserData.Instance.m_coinCount);
        Assert.Equal(reports + 1, Runs.Missions.PlayerEvents.Count(e => e.pe == ZorPlayerEvent.PE_COIN));
        Assert.Null(Session.Current.Scene.FindObjectOfType<BulletCoin>());
    }
}
