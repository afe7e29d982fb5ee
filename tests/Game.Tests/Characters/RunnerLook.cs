using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Characters;

/// <summary>
/// A colour a runner's picture surely shows, to find it in a picture of the game: the middle of its own torso's
/// picture; drawn scaled and blended, a pixel of it stays within a few steps of each channel.
/// </summary>
internal static class RunnerLook
{
    public static Color TorsoColour(SkeletonAnimation figure, int index)
    {
        var torso = figure.SkeletonData!.FindAttachmentSprite("torso")!;
        Assert.Equal("Sprites/Characters/C" + index, torso.Collection);
        var page = (Texture2D)torso.Texture!;
        var colour = page.GetPixel((int)torso.Rect.Center.X, (int)torso.Rect.Center.Y);
        Assert.Equal(255, colour.ToBytes().A);
        return colour;
    }

    public static bool Near(Color a, Color b)
    {
        var (x, y) = (a.ToBytes(), b.ToBytes());
        return Math.Abs(x.R - y.R) <= 3 && Math.Abs(x.G - y.G) <= 3 && Math.Abs(x.B - y.B) <= 3;
    }
}
