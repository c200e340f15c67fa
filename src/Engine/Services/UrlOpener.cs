using System.ComponentModel;

namespace Engine.Services;

/// <summary>Opens web addresses (absolute http or https with a host) and refuses anything else
/// with a log line, so a designer-set link can never start a program or open a local file.</summary>
public sealed class UrlOpener
{
    public IUrlLauncher Launcher { get; set; } = new SystemUrlLauncher();

    /// <summary>True when the address was handed to the launcher.</summary>
    public bool Open(string? url)
    {
        if (!IsWebAddress(url, out var address))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            Launcher.Launch(address);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Could not open {address.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public static bool IsWebAddress(string? url, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        address = parsed;
        return true;
    }
}
