using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Characters;

/// <summary>
/// A colour a runner's picture surely shows, to find it in a picture of the game: the commonest opaque colour of the
/// middle third of its own torso's picture (one pixel there may fall on the edge of a stripe, a colour drawn nowhere
/// else); drawn scaled and blended, a pixel of it stays within a few steps of each channel.
/// </summary>
internal static class RunnerLook
{
    public static Color TorsoColour(SkeletonAnimation figure, int index)
    {
        var torso = figure.SkeletonData!.FindAttachmentSprite("torso")!;
        Assert.Equal("Sprites/Characters/C" + index, torso.Collection);
        var page = (Texture2D)torso.Texture!;
        var r = torso.Rect;
        var counts = new Dictionary<(byte R, byte G, byte B, byte A), int>();
        for (var y = (int)(r.Y + r.Height / 3); y < (int)(r.Y + r.Height * 2 / 3); y++)
        {
            for (var x = (int)(r.X + r.Width / 3); x < (int)(r.X + r.Width * 2 / 3); x++)
            {
                var bytes = page.GetPixel(x, y).ToBytes();
                if (bytes.A == 255)
                    counts[bytes] = counts.GetValueOrDefault(bytes) + 1;
            }
        }
        Assert.NotEmpty(counts);
        var (red, green, blue, _) = counts.MaxBy(c => c.Value).Key;
        return new Color(red / 255f, green / 255f, blue / 255f, 1);
    }

    public static bool Near(Color a, Color b)
    {
        var (x, y) = (a.ToBytes(), b.ToBytes());
        return Math.Abs(x.R - y.R) <= 3 && Math.Abs(x.G - y.G) <= 3 && Math.Abs(x.B - y.B) <= 3;
    }
}
