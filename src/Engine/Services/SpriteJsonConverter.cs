using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.UI;

namespace Engine.Services;

/// <summary>A sprite written by its name, one of the shared sprites of <see cref="Sprite"/>.</summary>
public sealed class SpriteJsonConverter : JsonConverter<Sprite>
{
    static readonly Dictionary<string, Sprite> byName = Collect();

    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"a sprite is written by its name, found {reader.TokenType}");
        var name = reader.GetString()!;
        return byName.TryGetValue(name, out var sprite)
            ? sprite
            : throw new JsonException($"there is no sprite named '{name}' (known: {string.Join(", ", byName.Keys)})");
    }

    public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.name);

    static Dictionary<string, Sprite> Collect()
    {
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var field in typeof(Sprite).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetValue(null) is Sprite sprite) sprites[sprite.name] = sprite;
        return sprites;
    }
}
