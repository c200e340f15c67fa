/*
 * Starts a private Xvfb server without GLX, so a test can see how a program behaves where a
 * display exists but OpenGL through GLX does not. Start picks a free display number, launches the
 * server and returns an instance once its socket appears. The instance owns the process, so the
 * caller must dispose it to stop the server.
 */
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>An X server of our own with the GLX extension turned off, for as long as the test needs it.</summary>
public sealed class NoGlxDisplay : IDisposable
{
    readonly Process server;

    NoGlxDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    public string Name { get; }

    public static NoGlxDisplay Start()
    {
        for (int attempt = 0; attempt < 5; attempt++)
        {
            int number = Random.Shared.Next(300, 900);
            string socket = $"/tmp/.X11-unix/X{number}";
            // A socket or lock file means the number is taken; skipping it still uses up one of
            // the five attempts.
            if (File.Exists(socket) || File.Exists($"/tmp/.X{number}-lock")) continue;
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{number}", "-extension", "GLX", "-nolisten", "tcp", "-screen", "0", "640x480x24" }) info.ArgumentList.Add(a);
            var process = Process.Start(info)!;
            // Both redirected streams are drained, since a full pipe would block the server.
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var stop = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            while (DateTime.UtcNow < stop && !process.HasExited && !File.Exists(socket)) Thread.Sleep(50);
            if (!process.HasExited && File.Exists(socket)) return new NoGlxDisplay(process, $":{number}");
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
        throw new InvalidOperationException("Could not start an Xvfb server without GLX.");
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        // Kill only requests the end, so wait for it.
        server.WaitForExit();
        server.Dispose();
    }
}
