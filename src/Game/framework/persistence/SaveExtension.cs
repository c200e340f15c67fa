using Engine;
using Engine.Services;
using MessagePack;
using MessagePack.Resolvers;

namespace Ruvisk.Extensions;

/// <summary>
/// Records kept in the key-value store as Base64 text of a MessagePack map keyed by field name:
/// a record written by an older or newer build restores what it shares with this one. The bytes
/// come from outside the program, so they are read with the library's untrusted-data settings.
/// </summary>
public static class SaveExtension
{

    static readonly MessagePackSerializerOptions options = MessagePackSerializerOptions.Standard
        .WithResolver(StandardResolverAllowPrivate.Instance)
        .WithSecurity(MessagePackSecurity.UntrustedData);

    static KeyValueStore Store => World.Current.Services.Store;

    /// <summary>Has the library make its reader and writer of the record's type (and of the
    /// types inside <paramref name="sample"/>) now: it makes them the first time they are needed,
    /// and for the progress that took a good part of the start. Any thread may ask; what is read
    /// later is the same either way.</summary>
    public static void Prepare<T>(T sample) =>
        MessagePackSerializer.Deserialize<T>(MessagePackSerializer.Serialize(sample, options), options);

    public static void Save<T>(T value, string key)
    {
        byte[] bytes = MessagePackSerializer.Serialize(value, options);
        Store.SetString(key, Convert.ToBase64String(bytes));
    }

    /// <summary>The stored record, or <paramref name="defaultValue"/> when there is none. A stored
    /// text that cannot be decoded is copied under a dated key of its own, logged, and the default
    /// is used.</summary>
    public static T Load<T>(string key, T defaultValue)
    {
        if (!Store.HasKey(key)) return defaultValue;
        string text = StoredText(key);
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
            return MessagePackSerializer.Deserialize<T>(bytes, options) ?? defaultValue;
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            string aside = Store.KeepAside(key, text);
            if (e is not FormatException && TryFieldByField(text, out T? partial, out var dropped) && partial != null)
            {
                Log.Error($"The saved {typeof(T).Name} under \"{key}\" had fields this build cannot read ({string.Join(", ", dropped)}); they fall back to their defaults, the rest is kept, and the record as it was is kept under \"{aside}\".");
                return partial;
            }
            Log.Error($"The saved {typeof(T).Name} under \"{key}\" could not be read ({e.Message}); it is kept under \"{aside}\" and a new one is used.");
            return defaultValue;
        }
    }

    static bool IsDecodeFailure(Exception e) =>
        e is FormatException or MessagePackSerializationException or OverflowException or InvalidOperationException or InvalidCastException;

    /// <summary>A record whose map decodes but one of whose fields is of the wrong kind keeps every
    /// other field: each field is tried alone, and the record is read from those that pass.</summary>
    static bool TryFieldByField<T>(string text, out T? value, out List<string> dropped)
    {
        value = default;
        dropped = new List<string>();
        try
        {
            var bytes = Convert.FromBase64String(text);
            var map = MessagePackSerializer.Deserialize<Dictionary<string, object?>>(bytes, options);
            var kept = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var (field, fieldValue) in map)
            {
                var single = new Dictionary<string, object?> { [field] = fieldValue };
                try
                {
                    MessagePackSerializer.Deserialize<T>(MessagePackSerializer.Serialize(single, options), options);
                    kept[field] = fieldValue;
                }
                catch (Exception e) when (IsDecodeFailure(e))
                {
                    dropped.Add(field);
                }
            }
            value = MessagePackSerializer.Deserialize<T>(MessagePackSerializer.Serialize(kept, options), options);
            return dropped.Count > 0;
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            return false;
        }
    }

    /// <summary>The stored text; an entry written as a number comes back as its digits, so the
    /// copy kept aside holds what was there.</summary>
    static string StoredText(string key)
    {
        const string none = "\0";
        string text = Store.GetString(key, none);
        return ReferenceEquals(text, none) ? Store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : text;
    }
}
