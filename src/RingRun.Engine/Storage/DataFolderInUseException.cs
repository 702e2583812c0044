namespace RingRun.Engine.Storage;

/// <summary>Another running game holds the data folder's lock (see <see cref="DataFolderLock"/>).</summary>
public sealed class DataFolderInUseException : IOException
{
    /// <summary>The exception for <paramref name="dataDir"/>.</summary>
    public DataFolderInUseException(string dataDir)
        : base($"another RingRun is running on the data folder {dataDir}; close it first, or give this one its own --data-dir") => DataDir = dataDir;

    /// <summary>The folder that is in use.</summary>
    public string DataDir { get; }
}
