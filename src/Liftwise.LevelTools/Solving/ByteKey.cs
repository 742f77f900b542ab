namespace Liftwise.LevelTools.Solving;

/// <summary>A byte array compared by its contents, as a dictionary key; the array must not change afterwards.</summary>
internal readonly struct ByteKey : IEquatable<ByteKey>
{
    private readonly byte[] _bytes;
    private readonly int _hash;

    public ByteKey(byte[] bytes)
    {
        _bytes = bytes;
        var hash = new HashCode();
        hash.AddBytes(bytes);
        _hash = hash.ToHashCode();
    }

    public bool Equals(ByteKey other) => _hash == other._hash && _bytes.AsSpan().SequenceEqual(other._bytes);

    public override bool Equals(object? obj) => obj is ByteKey other && Equals(other);

    public override int GetHashCode() => _hash;
}
