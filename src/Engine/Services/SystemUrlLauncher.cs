using System.Diagnostics;

namespace Engine.Services;

/// <summary>Opens an address in the user's browser: the address is the one argument of the
/// system's opener, never part of a shell command line.</summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public void Launch(Uri address)
    {
        using var process = Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true });
    }
}
