/*
 * Checks what a running character gets from presents, keys, flowers, hearts and portals, which
 * drop records stay in GamePrefs, and how the lab's free wake-up badge counts. A typical run test
 * enters the game to set global flags and place an item, leaves that scope, lets Coins.Touch run
 * until the pickup shows its result, then enters again to read Helper, GamePrefs and the scene.
 * Place, Marker and Hazard put objects under the active room. The badge tests start from Resting
 * instead, which returns a lab whose runner rests and whose badge is already visible.
 */
using System.Numerics;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Physics;
using RoomRunner.Game.Tests.Rooms;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Progression;

/// <summary>Drops, presents and pickups as the character meets them in a run, and their records in the store.</summary>
public sealed class PickupTests
{
    /// <summary>
    /// During the event a Santa present gives gold coins, a ticket gives its value in cards, and a
    /// plain one gives its value in presents: value 3 in the third row means 3 presents and no
    /// gold. Outside the event only the ticket keeps its gift, and the other two give drawn gold
    /// coins whatever their value.
    /// </summary>
    public static TheoryData<bool, bool, bool, int, int, int, bool, bool> Presents => new()
    {
        // present event, Santa, ticket, value → cards, presents, gold coins drawn (1 to 3), the event's own effect
        { true, true, false, 1, 0, 0, true, true },
        { true, false, true, 2, 2, 0, false, true },
        { true, false, false, 3, 0, 3, false, true },
        { false, false, false, 3, 0, 0, true, false },
        { false, true, false, 1, 0, 0, true, false },
        { false, false, true, 2, 2, 0, false, false },
    };

    [Fact]
    public void A_drop_of_no_kind_is_never_stored_and_one_without_its_marker_key_is_not_cleared()
    {
        // The bare host starts with an empty store, so the count of 0 below proves that Save,
        // ClearData and Load on an item without a kind write no key at all.
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var none = new DropItem { m_roomID = 4, m_pos = new Vector3(2, 3, 0) };
        none.Save();
        none.ClearData();
        none.Load();
        Assert.Equal((4, new Vector3(2, 3, 0)), (none.m_roomID, none.m_pos));
        Assert.Equal(0, Session.Current.Prefs.Count);

        // Only the room and X keys are written here. The key ending in DropItemID, which marks a
        // stored drop, is left out, so ClearData must leave these two alone and HasKey must answer
        // false.
        GamePrefs.SetInt("DropItemNumberDropItemKeyDropRoomID", 9);
        GamePrefs.SetFloat("DropItemNumberDropItemKeyDropPosX", 1);
        new DropItem { m_itemID = DropItem.DropItemID.DropItemKey }.ClearData();
        Assert.True(GamePrefs.HasKey("DropItemNumberDropItemKeyDropRoomID") && GamePrefs.HasKey("DropItemNumberDropItemKeyDropPosX"));
        Assert.False(DropItem.HasKey((int)DropItem.DropItemID.DropItemKey));

        // Load does not ask for the marker: it takes room 9 and X 1 from the two keys left above,
        // while Y, which was never stored, comes out as 0 and Z as 1.
        var loaded = new DropItem();
        loaded.Reset();
        loaded.m_itemID = DropItem.DropItemID.DropItemKey;
        loaded.Load();
        Assert.Equal((9, new Vector3(1, 0, 1)), (loaded.m_roomID, loaded.m_pos));
    }

