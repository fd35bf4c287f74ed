namespace TotToss.Engine;

/// <summary>Which of the 32 layers collide with which: one row of bits per layer, kept symmetric.</summary>
public sealed class LayerCollisionMatrix
{
    readonly uint[] _rows = new uint[32];

    public LayerCollisionMatrix()
    {
        for (int i = 0; i < 32; i++) _rows[i] = uint.MaxValue;
    }

    public bool Collides(int a, int b) => (_rows[a & 31] & (1u << (b & 31))) != 0;

    public void SetIgnore(int a, int b, bool ignore)
    {
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(nameof(a), $"layers are 0..31, not {a} and {b}");
        if (ignore)
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
        else
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
    }

    /// <summary>Bit mask of the layers that collide with <paramref name="layer"/>.</summary>
    public int MaskFor(int layer) => unchecked((int)_rows[layer & 31]);

    public LayerCollisionMatrix Clone()
    {
        var copy = new LayerCollisionMatrix();
        Array.Copy(_rows, copy._rows, 32);
        return copy;
    }
}
