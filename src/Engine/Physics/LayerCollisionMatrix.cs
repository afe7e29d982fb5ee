/*
 * Keeps one bit mask per layer, where bit b of _masks[a] says whether layers a and b may touch,
 * and Ignore writes both directions so either order of a pair reads the same.
 */
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>Which pairs of layers may touch (all, until told otherwise); symmetric.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _masks = new int[Layers.Count];

    public LayerCollisionMatrix()
    {
        Array.Fill(_masks, ~0);
    }

    /// <summary>Changes with every change of the matrix.</summary>
    public int Version { get; private set; }

    public bool Collides(int a, int b) => (_masks[a] & (1 << b)) != 0;

    public int MaskOf(int layer) => _masks[Check(layer)];

    public void Ignore(int a, int b, bool ignore)
    {
        // Both layers are checked before anything is written, so a bad one throws with the masks
        // and Version unchanged.
        Check(a);
        Check(b);
        Version++;
        if (ignore)
        {
            // Ignoring layers 2 and 5 clears bit 5 of _masks[2] and bit 2 of _masks[5].
            _masks[a] &= ~(1 << b);
            _masks[b] &= ~(1 << a);
        }
        else
        {
            _masks[a] |= 1 << b;
            _masks[b] |= 1 << a;
        }
    }

    private static int Check(int layer) =>
        layer is >= 0 and < Layers.Count ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is 0 to {Layers.Count - 1}.");
}