    [Fact]
    public void A_second_heart_drop_replaces_the_first_record_and_its_keys()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var rooms = RoomManager.Instance;
        rooms.AddDropItem(new DropItem { m_itemID = DropItem.DropItemID.DropItemHeart, m_roomID = 3, m_pos = new Vector3(5, 1, 0) });
        rooms.AddDropItem(new DropItem { m_itemID = DropItem.DropItemID.DropItemHeart, m_roomID = 7, m_pos = new Vector3(8, 2, 0) });
        var heart = Assert.Single(rooms.m_dropItemList, d => d.m_itemID == DropItem.DropItemID.DropItemHeart);
        Assert.Equal(7, heart.m_roomID);
        // The expected 3 is the heart's own kind number, read from the DropItemID key, and not the
        // first drop's room, which happens to be 3 too. The room key must hold 7.
        Assert.Equal((3, 7, 8f, 2f), (GamePrefs.GetInt("DropItemNumberDropItemHeartDropItemID"), GamePrefs.GetInt("DropItemNumberDropItemHeartDropRoomID"),
            GamePrefs.GetFloat("DropItemNumberDropItemHeartDropPosX"), GamePrefs.GetFloat("DropItemNumberDropItemHeartDropPosY")));
        // The list of room 3 still exists but must be empty, or the replaced heart would turn up
        // there as well.
        Assert.Empty(rooms.GetDropItems(3)!);
    }

    /// <summary>
    /// The rows stand on both sides of the two limits: draws below 10 give 3 coins, 10 to 29 give
    /// 2, and 30 up to 99 give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(9, 3)]
    [InlineData(10, 2)]
    [InlineData(29, 2)]
    [InlineData(30, 1)]
    [InlineData(99, 1)]
    public void The_gold_coins_of_a_present_follow_the_draw(int draw, int coins) =>
        Assert.Equal(coins, PickupEffects.GoldCoins(draw));

    [Theory]
    [MemberData(nameof(Presents))]
    public void A_present_gives_by_the_event_and_its_kind_shows_the_matching_effect_and_its_holder_goes_off(
        bool presentEvent, bool santa, bool ticket, int value, int cards, int presents, bool gold, bool eventEffect)
    {
        using var game = Coins.Run();
        Present present;
        int cardsBefore;
        using (game.Enter())
        {
            Global.ROOM_EVENT_PRESENT = presentEvent;
            cardsBefore = Helper.GetCard();
            present = Place("SceneObjects/RedPacket").GetComponentInChildren<Present>()!;
            (present.m_IsSanta, present.m_IsTicket, present.m_value) = (santa, ticket, value);
        }

        // The present itself is not what goes off: its parent, the holder, is switched off, and
        // that ends the wait.
        Coins.Touch(game, present, () => !present.Transform.Parent!.SceneObject.ActiveSelf);

        using var scope = game.Enter();
        Assert.Equal(cards, Helper.GetCard() - cardsBefore);
        // The stored count must agree with the wallet in the rows without cards too, so a card
        // gift that is only kept in memory fails here.
        Assert.Equal(Helper.GetCard(), GamePrefs.GetInt("numCards"));
        Assert.Equal(presents, Helper.GetPresentInGame());
        // The coin count is drawn, so the test accepts 1 to 3 and uses the count it finds to name
        // the effect expected below.
        var coins = Helper.GetGoldInGame();
        Assert.Equal(gold, coins is >= 1 and <= 3);
        // Needed beside the range check: in a row without gold, a count of 4 or more would pass
        // the line above, and only this one insists on exactly 0.
        Assert.Equal(!gold, coins == 0);
        // Exactly one of the four effects may be in the scene. The event's own effect goes before
        // the coins': the first row gives gold and still shows VFXPresentOpen. A ticket outside
        // the event gives no gold, yet shows one of the gold effects, and which one is left open.
        var shown = Assert.Single(new[] { "VFXPresentOpen", "VFXGold1", "VFXGold2", "VFXGold3" }, e => Session.Current.Scene.Find(e + "(Clone)") is not null);
        if (eventEffect)
            Assert.Equal("VFXPresentOpen", shown);
        else if (gold)
            Assert.Equal("VFXGold" + coins, shown);
        else
            Assert.StartsWith("VFXGold", shown);
        Assert.Single(game.Host.Session.Audio.Log, e => e.Kind == AudioLogKind.Play && e.Clip == "PresentPickUp");
    }

    /// <summary>
    /// The value is 2 in each row. Character 159 in the festival gets 2 + 1 = 3, and 4 if it wears
    /// skin 1; outside the festival it gets 2, and character 101 gets 2 even during it.
    /// </summary>
    [Theory]
    [InlineData(true, 159, 3)]
    [InlineData(false, 159, 2)]
    [InlineData(true, 101, 2)]
    public void During_the_festival_its_own_character_gets_one_present_more_than_its_worn_skin_and_the_value(bool festival, int runner, int presentsWithoutSkin)
    {
        using var game = Coins.Run();
        Present present;
        // Stays 0 unless the roster knows character 159, so the expected sum holds in both cases.
        var worn = 0;
        using (game.Enter())
        {
            (Global.ROOM_EVENT_PRESENT, Global.FESTIVAL_EVENT) = (true, festival);
            Runs.Character.m_characterIndex = runner;
            // The roster may not know the festival's character: it then wears skin 0.
            if (CharacterManager.Instance.GetCharacterInfo(runner) is { } info && runner == 159)
                (info._selectedSkinIdx, worn) = (1, 1);
            present = Place("SceneObjects/RedPacket").GetComponentInChildren<Present>()!;
            present.m_value = 2;
        }

        Coins.Touch(game, present, () => !present.Transform.Parent!.SceneObject.ActiveSelf);

        using var scope = game.Enter();
        Assert.Equal(presentsWithoutSkin + (festival ? worn : 0), Helper.GetPresentInGame());
    }

    /// <summary>
    /// Only a plain gold present during the event gives a gold present. Santa's, or one met outside
    /// the event, gives 1 to 3 gold coins instead.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, true)]
    [InlineData(true, false, 1, false)]
    [InlineData(false, false, 0, true)]
    public void A_gold_present_gives_a_gold_present_during_the_event_and_gold_coins_otherwise(bool presentEvent, bool santa, int goldPresents, bool gold)
    {
        using var game = Coins.Run();
        GoldPresent present;
        using (game.Enter())
        {
            Global.ROOM_EVENT_PRESENT = presentEvent;
            // Built by hand in the shape the pickup expects: a holder that can be switched off,
            // and below it a body with a trigger collider for the character to touch.
            var holder = new SceneObject("Holder");
            holder.Transform.SetParent(Coins.Room.Transform);
            var body = new SceneObject("GoldPresent");
            body.Transform.SetParent(holder.Transform);
            body.AddComponent<BoxCollider2D>().IsTrigger = true;
            present = body.AddComponent<GoldPresent>();
            present.m_IsSanta = santa;
        }

        Coins.Touch(game, present, () => !present.Transform.Parent!.SceneObject.ActiveSelf);

        using var scope = game.Enter();
        Assert.Equal(goldPresents, Helper.GetGoldPresentInGame());
        Assert.Equal(gold, Helper.GetGoldInGame() is >= 1 and <= 3);
    }

    [Fact]
    public void The_key_sparkles_forgets_its_drop_and_goes()
    {
        using var game = Coins.Run();
        ItemKey key;
        using (game.Enter())
        {
            // The record is added first, as otherwise HasKey would be false at the end without the
            // key having forgotten anything.
            RoomManager.Instance.AddDropItem(new DropItem { m_itemID = DropItem.DropItemID.DropItemKey, m_roomID = Coins.Room.GetRoomID() });
            key = Place("SceneObjects/Skills/DropKey").GetComponent<ItemKey>()!;
        }

        Coins.Touch(game, key, () => !key.IsAlive());

        using var scope = game.Enter();
        Assert.False(DropItem.HasKey(DropItem.DropItemID.DropItemKey));
        Assert.NotNull(Session.Current.Scene.Find("VFXCoin(Clone)"));
        // The key borrows the coin's effect but must not add a coin to the run.
        Assert.Equal(0, Helper.GetCoinInGame());
    }

    [Fact]
    public void The_rebirth_flower_ends_its_owners_rest_and_forgets_its_drop()
    {
        using var game = Coins.Run();
        Rebirth flower;
        CharacterManager.CharacterInfo owner;
        using (game.Enter())
        {
            owner = CharacterManager.Instance.GetCharacterInfo(101)!;
            // The rest has to be running before the touch, or the last check would pass without
            // the flower. The flower finds whose rest to end by m_characterID, not by who touches
            // it.
            owner.ColdDown();
            RoomManager.Instance.AddDropItem(new DropItem { m_itemID = DropItem.DropItemID.DropItemRebirthFlower, m_roomID = Coins.Room.GetRoomID() });
            flower = Place("SceneObjects/Skills/RebirthFlower").GetComponent<Rebirth>()!;
            flower.m_characterID = 101;
        }

        Coins.Touch(game, flower, () => !flower.IsAlive());

        using var scope = game.Enter();
        Assert.False(owner.IsColdDown());
        Assert.False(DropItem.HasKey(DropItem.DropItemID.DropItemRebirthFlower));
    }

    [Fact]
    public void A_heart_rides_on_the_character_and_a_hit_switches_off_the_hazards_less_than_3_units_away_until_the_room_resets()
    {
        using var game = Coins.Run();
        ItemOneRevive heart;
        using (game.Enter())
        {
            RoomManager.Instance.AddDropItem(new DropItem { m_itemID = DropItem.DropItemID.DropItemHeart, m_roomID = Coins.Room.GetRoomID() });
            heart = Place("SceneObjects/Skills/OneRevive").GetComponent<ItemOneRevive>()!;
        }

        // A heart is not used up when taken: it gets a host and moves under the character, so the
        // wait looks at m_host and not at the heart's end.
        Coins.Touch(game, heart, () => heart.m_host is not null);

        Killer near, far;
        using (game.Enter())
        {
            var character = Runs.Character;
            Assert.Same(character.Transform, heart.Transform.Parent);
            var picture = character.m_render!.Bounds;
            Assert.InRange(heart.Transform.Position.X - picture.Center.X, -0.15f, 0.15f);
            // Set on the picture's top when taken; the run has bobbed the head a little since.
            Assert.InRange(heart.Transform.Position.Y - (picture.Max.Y + 0.22f), -0.15f, 0.15f);
            Assert.False(DropItem.HasKey(DropItem.DropItemID.DropItemHeart));
            Assert.Single(game.Host.Session.Audio.Log, e => e.Kind == AudioLogKind.Play && e.Clip == "HeartPickUp");

            var here = heart.Transform.Position;
            near = Hazard(here + new Vector3(2.9f, 0, 0));
            // Just past the reach: at exactly 3 the float sum may land a hair inside it.
            far = Hazard(here + new Vector3(0, 3.01f, 0));
            // With invincibility off, it is the heart that saves the character from the hit and
            // not this flag.
            GameController.Instance.IsCharacterInvincible = false;
            near.Check(character.GetComponentInChildren<CapsuleCollider2D>()!.SceneObject);
        }
        game.Host.RunFrames(1);

        using var scope = game.Enter();
        Assert.False(Runs.Character.IsDead());
        Assert.False(heart.IsAlive());
        // The near hazard must be switched off and not destroyed, since the room's reset can only
        // bring back an object that still exists.
        Assert.Equal((true, false), (near.IsAlive(), near.SceneObject.ActiveSelf));
        Assert.True(far.SceneObject.ActiveSelf);
        // Rooms are reused: the next visit finds the hazard again.
        Coins.Room.Reset();
        Assert.True(near.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_chaser_kills_through_the_heart_and_the_run_is_revived_when_the_dying_ends()
    {
        using var game = Coins.Run();
        CharacterBase dead;
        using (game.Enter())
        {
            dead = Runs.Character;
            // The heart is hung on the character directly and given its host by hand, which skips
            // the pickup.
            var heart = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Skills/OneRevive")!, dead.Transform);
            heart.GetComponent<ItemOneRevive>()!.m_host = dead;
            GameController.Instance.IsCharacterInvincible = false;
            // Check is called directly, so the 40 units do not keep the chaser from killing. The
            // cause of death decides: an ordinary hazard is stopped by the heart, but here the
            // character is dead at once and the revive follows later.
            var chaser = Hazard(dead.Transform.Position + new Vector3(40, 0, 0));
            chaser.deathCause = CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CHASER;
            chaser.Check(dead.GetComponentInChildren<CapsuleCollider2D>()!.SceneObject);
            Assert.True(dead.IsDead());
        }

        // Either state will do, as the game may already have moved on to waiting when it is looked
        // at.
        Runs.Until(game, () => Runs.State is GameController.eGameState.REVIVE_FOR_NORMAL or GameController.eGameState.REVIVE_FOR_NORMAL_WAITING, "the revive", maxFrames: 300);

        using var scope = game.Enter();
        // The revive brings in a new character object, so a reference kept from before the death
        // no longer means the runner.
        Assert.NotSame(dead, Runs.Character);
        Assert.DoesNotContain(GameTrace.Lines, l => l.Contains("GAMEOVER", StringComparison.Ordinal));
    }

    /// <summary>
    /// A stored value of -1 means no key at all: the portal is new, stays where it was placed and
    /// has 2 loads left. A stored 2 becomes 1 and a stored 1 becomes 0, both at the entrance, and
    /// at 0 the drop record goes. The 7 is out of range: it logs an error and is treated like a new
    /// portal.
    /// </summary>
    [Theory]
    [InlineData(-1, 2, false, true)]
    [InlineData(2, 1, true, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(7, 2, false, true)]
    public void A_portal_comes_back_at_the_entrance_for_its_loads_left_and_is_used_up_after(int stored, int left, bool atEntrance, bool recordKept)
    {
        using var game = Coins.Run();
        using var scope = game.Enter();
        if (stored >= 0)
            GamePrefs.SetInt("DropItemPortalSurplusTimes", stored);
        var entrance = Marker("PortalEntrance", new Vector3(5, 1, 0));
        RoomManager.Instance.AddDropItem(new DropItem { m_itemID = DropItem.DropItemID.DropItemPortal, m_roomID = Coins.Room.GetRoomID() });

        var portal = Place("SceneObjects/Skills/ItemPortal").GetComponent<ItemPortal>()!;
        portal.Init();

        Assert.Equal(left, portal.m_times);
        // The default of -1 tells a written 0 from a missing key, which matters in the row where
        // the last load is used.
        Assert.Equal(left, GamePrefs.GetInt("DropItemPortalSurplusTimes", -1));
        Assert.Equal(atEntrance, portal.Transform.Position == entrance.Position);
        Assert.Equal(recordKept, DropItem.HasKey(DropItem.DropItemID.DropItemPortal));
        Assert.Equal(stored == 7, game.Host.Logs.Any(l => l.Kind == LogKind.Error && l.Message.Contains("DropItemPortalSurplusTimes", StringComparison.Ordinal)));
    }

    [Fact]
    public void Touching_a_portal_carries_the_character_beside_the_exit_and_reports_the_teleport()
    {
        using var game = Coins.Run();
        ItemPortal portal;
        Transform exit;
        var teleports = new List<PlayerEventParam>();
        using (game.Enter())
        {
            // onSendEvent is replaced, not added to, so the earlier listener is kept and called
            // from the new one. Without that it would miss every event of this test.
            var missions = PlayerEventMgr.Instance.onSendEvent;
            PlayerEventMgr.Instance.onSendEvent = e =>
            {
                if (e.pe == ZorPlayerEvent.PE_TELEPORT)
                    teleports.Add(e);
                missions?.Invoke(e);
            };
            exit = Marker("PortalExit", Runs.Character.Transform.Position + new Vector3(30, 0, 0));
            portal = Place("SceneObjects/Skills/ItemPortal").GetComponent<ItemPortal>()!;
        }

        // The portal makes its exit only when touched; until then m_exit is null, which IsAlive
        // answers with false.
        Coins.Touch(game, portal, () => portal.m_exit.IsAlive());

        using var scope = game.Enter();
        Assert.Equal(exit.Position, portal.m_exit!.Transform.Position);
        Assert.Same(portal.Transform, portal.m_exit.Transform.Parent);
        // The character lands one unit to the right of the exit, compared to two decimals.
        Assert.Equal(exit.Position.X + 1, Runs.Character.Transform.Position.X, 2);
        var teleport = Assert.Single(teleports);
        // Only the character's id is filled in; the room and the other parameters keep their empty
        // values.
        Assert.Equal((Runs.Character.GetCharacterID(), 0, 0f, 0, ""), (teleport.chaid, teleport.roomid, teleport.paramF, teleport.paramN, teleport.paramS));
    }

    /// <summary>
    /// With 3 free wake-ups and the count shown from one left, 1 used leaves 2 and an empty label,
    /// and 2 used leaves 1 and "1/3". At 3 used, or at 5, past the total, the cool-down button
    /// takes the free one's place, and there is no label to read.
    /// </summary>
    [Theory]
    [InlineData(1, true, "")]
    [InlineData(2, true, "1/3")]
    [InlineData(3, false, null)]
    [InlineData(5, false, null)]
    public void The_lab_badge_shows_the_free_button_and_its_count_until_the_free_wake_ups_are_used(int used, bool free, string? label)
    {
        using var game = Resting(used);
        Assert.Equal((free, !free), (game.Host.Ui.IsVisible(BadgeFree), game.Host.Ui.IsVisible(BadgeCooldown)));
        if (label is not null)
            Assert.Equal(label, game.Host.Ui.ReadText(BadgeFree + "/Count"));
    }

    [Fact]
    public void One_tap_on_the_free_wake_up_counts_exactly_one_ends_the_rest_and_puts_the_badge_away()
    {
        using var game = Resting(used: 0);
        game.Host.Ui.Press(BadgeFree);
        game.Host.RunFrames(2);
        // A tap handled twice would store 2 here, so the count and the end of the rest are checked
        // together.
        Assert.Equal((1, false), game.Get(() => (GamePrefs.GetInt("freeReviveUsed"), RoomLoader.Instance.GetMainRoom()!.CurrentCharacterInfo!.IsColdDown())));
        Assert.False(game.Host.Ui.IsVisible(Badge));
    }

    [Fact]
    public void The_cool_down_button_asks_for_an_advert_and_never_spends_a_free_wake_up_past_the_total()
    {
        // All three are already used, so a press that still counted would store 4 or end the rest.
        using var game = Resting(used: 3);
        game.Host.Ui.Press(BadgeCooldown);
        game.Host.RunFrames(2);
        // No advert is ready on this layer: the runner rests on.
        Assert.Equal((3, true), game.Get(() => (GamePrefs.GetInt("freeReviveUsed"), RoomLoader.Instance.GetMainRoom()!.CurrentCharacterInfo!.IsColdDown())));
        Assert.True(game.Host.Ui.IsVisible(BadgeCooldown));
    }

    private const string Badge = "FreeRevive";
    private const string BadgeFree = Badge + "/BtnFree";
    private const string BadgeCooldown = Badge + "/BtnCooldown";

    // The lab with three free wake-ups (the count shown once one is left), some used, and the runner resting.
    private static GameHost Resting(int used)
    {
        var game = Runs.Lab();
        game.Do(() =>
        {
            Global.Misc!.DocumentElement!["FreeReviveTimes"]!.InnerText = "3";
            Global.Misc.DocumentElement["FreeReviveTimesShow"]!.InnerText = "1";
            UserData.Instance.FreeReviveUsed = used;
            var lab = RoomLoader.Instance.GetMainRoom()!;
            var info = lab.CurrentCharacterInfo!;
            info.ColdDown();
            // Selecting the runner comes last, so that the lab meets the limits, the used count
            // and the rest already in place.
            lab.OnSelectCharacter(info);
        });
        Runs.Until(game, () => game.Host.Ui.IsVisible(Badge), "the wake-up badge", 60);
        return game;
    }

    /// <summary>A copy of the template in the active room, far above the run.</summary>
    private static SceneObject Place(string template)
    {
        var placed = EngineObject.Instantiate(Assets.Load<SceneObject>(template)!, Coins.Room.Transform);
        // The height keeps the runner from meeting the item before the test asks for the touch; X
        // stays as the template has it.
        placed.Transform.Position = new Vector3(placed.Transform.Position.X, 400, 0);
        return placed;
    }

    /// <summary>
    /// An empty object that the portal can find by its name: PortalEntrance is where a returning
    /// portal stands, PortalExit where the character is carried.
    /// </summary>
    private static Transform Marker(string name, Vector3 position)
    {
        var marker = new SceneObject(name);
        marker.Transform.SetParent(Coins.Room.Transform);
        marker.Transform.Position = position;
        return marker.Transform;
    }

    /// <summary>
    /// Gets no collider here: the tests hand the character to Check themselves, so the hit comes at
    /// a chosen moment.
    /// </summary>
    private static Killer Hazard(Vector3 position)
    {
        var hazard = new SceneObject("Hazard");
        hazard.Transform.SetParent(Coins.Room.Transform);
        hazard.Transform.Position = position;
        return hazard.AddComponent<Killer>();
    }
}
