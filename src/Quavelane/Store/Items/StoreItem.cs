namespace Quavelane;

/// <summary>The catalogue's earlier kind of record. Two are the same entry when their ids are.</summary>
public sealed class StoreItem(int id = 0)
{
    public int Id { get; } = id;
    public string? Link { get; set; }
    public int Price { get; set; }
    public string? Name { get; set; }
    public int Category { get; set; }
    public int BaseCount { get; set; }
    public bool Purchased { get; set; }
    public int? RemainingCharges { get; set; }
    public uint Crc32 { get; set; }
    public int AssetVersion { get; set; }

    public override bool Equals(object? obj) => obj is StoreItem other && other.Id == Id;

    public override int GetHashCode() => Id;
}
