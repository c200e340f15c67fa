namespace Engine.Services;

/// <summary>A configuration asset that could not be read; names the file and the field.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string assetName, string filePath, string? field, string message, Exception? inner = null)
        : base(message, inner)
    {
        AssetName = assetName;
        FilePath = filePath;
        Field = field;
    }

    public string AssetName { get; }
    public string FilePath { get; }

    /// <summary>The JSON path of the offending value, such as "$.waves[0].count", when known.</summary>
    public string? Field { get; }
}
