namespace RoomRunner.Engine.Audio;

/// <summary>The shape of a synth voice's oscillator.</summary>
public enum Wave
{
    /// <summary>A pulse of the voice's duty (0.5 is a square): hollow and bright, the classic lead.</summary>
    Square,

    /// <summary>Soft and round, with a little buzz: bass lines and flutes.</summary>
    Triangle,

    /// <summary>Every harmonic: brassy and bright.</summary>
    Saw,

    /// <summary>Pure: bells, blips and marimbas.</summary>
    Sine,

    /// <summary>White noise held at sixteen times the pitch: hiss, snares, explosions and wind.</summary>
    Noise,
}
