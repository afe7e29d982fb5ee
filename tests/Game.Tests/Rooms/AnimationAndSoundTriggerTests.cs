/*
 * Moves bodies through trigger areas on a bare stage and checks what the contact sets off:
 * animator states, sounds, a skeleton animation, particles and a colour. Each test wires its areas
 * before any frame runs, then sends a tagged stranger or the run character across, steps the host
 * for a counted time and reads the result back through the stage. Areas and bodies are both one
 * unit wide, so contact begins when their centres are one unit apart. A body starting at x = 0
 * with speed 10 therefore reaches the default area at x = 3 after 0.2 s.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;

namespace RoomRunner.Game.Tests.Rooms;

public class AnimationAndSoundTriggerTests
{
    private static readonly AudioClip s_clip = new("ding", 1);

    private static Animator Animated(Component area)
    {
        // The tests read Idle before any contact, so finding one of the other two states later
        // means that the trigger played it.
        var animator = area.SceneObject.AddComponent<Animator>();
        animator.Controller = new AnimatorControllerBuilder("Board")
            .State("Idle", 1, loop: true)
            .State("SignBoardDrop", 1)
            .State("Wobble", 1)
            .Build();
        return animator;
    }

    private static ValuePairs Table(params (string Tag, string State)[] entries) =>
        new() { pairs = entries.Select(e => new ValuePair { m_key = e.Tag, m_value = e.State }).ToArray() };

    private sealed class Reporting : RoomBase
    {
        public readonly List<SceneObject> Reported = new();

        /// <summary>
        /// Keeps every call, duplicates included, so a second report from the board would break the
        /// checks on this list.
        /// </summary>
        public override void OnTrigger(SceneObject target) => Reported.Add(target);
    }

    [Fact]
    public void The_one_shot_animation_plays_once_per_pass_for_a_tag_it_knows_and_the_sign_board_drop_tells_its_room()
    {
        using var stage = new BlockStage();
        var room = stage.Get(() => new SceneObject("Room").AddComponent<Reporting>());
        var board = stage.Area<TriggerToPlayAniCommon>(parent: room);
        Animator animator = null!;
        stage.Do(() =>
        {
            animator = Animated(board);
            board.m_tagAndAnimationName = Table(("Player", "SignBoardDrop"), ("Coin", "Wobble"));
        });
        // The tag is missing from the table: the contact at 0.2 s must neither play a state nor
        // use up the one shot.
        stage.Stranger("Enemy");
        stage.Host.RunSeconds(0.3);
        Assert.Equal((false, "Idle"), stage.Get(() => (board.IsTriggered, animator.GetCurrentStateInfo(0).Name)));
        // From x = -1 the contact comes after 0.3 s, so the 0.35 s that follow end just after it.
        stage.Run(x: -1);
        stage.Host.RunSeconds(0.35);
        stage.Do(() =>
        {
            Assert.True(board.IsTriggered);
            Assert.True(animator.IsCurrentState("SignBoardDrop", 0));
            Assert.Equal([board.SceneObject], room.Reported);
            // Put back by hand, so that a state played by a later contact cannot be confused with
            // the drop still showing.
            animator.Play("Idle");
        });
        // Once until the reset; a coin after the reset plays its own state and tells nobody.
        stage.Stranger("Coin", x: -2);
        stage.Host.RunSeconds(0.4);
        Assert.True(stage.Get(() => animator.IsCurrentState("Idle", 0)));
        stage.Do(board.ResetTrigger);
        stage.Stranger("Coin", x: -1);
        stage.Host.RunSeconds(0.4);
        Assert.True(stage.Get(() => animator.IsCurrentState("Wobble", 0)));
        // Still the one report from the character's pass: the coin's Wobble added none.
        Assert.Single(stage.Get(() => room.Reported));
    }

    [Fact]
    public void The_repeating_animation_plays_its_state_on_every_contact_of_a_tag_it_knows()
    {
        using var stage = new BlockStage();
        var area = stage.Area<TriggerToPlayAni>();
        Animator animator = null!;
        stage.Do(() =>
        {
            animator = Animated(area);
            area.m_tagAndAnimationName = Table(("Player", "Wobble"));
        });
        stage.Stranger("Untagged");
        stage.Host.RunSeconds(0.3);
        Assert.True(stage.Get(() => animator.IsCurrentState("Idle", 0)));
        stage.Run(x: -1);
        stage.Host.RunSeconds(0.35);
        Assert.True(stage.Get(() => animator.IsCurrentState("Wobble", 0)));
    }

    [Fact]
    public void The_audio_trigger_plays_once_per_pass_for_the_character_and_the_audio_areas_play_and_stop_on_every_contact()
    {
        using var stage = new BlockStage();
        var once = stage.Area<AudioTrigger>(x: 3);
        var play = stage.Area<TriggerToPlayAudio>(x: 6);
        var stop = stage.Area<TriggerToStopAudio>(x: 9);
        AudioSource onceSource = null!, playSource = null!;
        stage.Do(() =>
        {
            onceSource = once.SceneObject.AddComponent<AudioSource>();
            (onceSource.Clip, onceSource.PlayOnAwake) = (s_clip, false);
            playSource = play.SceneObject.AddComponent<AudioSource>();
            // Without this the source could sound by itself, and its playing would no longer prove
            // a contact.
            playSource.PlayOnAwake = false;
            play.audioToPlay = s_clip;
            stop.m_stopAudioTarget = playSource;
        });
        // Any contact plays the plain area; only the character plays the one-shot.
        stage.Stranger("Untagged");
        // The stranger touches the area at 6 after 0.5 s and would touch the stopping one at 9
        // only after 0.8 s, so 0.6 s falls between the two.
        stage.Host.RunSeconds(0.6);
        Assert.Equal((false, true), stage.Get(() => (onceSource.IsPlaying, playSource.IsPlaying)));
        stage.Run(x: -3);
        stage.RunPast(2.6f);
        Assert.True(stage.Get(() => onceSource.IsPlaying));
        stage.RunPast(9);
        Assert.False(stage.Get(() => playSource.IsPlaying));
        // Silenced by hand, so that if it sounds after the way back, the trigger must have played
        // it again.
        stage.Do(onceSource.Stop);
        stage.Turn(-10);
        // Going left, the character leaves the area at 3 once its x is below 2. Below 1 it is well
        // clear, and the next run to the right makes a new contact.
        stage.Host.RunUntil(() => stage.Get(() => stage.Character.Transform.Position.X) < 1, 120);
        Assert.False(stage.Get(() => onceSource.IsPlaying));
        stage.Do(once.Reset);
        stage.Turn(10);
        stage.RunPast(2.6f);
        Assert.True(stage.Get(() => onceSource.IsPlaying));
    }

    [Fact]
    public void The_skeleton_area_queues_its_tags_animation_on_the_second_track_and_plays_its_sound()
    {
        // Declared before the stage so that it is disposed after it: the folder outlasts the host
        // that loads from it.
        using var assets = new BlockAssets();
        using var stage = new BlockStage(assets.Root);
        var area = stage.Area<TriggerToPlaySkeletonAni>();
        SkeletonAnimation skeleton = null!;
        stage.Do(() =>
        {
            skeleton = area.SceneObject.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = Engine.Content.Assets.Load<SkeletonData>("Skeletons/Prop");
            area.m_tagAndAnimationName = new SkeletonAnimationsTags
            {
                m_items = [new SkeletonAnimationsTags.Item { m_tag = "Player", m_animationName = "swing", m_sound = s_clip }],
            };
            // An unknown tag still yields an item, one without an animation name, so the lookup
            // can be read without a null check.
            Assert.Null(area.m_tagAndAnimationName.GetTargetItem("Coin").m_animationName);
        });
        stage.Run();
        // Contact is at x = 2, so at 2.6 only about 0.06 s of the 0.5 s swing has gone by and it
        // is still the current animation.
        stage.RunPast(2.6f);
        stage.Do(() =>
        {
            // Tracks count from zero, so index 1 is the second one.
            Assert.Equal("swing", skeleton.State!.GetCurrent(1)!.AnimationName);
            Assert.Contains(Session.Current.Audio.Log, e => e.Clip == "ding");
        });
    }

    [Fact]
    public void The_breaking_glass_bursts_and_the_flag_turns_green_when_the_character_passes()
    {
        using var stage = new BlockStage();
        var glass = stage.Area<GalssBroken>(x: 3);
        var flag = stage.Area<Flag>(x: 6);
        ParticleSystem shards = null!;
        Engine.Rendering.SpriteRenderer cloth = null!;
        stage.Do(() =>
        {
            shards = new SceneObject("Shards").AddComponent<ParticleSystem>();
            // Starts inactive, so the later check that it is active shows that the glass switched
            // it on.
            shards.SceneObject.SetActive(false);
            glass.m_vfx = shards;
            glass.m_audioSource = glass.SceneObject.AddComponent<AudioSource>();
            glass._SFX = s_clip;
            cloth = flag.SceneObject.AddComponent<Engine.Rendering.SpriteRenderer>();
            flag.SceneObject.AddComponent<AudioSource>();
            flag.checkPointSound = s_clip;
        });
        // No character exists yet, so the red comes from the flag's own start and not from a
        // contact.
        stage.Host.RunFrames(1);
        Assert.Equal(Engine.Math.Color.Red, stage.Get(() => cloth.Material.Color));
        stage.Run();
        stage.RunPast(6);
        stage.Do(() =>
        {
            Assert.True(shards.SceneObject.ActiveSelf);
            Assert.True(shards.IsPlaying);
            Assert.Equal(s_clip, glass.m_audioSource!.Clip);
            Assert.True(glass.m_audioSource.IsPlaying);
            Assert.Equal(Engine.Math.Color.Green, cloth.Material.Color);
            // Both checks below follow without a frame in between: disabling the glass must hide
            // the shards and stop the sound at once.
            glass.Enabled = false;
            Assert.False(shards.SceneObject.ActiveSelf);
            Assert.False(glass.m_audioSource.IsPlaying);
        });
    }
}
