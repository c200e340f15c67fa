/*
 * Converts a 2D vector to and from a JSON object, leaving the parsing and its error checks to
 * VectorComponents, which it shares with the 3D converter.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Services;

/// <summary>A 2D vector as {"x":..,"y":..}; a missing component is 0.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Asking for two dimensions makes a "z" an error, so dropping Z here loses nothing.
        var v = VectorComponents.Read(ref reader, 2);
        return new Vector2(v.X, v.Y);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}
