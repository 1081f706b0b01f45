namespace Nembrel.Engine.Store;

/// <summary>What a look at the store file found: its layout version, whether the kv table is there as the game lays it out, and any damage.</summary>
readonly record struct StoreLayout(long Version, bool HasTable, string? Damage)
{
    /// <summary>The layout once <see cref="StoreSchema.Upgrade"/> has been committed.</summary>
    public static StoreLayout Current => new(StoreSchema.Version, HasTable: true, Damage: null);

    /// <summary>A file from a newer game: read as it is and never changed, so that game still finds its data.</summary>
    public bool IsNewer => Version > StoreSchema.Version;
}
