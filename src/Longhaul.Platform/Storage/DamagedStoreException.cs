namespace Longhaul.Platform.Storage;

/// <summary>The store file is a database, but not one this build can use.</summary>
internal sealed class DamagedStoreException : Exception
{
    public DamagedStoreException(string reason)
        : base(reason)
    {
    }
}
