namespace RoomRunner.Engine.Rendering;

/// <summary>The metrics text is laid out with, scaled linearly by the size (see <see cref="Font"/>).</summary>
public interface ITextMeasure
{
    float MeasureWidth(ReadOnlySpan<char> text, float size);

    float Ascent(float size);

    /// <summary>Positive, below the baseline.</summary>
    float Descent(float size);

    float LineHeight(float size);
}
