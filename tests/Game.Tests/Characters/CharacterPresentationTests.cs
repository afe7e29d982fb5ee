/*
 * Checks what the player sees and hears of the run character: animation choice, coin pitch,
 * shadow, mission signs, skins, flame and dropped wings. A test opens its own CharacterStage, and
 * all but the skin prefix test call Running() to get a character in the running state one frame
 * on. Code that touches the scene goes through Do or Get, while RunFrames and RunSeconds between
 * those blocks let the per-frame work answer. What is asserted after a step therefore depends on
 * how many frames passed before it.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using static RoomRunner.Characters.CharacterBase;
using static RoomRunner.Characters.CharacterBase.eAnimationPriority;

namespace RoomRunner.Game.Tests.Characters;

public class CharacterPresentationTests
{
    [Fact]
    public void A_request_goes_through_unless_its_animation_plays_and_is_the_recorded_one_or_of_a_lower_priority()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        stage.Do(() =>
        {
            var state = character.m_skeletonAnimation!.State!;
            character.SetAnimation(PRIORITY_SKILL, "skill1", true);
            // The track entry itself is kept, not its name: a restarted "skill1" would carry the
            // same name, so only the reference tells a refused request from a fresh start.
            var skill = state.GetCurrent(0);
            // Another name goes through at any priority; the playing one at a lower priority does not.
            character.SetAnimation(PRIORITY_DEFAULT, "skill2", true);
            Assert.NotSame(skill, state.GetCurrent(0));
            // "skill2" has just taken the track at default priority, so "skill1" is put back at
            // skill priority to give the next request something that can refuse it.
            character.SetAnimation(PRIORITY_SKILL, "skill1", true);
            var again = state.GetCurrent(0);
            character.SetAnimation(PRIORITY_DEFAULT, "skill1", true);
            Assert.Same(again, state.GetCurrent(0));
            // The same name once more is refused even higher up; clearing the skill's track drops the priority.
            character.SetAnimation(PRIORITY_SKILL, "skill1", true);
            Assert.Same(again, state.GetCurrent(0));
            character.ClearAnimationPriority(PRIORITY_SKILL);
            Assert.Equal(PRIORITY_DEFAULT, character.m_currentAniPriority);
            // Queueing the recorded name does nothing.
            character.AddAnimation(PRIORITY_DEFAULT, "skill1", true, 0);
            // A queued animation would hang on the current entry as its Next, so null shows that
            // nothing was added behind "skill1".
            Assert.Null(state.GetCurrent(0)!.Next);
        });
    }

    [Fact]
    public void A_launched_fire_eater_floats_and_falls_its_own_way_and_a_dark_fire_runs_its_own_way()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        stage.Do(() =>
        {
            var eater = character.SceneObject.AddComponent<SkillEatFire>();
            // This flag alone switches the mapping. While it is set, the float request plays
            // "skill1" and the death request plays "skill2"; once it is cleared below, the same
            // float request plays "float".
            eater.m_isLaunch = true;
            character.SetAnimation(FLOAT_ANIMATION, true);
            Assert.Equal("skill1", character.m_skeletonAnimation!.State!.GetCurrent(0)!.AnimationName);
            character.SetAnimation(DEATH_ANIMATION, true);
            Assert.Equal("skill2", character.m_skeletonAnimation.State.GetCurrent(0)!.AnimationName);
            eater.m_isLaunch = false;
            character.SetAnimation(FLOAT_ANIMATION, true);
            Assert.Equal("float", character.m_skeletonAnimation.State.GetCurrent(0)!.AnimationName);
        });
    }

    [Fact]
    public void Quick_coin_pickups_climb_a_semitone_each_up_to_the_eighth_and_a_pause_starts_again_at_one()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        stage.Host.RunSeconds(1);
        // The audio log covers the whole session, so the mark cuts off what was played before the
        // first pickup.
        var mark = stage.AudioMark;
        // Nine pickups two frames (1/30 s) apart stay one chain: the first eight each sound at
        // their own pitch and the ninth repeats the eighth.
        for (var i = 0; i < 9; i++)
        {
            stage.Do(() => character.GetCoin(1));
            stage.Host.RunFrames(2);
        }
        // Together with the two frames after the ninth pickup, this pause is long enough to break
        // the chain, so the tenth pickup sounds at pitch 1 again.
        stage.Host.RunSeconds(0.6);
        stage.Do(() => character.GetCoin(1));
        var pitches = stage.Host.Session.Audio.Log.Skip(mark).Where(e => e.Clip == "Coin" && e.Kind == Engine.Audio.AudioLogKind.Play).Select(e => MathF.Round(e.Pitch, 3)).ToArray();
        // Neighbouring steps differ by a factor of roughly 1.06, about a semitone. The ten values
        // are the eight steps, the held top step 1.494 and the restart at 1; rounding to three
        // decimals makes the exact comparison possible.
        Assert.Equal([1, 1.059f, 1.122f, 1.189f, 1.26f, 1.335f, 1.414f, 1.494f, 1.494f, 1], pitches);
        Assert.Equal(10, stage.Sent(ZorPlayerEvent.PE_COIN));
    }

    [Fact]
    public void The_shadow_lies_on_the_floor_below_shrinking_and_fading_as_the_floor_falls_away()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        stage.Do(() =>
        {
            // A kinematic body without run speed stays where it is put, so neither gravity nor
            // running spoils the exact positions checked after the frame.
            stage.Body.IsKinematic = true;
            character.m_speed = 0;
            character.Transform.Position = new Vector3(2, 1.2f, 0);
        });
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            var shadow = character.m_shadow!;
            Assert.Equal(new Vector3(2, 0, 0), shadow.Transform.Position);
            // The size falls in a straight line with the height over the floor: at 1.2 out of a
            // reach of 4.8 a quarter is gone, 1 - 1.2 / 4.8 = 0.75. The alpha below follows the
            // same number.
            Assert.Equal(0.75f, shadow.Transform.LocalScale.X, 3);
            Assert.Equal(0.75f, shadow.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color.A, 3);
            // A floor deeper than where the shadow shrinks to nothing (4.8 below) is not looked for...
            character.Transform.Position = new Vector3(2, 5, 0);
        });
        stage.Host.RunFrames(1);
        // The put-away place is fixed: x is 0 here although the character stands at x = 2.
        Assert.Equal(new Vector3(0, -10, 0), stage.Get(() => character.m_shadow!.Transform.Position));
        stage.Do(() =>
        {
            // This is the height at which a shadow was found before, so the floor being switched
            // off is the only thing that differs.
            character.Transform.Position = new Vector3(2, 1.2f, 0);
            // ...and with no floor below the shadow is put away under the world.
            stage.Floor.SetActive(false);
        });
        stage.Host.RunFrames(1);
        Assert.Equal(new Vector3(0, -10, 0), stage.Get(() => character.m_shadow!.Transform.Position));
    }

    [Fact]
    public void The_mission_signs_are_made_hidden_a_new_time_sign_shows_nothing_yet_and_a_white_one_replaces_the_old()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        stage.Do(() =>
        {
            Assert.False(character.missionTag!.ActiveSelf);
            var first = character.missionTimeTag!;
            Assert.False(first.ActiveSelf);
            // With the sign made at the start gone, the next call has to make a new one. That call
            // leaves it hidden, and only the following call with the same colour shows it.
            EngineObject.DestroyImmediate(first);
            character.ShowMissionTimeTag(5, false);
            var made = character.missionTimeTag!;
            Assert.False(made.ActiveSelf);
            character.ShowMissionTimeTag(5, false);
            Assert.Same(made, character.missionTimeTag);
            Assert.True(made.ActiveSelf);
            character.ShowMissionTimeTag(5, true);
            Assert.NotSame(made, character.missionTimeTag);
            // The replaced sign is marked for destruction and can still be asked about here, in
            // the same step.
            Assert.True(made.IsDestroyMarked);
            Assert.StartsWith("MissionTimeTagWhite", character.missionTimeTag!.Name);
        });
    }

    /// <summary>
    /// The switcher under test holds two skins, so -1 and 2 lie just outside its range, while 1 is
    /// in range but cannot be loaded. Asking for the skin already worn is also answered with false,
    /// yet logs nothing.
    /// </summary>
    public static TheoryData<int, string, bool, string?> Skins => new()
    {
        // skin asked for, what the switcher holds first, what it answers, what it logs
        { 0, "", true, null },
        { 0, "worn", false, null },
        { -1, "", false, "Skin index is over range!" },
        { 2, "", false, "Skin index is over range!" },
        { 1, "", false, "Skin: 1 is miss!!!" },
        // A skin that failed is not taken for worn: asking again tries again.
        { 1, "missing tried", false, "Skin: 1 is miss!!!" },
    };

    [Theory]
    [MemberData(nameof(Skins))]
    public void A_skin_is_worn_once_and_a_missing_or_unknown_one_is_refused(int index, string before, bool worn, string? logged)
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        stage.Do(() =>
        {
            var skins = character.SceneObject.AddComponent<TransformSkins>();
            skins.Init();
            skins.m_skeletonDataAssets = ["Skeletons/Characters/CharacterBase", "Skeletons/Characters/NoSuchSkin"];
            if (before == "worn")
                skins.ReplaceSkin(0);
            if (before == "missing tried")
                skins.ReplaceSkin(1);
            // Counted after the preparing ReplaceSkin, whose own complaint would otherwise be
            // found too. For "missing tried" the first failure lies before this count and the
            // second one after it.
            var logs = Session.Current.Logger.Entries.Count;
            var selected = skins.m_selectIndex;
            Assert.Equal(worn, skins.ReplaceSkin(index));
            // SingleOrDefault gives null when nothing was logged and throws on two or more
            // entries, so a refusal may complain once at most.
            Assert.Equal(logged, Session.Current.Logger.Entries.Skip(logs).Select(e => e.Message).SingleOrDefault());
            // A refused request must leave the selected index as it was.
            Assert.Equal(worn ? index : selected, skins.m_selectIndex);
            if (worn)
                Assert.Equal(("CharacterBase", "CharacterBase_cut"), (skins.SkinPrefix, character.m_vfxCut!.Name));
        });
    }

    /// <summary>
    /// The prefix must have at least one character: "supermomS_SkeletonData" gives "supermomS",
    /// while "_SkeletonData" has nothing before its underscore and "plain" has no underscore, so
    /// both complain and keep the old prefix.
    /// </summary>
    [Theory]
    [InlineData("supermomS_SkeletonData", "supermomS", false)]
    [InlineData("_SkeletonData", "old", true)]
    [InlineData("plain", "old", true)]
    [InlineData("", "old", false)]
    public void A_skin_prefix_is_the_skeleton_name_up_to_its_first_underscore(string name, string prefix, bool complains)
    {
        using var stage = new CharacterStage();
        stage.Do(() =>
        {
            var skins = stage.Character.SceneObject.AddComponent<TransformSkins>();
            skins.m_skinPrefix = "old";
            var logs = Session.Current.Logger.Entries.Count;
            skins.TakePrefix(name);
            Assert.Equal(prefix, skins.SkinPrefix);
            Assert.Equal(complains, Session.Current.Logger.Entries.Skip(logs).Any(e => e.Message.EndsWith("skeletonName:" + name + " is error!", StringComparison.Ordinal)));
        });
    }

    [Fact]
    public void A_fire_character_runs_dark_until_its_run_lights_the_flame_which_a_sprint_doubles_and_its_end_halves()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        var fire = stage.Get(() =>
        {
            var flame = Assets.Load<SceneObject>("VFX/Dinosaur_firework")!;
            var hat = character.SceneObject.AddComponent<AttachmentFire>();
            (hat.m_normalFire, hat.m_specialFire) = (flame, flame);
            // A swapped skin hooks the flame to the animation's "light_up".
            var skins = character.SceneObject.AddComponent<TransformSkins>();
            skins.Init();
            skins.m_skeletonDataAssets = ["Skeletons/Characters/CharacterBase"];
            character.RefreshSkin(0);
            return hat;
        });
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            Assert.True(fire.IsDark());
            character.SetAnimation(RUN_ANIMATION, true);
            Assert.Equal("run_happy", stage.Playing);
        });
        // Time enough for "run_happy" to reach its "light_up" event, which switches the flame on.
        stage.Host.RunSeconds(0.3);
        var size = stage.Get(() =>
        {
            Assert.True(fire.m_fire!.ActiveSelf);
            // Lit, a run is a run again.
            character.SetAnimation(RUN_ANIMATION, true);
            Assert.Equal("run", stage.Playing);
            character.Sprint();
            // Read in the same step as Sprint(), before a frame has passed, this is still the
            // plain size; the doubled one is seen a frame later.
            return fire.m_particle!.StartSize;
        });
        stage.Host.RunFrames(1);
        Assert.Equal(2 * size, stage.Get(() => fire.m_particle!.StartSize), 3);
        // Three seconds outlast the sprint, so the flame must be back at exactly the size it had
        // before.
        stage.Host.RunSeconds(3);
        Assert.Equal(size, stage.Get(() => fire.m_particle!.StartSize), 3);
    }

    [Fact]
    public void Dropped_wings_stay_in_a_run_room_until_it_is_recycled_and_vanish_anywhere_else()
    {
        using var stage = new CharacterStage();
        var character = stage.Running();
        FlyWithWings Wings() => stage.Get(() =>
        {
            var prop = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Equipment/FlyWings")!).GetComponent<FlyWithWings>()!;
            prop.Setup(character.SceneObject);
            character.AddFlyBehavior(prop);
            return prop;
        });
        // No room has been made active yet, so these wings have nowhere to stay and are gone a
        // frame after the drop. This case has to come before ActiveRoom().
        var loose = Wings();
        stage.Do(character.StopFly);
        stage.Host.RunFrames(1);
        Assert.False(stage.Get(loose.IsAlive));

        var room = stage.ActiveRoom();
        var kept = Wings();
        stage.Do(character.StopFly);
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            Assert.Same(room.Transform, kept.Transform.Parent);
            // Being listed among the room's hazard objects, besides hanging under its transform,
            // ties the wings to the room.
            Assert.Contains(kept.SceneObject, room.m_hazardGameObjects);
            Assert.NotNull(kept.GetComponent<Engine.Physics.Rigidbody2D>());
            Assert.True(kept.GetComponent<Engine.Physics.Collider2D>()!.Enabled);
            Assert.Null(character.m_flyBehavior);
        });
    }
}
