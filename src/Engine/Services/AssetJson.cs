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
    // Before the options, which are made from it.
    static readonly AssetTypes types = new();

    public static JsonSerializerOptions Options { get; } = Create();

    /// <summary>Adds metadata made at build time (a <see cref="JsonSerializerContext"/> of a
    /// game's asset types, generated with the same rules as above): the types it knows are read
    /// without working them out by reflection first, which is most of the cost of a first read.
    /// Types it does not know are still read by reflection.</summary>
    public static void AddGenerated(IJsonTypeInfoResolver generated) => types.Add(generated);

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
            TypeInfoResolver = types,
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new SpriteJsonConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The generated metadata first, in the order added, then reflection.</summary>
    sealed class AssetTypes : IJsonTypeInfoResolver
    {
        readonly DefaultJsonTypeInfoResolver reflection = new();
        volatile IJsonTypeInfoResolver[] generated = [];

        public void Add(IJsonTypeInfoResolver resolver)
        {
            lock (reflection) generated = [.. generated, resolver];
        }

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            foreach (var resolver in generated)
                if (resolver.GetTypeInfo(type, options) is { } info) return info;
            return reflection.GetTypeInfo(type, options);
        }
    }
}
