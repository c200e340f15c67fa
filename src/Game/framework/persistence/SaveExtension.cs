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
    /// <summary>Where a value that could not be read is kept, so nothing the player had is lost.</summary>
    public const string CorruptSuffix = ".corrupt";

    static readonly MessagePackSerializerOptions options = MessagePackSerializerOptions.Standard
        .WithResolver(StandardResolverAllowPrivate.Instance)
        .WithSecurity(MessagePackSecurity.UntrustedData);

    static KeyValueStore Store => World.Current.Services.Store;

    public static void Save<T>(T value, string key)
    {
        byte[] bytes = MessagePackSerializer.Serialize(value, options);
        Store.SetString(key, Convert.ToBase64String(bytes));
    }

    /// <summary>The stored record, or <paramref name="defaultValue"/> when there is none. A stored
    /// text that cannot be decoded is copied to key + ".corrupt", logged, and the default is used.</summary>
    public static T Load<T>(string key, T defaultValue)
    {
        if (!Store.HasKey(key)) return defaultValue;
        string text = Store.GetString(key);
        try
        {
            return MessagePackSerializer.Deserialize<T>(Convert.FromBase64String(text), options) ?? defaultValue;
        }
        catch (Exception e) when (e is FormatException or MessagePackSerializationException)
        {
            Store.SetString(key + CorruptSuffix, text);
            Log.Error($"The saved {typeof(T).Name} under \"{key}\" could not be read ({e.Message}); it is kept under \"{key}{CorruptSuffix}\" and a new one is used.");
            return defaultValue;
        }
    }
}
