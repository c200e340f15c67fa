/*
 * Converts a 3D vector to and from a JSON object; reading is left to VectorComponents, asked for
 * three dimensions so that "z" is accepted, while writing puts out all three components, zeros
 * included, in x, y, z order.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Services;

/// <summary>A 3D vector as {"x":..,"y":..,"z":..}; a missing component is 0.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        VectorComponents.Read(ref reader, 3);

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}
