/*
 * Runs two coin sources inside a stepped game: a box that pays its coins when the character
 * touches it, and a shooter that fires volleys of coins. Each test gets its run from Coins.Run,
 * handles game objects inside a game.Enter scope and closes that scope before it steps frames. Box
 * and Shooter build the object under test, Coins.Touch brings a box to the character, and Volleys
 * counts shots by watching the shooter's timer.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

public class CoinBoxAndShooterTests
{
    /// <summary>
    /// Call it inside the host's scope. The box hangs 400 units up in the active room, so nothing
    /// touches it until Coins.Touch moves it onto the character.
    /// </summary>
    private static CoinBox Box()
    {
        var box = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Skills/DropCoinBox")!, Coins.Room.Transform);
        box.Transform.Position = new Vector3(0, 400, 0);
        return box.GetComponent<CoinBox>()!;
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 200)]
    public void A_coin_box_pays_its_coins_into_the_wallet_and_leaves_the_saved_drop_items(bool doubles, int paid)
    {
        using var game = Coins.Run();
        CoinBox box;
        int wallet;
        using (game.Enter())
        {
            // The skill has to be on the character before the contact, because it is what turns
            // the box's 100 coins into 200 paid.
            if (doubles)
                Runs.Character.SceneObject.AddComponent<SkillDoubleCoin>();
            box = Box();
            box.SetCoin(DropItem.DropItemID.DropItemCoinBox, 100);
            // Puts a matching entry in the saved list, so that the check for its absence at the
            // end proves the pickup removed it.
            RoomManager.Instance.AddDropItem(new DropItem { m_itemID = DropItem.DropItemID.DropItemCoinBox, m_roomID = 1 });
            wallet = Helper.GetCoin();
        }

        // A box that has paid is destroyed, not pooled as a coin is, so the end of its life marks
        // the pickup.
        Coins.Touch(game, box, () => !box.IsAlive());

        using var scope = game.Enter();
        Assert.Equal(wallet + paid, Helper.GetCoin());
        Assert.Equal(new PlayerEventParam(ZorPlayerEvent.PE_PICKUPSANTAGIFTBOX) { chaid = Runs.Character.GetCharacterID() }, Runs.Missions.LastPickupEvent);
        Assert.DoesNotContain(RoomManager.Instance.m_dropItemList, d => d.m_itemID == DropItem.DropItemID.DropItemCoinBox);
        Assert.False(DropItem.HasKey(DropItem.DropItemID.DropItemCoinBox));
        // The coins went straight to the wallet; the run's own tally stays at 0, so they are not
        // paid again when the run ends.
        Assert.Equal(0, CoinsInGame.Instance.GetCoinInGame());
    }

    [Fact]
    public void A_coin_box_met_by_two_of_the_characters_colliders_in_one_step_pays_once()
    {
        using var game = Coins.Run();
        CoinBox box;
        int wallet;
        TriggerEnterCount first, second;
        using (game.Enter())
        {
            // A second part of the character with a body of its own, tagged as the body is, where the body is.
            var part = new SceneObject("SecondBody") { Tag = "Player" };
            part.Transform.SetParent(Runs.Character.Transform, false);
            part.Transform.Position = Runs.Character.m_collider!.Transform.Position;
            part.AddComponent<Engine.Physics.CircleCollider2D>().Radius = 0.5f;
            // Without gravity the part cannot fall off the character before the box arrives.
            part.AddComponent<Engine.Physics.Rigidbody2D>().GravityScale = 0;
            // Counters on both colliders prove that two contacts happened; without them the test
            // would also pass if only one collider had met the box.
            second = part.AddComponent<TriggerEnterCount>();
            first = Runs.Character.m_collider!.SceneObject.AddComponent<TriggerEnterCount>();
            box = Box();
            box.SetCoin(DropItem.DropItemID.DropItemCoinBox, 100);
            wallet = Helper.GetCoin();
        }
        Coins.Touch(game, box, () => !box.IsAlive());
        // Two further frames give a late second payment the chance to show in the wallet.
        game.Host.RunFrames(2);
        // Both touched the box in the one step; the box paid once.
        Assert.Equal((1, 1), (first.Count, second.Count));
        Assert.Equal(wallet + 100, game.Get(Helper.GetCoin));
    }

    [Fact]
    public void A_box_keeps_its_coins_under_its_drop_item_and_ignores_ids_that_are_no_drop_item()
    {
        using var game = Coins.Run();
        using var scope = game.Enter();
        Box().SetCoin(DropItem.DropItemID.DropItemCoinBox, 70);
        Assert.Equal(70, GamePrefs.GetInt("DropItemNumberDropItemCoinBoxDropCoinNumber", 0));

        // A box given only its id reads back the 70 coins the first box saved under that id; an id
        // with nothing saved reads 0.
        var again = Box();
        again.SetItemID(DropItem.DropItemID.DropItemCoinBox);
        Assert.Equal(70, again.m_coinNumer);
        var unsaved = Box();
        unsaved.SetItemID(DropItem.DropItemID.DropItemKey);
        Assert.Equal(0, unsaved.m_coinNumer);

        // Neither 9 nor 0 is a drop item, so both calls are ignored whole: the box keeps the key
        // id and the 0 coins from before, and no preference is written under 9.
        unsaved.SetCoin((DropItem.DropItemID)9, 5);
        unsaved.SetItemID((DropItem.DropItemID)0);
        Assert.Equal((DropItem.DropItemID.DropItemKey, 0), (unsaved.m_itemID, unsaved.m_coinNumer));
        Assert.False(GamePrefs.HasKey("DropItemNumber9DropCoinNumber"));
    }

    /// <summary>
    /// Returns both components because the aim and the number of coins are read from the launcher,
    /// the time to the next volley from the shooter.
    /// </summary>
    private static (CreateCoin Shooter, Launcher Launcher) Shooter()
    {
        var hazard = new SceneObject("Shooter");
        hazard.Transform.Position = new Vector3(10, 2, 0);
        var launcher = hazard.AddComponent<Launcher>();
        return (hazard.AddComponent<CreateCoin>(), launcher);
    }

    [Fact]
    public void A_coin_shooter_shoots_its_first_volley_at_once_then_at_drawn_intervals_toward_its_aim()
    {
        using var game = Coins.Run();
        CreateCoin shooter;
        Launcher launcher;
        using (game.Enter())
        {
            (shooter, launcher) = Shooter();
            shooter.TakeEffect();
        }
        game.Host.RunFrames(1);
        using (game.Enter())
        {
            // Aimed one unit to its right: straight along x.
            Assert.Equal(Vector2.UnitX, launcher.m_bulletPath);
            // The default ranges: 1 to 5 coins a volley and 1 to 3 seconds until the next.
            Assert.InRange(launcher.m_bulletNum, 1, 5);
            Assert.InRange(shooter.m_timer, 1, 3);
        }
        // The first volley is already out. Intervals of 3 s leave room for two more in 6.1 s,
        // intervals of 1 s for six; the extra 0.1 s absorbs frame rounding.
        Assert.InRange(Volleys(game, shooter, 6.1), 2, 6);
    }

    /// <summary>The volleys a shooter starts over the seconds: each one draws its timer afresh.</summary>
    private static int Volleys(GameHost game, CreateCoin shooter, double seconds)
    {
        var volleys = 0;
        // Counts at 60 frames a second, so 1.0 / 60 asks for a single frame.
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            float before;
            using (game.Enter())
                before = shooter.m_timer;
            game.Host.RunFrames(1);
            using var scope = game.Enter();
            // The timer only falls between volleys, so a rise across one frame means a new
            // interval was drawn. Stepping several frames at once could hide a volley.
            if (shooter.m_timer > before)
                volleys++;
        }
        return volleys;
    }

    [Fact]
    public void A_shooter_switched_off_stops_and_shoots_again_when_it_takes_effect_again()
    {
        using var game = Coins.Run();
        CreateCoin shooter;
        Launcher launcher;
        using (game.Enter())
        {
            (shooter, launcher) = Shooter();
            shooter.TakeEffect();
            shooter.LoseEffect();
            Assert.False(launcher.IsON());
        }
        Assert.Equal(0, Volleys(game, shooter, 1));
        using (game.Enter())
        {
            shooter.TakeEffect();
            Assert.True(launcher.IsON());
        }
        // One frame is enough, because taking effect again shoots at once and does not wait out an
        // interval.
        Assert.Equal(1, Volleys(game, shooter, 1.0 / 60));
    }

    [Fact]
    public void A_coin_shooting_character_gives_the_shooter_its_ranges()
    {
        using var game = Coins.Run();
        using var scope = game.Enter();
        var skill = Runs.Character.SceneObject.AddComponent<SkillCreateCoin>();
        (skill.m_minCoinNum, skill.m_maxCoinNum, skill.m_minInterval, skill.m_maxInterval) = (7, 7, 0.5f, 0.5f);
        var (shooter, _) = Shooter();

        // The shooter takes over the skill's ranges here, so the skill must be in place with its
        // values set beforehand.
        shooter.TakeEffect();

        Assert.Equal((7, 7, 0.5f, 0.5f), (shooter.m_minCoinNum, shooter.m_maxCoinNum, shooter.m_minInterval, shooter.m_maxInterval));
    }
}
