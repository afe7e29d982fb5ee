/*
 * Checks how skeletons, animators and audio clips written as YAML are loaded, joined to templates
 * and linted. Data gives a small set of files that belong together, and each test adds its own to
 * it before a host opens the folder. Two tests load through Assets inside an entered session and
 * look at the resulting objects; the last one only lints, one bad file at a time. The values
 * expected there come from the Hero and Gallery texts, so a change to those texts changes what
 * several tests must expect.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Tests.Content;

namespace RoomRunner.Engine.Tests.Animation;

/// <summary>A game-like component naming animations and states in its fields, as the lint sees them.</summary>
public class AnimNamedProp : Behaviour
{
    /// <summary>
    /// The attribute tells the lint which names the text may hold. Here it must be an animation of
    /// the skeleton; an unknown one is reported with the field's path.
    /// </summary>
    [AnimationName(AnimationNameKind.Skeleton)]
    public string m_idle = "";

    /// <summary>
    /// The lint checks each entry of a list by itself and gives its index, as in m_states[1].
    /// </summary>
    [AnimationName(AnimationNameKind.AnimatorState)]
    public List<string> m_states = new();

    /// <summary>
    /// Has no attribute itself; the lint goes into each preset and finds the one on m_eventName,
    /// giving the path m_presets[0].m_eventName.
    /// </summary>
    public Preset[] m_presets = [];

    /// <summary>
    /// The frame event of Gallery's Ready state calls this by name. An object that has the animator
    /// but no such handler is a lint error, so templates here that use Gallery correctly also carry
    /// this component.
    /// </summary>
    [Handler]
    public void OnReady(string who)
    {
    }

    [Serializable]
    public sealed class Preset
    {
        [AnimationName(AnimationNameKind.SkeletonEvent)]
        public string m_eventName = "";
    }
}

public class AnimationDataTests
{
    /// <summary>
    /// Several parts are set against a default so that tests can tell them apart: the mix from run
    /// to death is 0 where the default is 0.1, the red skin swaps body for body_red, which has no
    /// sprite, and cut has its string where it is declared, not where run raises it. The hip turns
    /// from 0 to 20 degrees over run's 0.4 s.
    /// </summary>
    private const string Hero = """
        defaultMix: 0.1
        bones:
          - name: root
          - name: hip
            parent: root
            y: 1
        slots:
          - name: body
            bone: hip
            attachment: body
        attachments:
          body: sprite:Sprites/Hero/Body
        skins:
          - name: default
          - name: red
            attachments:
              body: body_red
        events:
          - name: cut
            string: blade
        animations:
          - name: run
            duration: 0.4
            events:
              - time: 0.2
                name: cut
            bones:
              - bone: hip
                property: rotate
                keys:
                  - [0, 0]
                  - [0.4, 20]
          - name: death
            duration: 2
        mixes:
          - from: run
            to: death
            duration: 0
        """;

    /// <summary>
    /// Selected stands at the left edge here, outside the list of states. Data moves it two spaces
    /// in, beside Ready, so the text is to be used through Data.
    /// </summary>
    private const string Gallery = """
        parameters:
          - name: Go
            type: trigger
        default: Ready
        states:
          - name: Ready
            length: 0.5
            events:
              - time: 0.5
                function: OnReady
                string: gallery
            transitions:
              - to: Selected
                conditions:
                  - parameter: Go
        - name: Selected
            length: 1
        """;

    /// <summary>
    /// The base set of files, which lints without errors, so an error in a test comes from the file
    /// that test added. The caller adds files with With and disposes the result.
    /// </summary>
    private static TestAssets Data() => new TestAssets()
        .With("Skeletons/Characters/Hero.yaml", Hero)
        .With("Sprites/Hero/Body.yaml", "shape: RoundedBox\nsize: [1, 1.5]\ncolor: \"#F2994A\"\n")
        .With("Animators/UI/Gallery.yaml", Gallery.Replace("\n- name: Selected", "\n  - name: Selected"))
        .With("Audios/ding.yaml", "# A sine at 880 Hz.\nlength: 1.5\nvoices:\n  - {wave: sine, pitch: 880}\n");

    [Fact]
    public void Skeletons_animators_and_clips_load_from_their_folders_and_templates_refer_to_them()
    {
        using var data = Data().With("Props/Hero.yaml", """
            name: Hero
            components:
              - type: SkeletonAnimation
                skeletonData: skeleton:Skeletons/Characters/Hero
                animationName: run
                loop: true
                initialSkinName: red
              - type: AnimNamedProp
                m_idle: death
                m_states: [Ready, Selected]
                m_presets:
                  - m_eventName: cut
              - type: Animator
                controller: animator:Animators/UI/Gallery
              - type: AudioSource
                clip: clip:Audios/ding
            """);
        var host = data.Host();
        SkeletonAnimation skeleton;
        // Assets.Load and Instantiate work on the entered session. The skeleton is declared
        // outside the scope because it is read again after the frames have run.
        using (host.Enter())
        {
            var template = Assets.Load<SceneObject>("Props/Hero")!;
            var hero = EngineObject.Instantiate(template);
            skeleton = hero.GetComponent<SkeletonAnimation>()!;
            Assert.Equal("cut", skeleton.SkeletonData!.Animations[0].Events[0].Name);
            // The event in run gives only a time and a name; blade comes from the skeleton's
            // declaration of cut.
            Assert.Equal("blade", skeleton.SkeletonData.Animations[0].Events[0].String);
            // The pair's own mix of 0 must win over the default of 0.1.
            Assert.Equal(0, skeleton.State!.GetMix(skeleton.SkeletonData.FindAnimation("run")!, skeleton.SkeletonData.FindAnimation("death")!));
            Assert.Equal("body_red", skeleton.Skeleton!.FindSlot("body")!.Attachment);
            Assert.Same(Assets.Load<Engine.Rendering.Sprite>("Sprites/Hero/Body"), skeleton.SkeletonData.FindAttachmentSprite("body"));
            // The red skin only names body_red; no sprite is declared for it, and looking it up
            // gives null, not an error.
            Assert.Null(skeleton.SkeletonData.FindAttachmentSprite("body_red"));
            Assert.Equal(1.5f, hero.GetComponent<AudioSource>()!.Clip!.Length);
            Assert.True(Assets.Load<AudioClip>("Audios/ding")!.IsAudible);
            Assert.Equal(["Ready", "Selected"], hero.GetComponent<Animator>()!.Controller!.Clips.Select(c => c.Name));
        }
        // 12 frames at 60 a second are 0.2 s, half of run's 0.4 s, so the hip has turned half of
        // 20 degrees: 10.
        host.RunFrames(12);
        Assert.Equal(10f, skeleton.Skeleton!.FindBone("hip")!.Rotation, 3);
        // Nothing in the test starts the sound, so the audio source of the copy must have played
        // its clip by itself.
        Assert.True(host.Session.Audio.Log[0] is { Kind: AudioLogKind.Play, Clip: "ding" });
    }

    [Fact]
    public void A_skeleton_on_a_base_animates_as_the_base_in_its_own_name_tint_and_sprites()
    {
        // HeroNight replaces the name, tint and sprite of its base; HeroPlain replaces nothing,
        // which shows what is inherited.
        using var data = Data()
            .With("Sprites/Hero/Night.yaml", "shape: Circle\nsize: [1, 1]\ncolor: \"#223344\"\n")
            .With("Skeletons/Characters/HeroNight.yaml", "base: Skeletons/Characters/Hero\nname: Hero_Night\ntint: \"#8080FF\"\nattachments:\n  body: sprite:Sprites/Hero/Night\n")
            .With("Skeletons/Characters/HeroPlain.yaml", "base: Skeletons/Characters/Hero\n");
        var host = data.Host();
        using var scope = host.Enter();
        var hero = Assets.Load<SkeletonData>("Skeletons/Characters/Hero")!;
        var night = Assets.Load<SkeletonData>("Skeletons/Characters/HeroNight")!;
        var plain = Assets.Load<SkeletonData>("Skeletons/Characters/HeroPlain")!;

        // Without a name of its own a skeleton takes its base's name, not that of its file:
        // HeroPlain is called Hero.
        Assert.Equal(("Hero_Night", "Hero"), (night.Name, plain.Name));
        // The very same animation object, not an equal one: skeletons on a base share its
        // animations, so a change to one would show in all of them.
        Assert.Same(hero.FindAnimation("run"), night.FindAnimation("run"));
        Assert.Equal(hero.Bones, night.Bones);
        Assert.Equal(0, night.Mixes[("run", "death")]);
        Assert.Same(Assets.Load<Engine.Rendering.Sprite>("Sprites/Hero/Night"), night.FindAttachmentSprite("body"));
        Assert.Same(hero.FindAttachmentSprite("body"), plain.FindAttachmentSprite("body"));
        // A skeleton without a tint is white, and the base's own tint stays white when another
        // file built on it sets one.
        Assert.Equal((Engine.Math.Color.FromBytes(0x80, 0x80, 0xFF), Engine.Math.Color.White), (night.Tint, plain.Tint));
        Assert.Equal(Engine.Math.Color.White, hero.Tint);
        Assert.Empty(AssetLint.Check(host.Session));
    }

    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "Skeletons/Bad.yaml", "base: Skeletons/Nowhere\n", "Skeletons/Bad.yaml:1: base: there is no skeleton 'Skeletons/Nowhere'" },
        { "Skeletons/Bad.yaml", "base: Skeletons/Bad\n", "Skeletons/Bad.yaml:1: base: the bases of 'Skeletons/Bad' lead back to it" },
        { "Skeletons/Bad.yaml", "base: Skeletons/Characters/Hero\nbones:\n  - name: root\n", "Skeletons/Bad.yaml:2: bones: is not a key here" },
        { "Skeletons/Bad.yaml", "base: Skeletons/Characters/Hero\ntint: pinkish\n", "Skeletons/Bad.yaml:2: tint: 'pinkish' is not a colour (#RRGGBB or #RRGGBBAA)" },
        { "Skeletons/Bad.yaml", "bones:\n  - name: root\n  - name: hip\n    parent: pelvis\n", "Skeletons/Bad.yaml:3: bones: The bone 'hip' names the parent 'pelvis', which is not declared before it." },
        { "Skeletons/Bad.yaml", "animations:\n  - name: run\n    duration: 1\n    events:\n      - time: 2\n        name: step\n", "Skeletons/Bad.yaml:5: events: The event 'step' of the animation 'run' is at 2 s, outside 0 to 1 s." },
        { "Skeletons/Bad.yaml", "animations:\n  - name: run\n    duration: fast\n", "Skeletons/Bad.yaml:3: duration: 'fast' is not a number" },
        { "Skeletons/Bad.yaml", "bones:\n  - name: root\n    colour: red\n", "Skeletons/Bad.yaml:3: colour: is not a key here" },
        { "Skeletons/Bad.yaml", "attachments:\n  body: Sprites/Hero/Body\n", "Skeletons/Bad.yaml:2: attachments.body: 'Sprites/Hero/Body' is not a sprite reference (sprite:Sprites/...)" },
        { "Skeletons/Bad.yaml", "attachments:\n  body: sprite:Sprites/Hero/Head\n", "Skeletons/Bad.yaml:2: attachments.body: there is no sprite 'Sprites/Hero/Head'" },
        { "Animators/Bad.yaml", "states:\n  - name: A\n    length: 1\n    transitions:\n      - to: B\n        exitTime: 1\n", "Animators/Bad.yaml:1: A transition of the state 'A' goes to the unknown state 'B'." },
        { "Animators/Bad.yaml", "states:\n  - name: A\n    length: 1\n    transitions:\n      - to: A\n", "Animators/Bad.yaml:5: transitions: The transition from 'A' to 'A' has neither an exit time nor a condition." },
        { "Audios/Bad.yaml", "length: -1\n", "Audios/Bad.yaml:1: length: a clip lasts 0 seconds or more, not -1" },
        { "Props/Bad.yaml", "components:\n  - type: SkeletonAnimation\n    skeletonData: skeleton:Skeletons/Characters/Hero\n    animationName: walk\n", "Props/Bad.yaml:4: SkeletonAnimation.animationName: the skeleton 'Hero' has no animation 'walk'" },
        { "Props/Bad.yaml", "components:\n  - type: Animator\n    controller: animator:Animators/UI/Gallery\n", "Props/Bad.yaml:3: Animator.controller: the frame event 'OnReady' of 'Gallery' (Ready) has no handler on 'Bad'" },
        { "Props/Bad.yaml", "components:\n  - type: AnimNamedProp\n    m_states: [Ready, Gone]\n  - type: Animator\n    controller: animator:Animators/UI/Gallery\n", "Props/Bad.yaml:3: AnimNamedProp.m_states[1]: no state of the animator is named 'Gone'" },
        { "Props/Bad.yaml", "components:\n  - type: AnimNamedProp\n    m_presets:\n      - m_eventName: slash\nchildren:\n  - name: Art\n    components:\n      - type: SkeletonAnimation\n        skeletonData: skeleton:Skeletons/Characters/Hero\n", "Props/Bad.yaml:4: AnimNamedProp.m_presets[0].m_eventName: no event of the skeleton is named 'slash'" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void The_lint_reports_bad_animation_data_and_unknown_names_with_file_and_line(string file, string text, string expected)
    {
        // The bad file is added to the sound set, so it is the only source of errors.
        using var data = Data().With(file, text);
        var host = data.Host();
        var errors = AssetLint.Check(host.Session);
        // Some messages go on with a list after " (expected"; cutting there keeps the rows
        // independent of it, and a message without it stays whole. Comparing with a list of one
        // also proves that one fault does not bring further errors with it.
        Assert.Equal([expected], errors.Select(e => e.Message.Split(" (expected")[0]));
    }
}
