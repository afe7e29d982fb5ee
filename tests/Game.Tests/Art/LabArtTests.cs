using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Art;

/// <summary>
/// The lab is drawn: every sprite its hall, capsules, TV, robot, scientist and roster show has a picture, so none is
/// left a placeholder box. A failure names the sprites still without one.
/// </summary>
public class LabArtTests
{
    // The runners' own art (bodies, icons, heads, faces) is the cast's, not the lab's.
    private static readonly string[] CastCollections = ["Characters", "CharacterIcons", "Heads", "Emotions", "SkinIcons"];

    private static readonly string Sprites = Path.Combine(AppContext.BaseDirectory, "data", "Sprites");

    [Theory]
    [InlineData("Lab")]
    [InlineData("Tube")]
    public void Every_sprite_of_the_lab_s_collections_has_a_picture(string collection)
    {
        var names = Directory.GetFiles(Path.Combine(Sprites, collection), "*.yaml")
            .Select(f => $"Sprites/{collection}/{Path.GetFileNameWithoutExtension(f)}").Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(names);
        using var game = Runs.Lab();
        var missing = game.Get(() => names.Where(n => Assets.Load<Sprite>(n) is not { IsPlaceholder: false }).ToList());
        Assert.True(missing.Count == 0, "without a picture: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_sprite_the_lab_scene_shows_has_a_picture()
    {
        using var game = Runs.Lab();
        game.Host.RunFrames(5);
        var (shown, missing) = game.Get(() =>
        {
            var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            void Add(Sprite? sprite)
            {
                if (sprite is not null && !CastCollections.Contains(sprite.Collection.Replace("Sprites/", "", StringComparison.Ordinal)))
                    sprites.TryAdd(sprite.Collection + "/" + sprite.Name, sprite);
            }
            var lab = RoomLoader.Instance.GetMainRoom()!;
            var renderers = new List<SpriteRenderer>();
            lab.GetComponentsInChildren(renderers, includeInactive: true);
            renderers.ForEach(r => Add(r.Sprite));
            var images = new List<Image>();
            lab.GetComponentsInChildren(images, includeInactive: true);
            images.ForEach(i => Add(i.Sprite));
            var skeletons = new List<SkeletonAnimation>();
            lab.GetComponentsInChildren(skeletons, includeInactive: true);
            // The scientist of the message strip and of the gacha is the lab's scientist too.
            var data = skeletons.Select(s => s.SkeletonData).Append(Assets.Load<SkeletonData>("Skeletons/UI/MainScientist"))
                .Append(Assets.Load<SkeletonData>("Skeletons/UI/GachaScientist"));
            foreach (var skeleton in data.OfType<SkeletonData>())
            {
                foreach (var slot in skeleton.Slots)
                {
                    if (slot.Attachment is { } attachment)
                        Add(skeleton.FindAttachmentSprite(attachment));
                }
            }
            return (sprites.Count, sprites.Where(p => p.Value.IsPlaceholder).Select(p => p.Key).Order(StringComparer.Ordinal).ToList());
        });
        Assert.True(shown > 30, $"the lab shows only {shown} sprites");
        Assert.True(missing.Count == 0, "without a picture: " + string.Join(", ", missing));
    }
}
