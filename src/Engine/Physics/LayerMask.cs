namespace Beamline.Engine.Physics;

/// <summary>A set of layers 0..31 as bits. Made only from whole masks or layer numbers,
/// so a layer number and a shifted bit cannot be confused.</summary>
public readonly record struct LayerMask(int bits)
{
    public static LayerMask All => new(-1);

    public static LayerMask FromBits(int bits) => new(bits);

    public static LayerMask Only(int layer) => new(Bit(layer));

    public static LayerMask AllExcept(int layer) => new(~Bit(layer));

    public bool Contains(int layer) => (bits & Bit(layer)) != 0;

    private static int Bit(int layer) => layer is >= 0 and <= 31 ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
}
