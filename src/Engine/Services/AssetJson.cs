using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Services;

/// <summary>
/// How configuration assets are written: public fields and properties under their C# names
/// exactly, enums by name, vectors as {"x":..,"y":..,"z":..}, sprites by name; comments and
/// trailing commas allowed. An unknown member is an error, so a misspelt field fails loudly
/// instead of silently keeping its default; so is null where the type does not allow it.
/// </summary>
public static class AssetJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            WriteIndented = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new SpriteJsonConverter());
        options.MakeReadOnly();
        return options;
    }
}
