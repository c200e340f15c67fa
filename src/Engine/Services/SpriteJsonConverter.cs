using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.UI;

namespace Engine.Services;

/// <summary>A sprite written by its name: one of the engine's shared sprites of
/// <see cref="Sprite"/>, or one that a game lists in a class marked
/// <see cref="SpriteCatalogueAttribute"/>. Looked up again when a name is missing, so the
/// catalogue of an assembly loaded later is found too.</summary>
public sealed class SpriteJsonConverter : JsonConverter<Sprite>
{
    static Dictionary<string, Sprite> byName = Collect();
    static readonly object gate = new();

    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"a sprite is written by its name, found {reader.TokenType}");
        var name = reader.GetString()!;
        return Find(name) ?? throw new JsonException($"there is no sprite named '{name}' (known: {string.Join(", ", byName.Keys)})");
    }

    public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.name);

    static Sprite? Find(string name)
    {
        if (byName.TryGetValue(name, out var sprite)) return sprite;
        lock (gate)
        {
            byName = Collect();
            return byName.GetValueOrDefault(name);
        }
    }

    static Dictionary<string, Sprite> Collect()
    {
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        AddFields(typeof(Sprite), sprites);
        foreach (var type in LoadedTypes.Using(typeof(SpriteCatalogueAttribute).Assembly))
            if (type.IsDefined(typeof(SpriteCatalogueAttribute), false)) AddFields(type, sprites);
        return sprites;
    }

    static void AddFields(Type type, Dictionary<string, Sprite> into)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not Sprite sprite) continue;
            if (into.TryGetValue(sprite.name, out var other) && !ReferenceEquals(other, sprite))
                throw new InvalidOperationException($"Two sprites are named {sprite.name}; assets name sprites by name.");
            into[sprite.name] = sprite;
        }
    }
}
