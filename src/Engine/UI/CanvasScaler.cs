using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.UI;

/// <summary>
/// Sets how many pixels a canvas unit covers on a screen-space canvas. With <see cref="ScaleMode.ScaleWithScreenSize"/>
/// the factor blends, in powers of two, the width ratio (match 0) and the height ratio (match 1) of the screen to the
/// reference resolution, so a layout authored at 1280×720 keeps its proportions on any screen.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private ScaleMode _mode;
    private float _scaleFactor = 1;
    private Vector2 _referenceResolution = new(1280, 720);
    private float _match;

    [Serialize]
    public ScaleMode UiScaleMode
    {
        get => _mode;
        set => Set(ref _mode, value);
    }

    /// <summary>Pixels per canvas unit in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    [Serialize]
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => Set(ref _scaleFactor, value);
    }

    [Serialize]
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => Set(ref _referenceResolution, value);
    }

    /// <summary>0 matches the width, 1 the height.</summary>
    [Serialize]
    public float MatchWidthOrHeight
    {
        get => _match;
        set => Set(ref _match, value);
    }

    /// <summary>Pixels per canvas unit on a target of this size.</summary>
    public float FactorFor(Vector2 pixels)
    {
        if (_mode == ScaleMode.ConstantPixelSize)
            return _scaleFactor > 0 ? _scaleFactor : 1;
        if (_referenceResolution.X <= 0 || _referenceResolution.Y <= 0 || pixels.X <= 0 || pixels.Y <= 0)
            return 1;
        var logWidth = MathF.Log2(pixels.X / _referenceResolution.X);
        var logHeight = MathF.Log2(pixels.Y / _referenceResolution.Y);
        var match = System.Math.Clamp(_match, 0, 1);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * match);
    }

    internal override void EngineEnable() => MarkDirty();

    internal override void EngineDisable() => MarkDirty();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (IsAttached && Owner.Scene is { } scene)
            scene.Session.Ui.MarkLayoutDirty();
    }
}
