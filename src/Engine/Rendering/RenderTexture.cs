namespace RoomRunner.Engine.Rendering;

/// <summary>A texture a camera renders into.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
        : base(name, width, height)
    {
    }
}
