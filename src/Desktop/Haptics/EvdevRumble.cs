using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Desktop.Haptics;

/// <summary>
/// A gamepad's rumble motors through Linux's force-feedback interface: one effect uploaded to the
/// pad's event device (and updated for each pulse), then started with an EV_FF event. raylib's
/// window layer has no vibration on the desktop, so we speak to the kernel ourselves (64-bit,
/// little-endian layouts: x86-64 and arm64).
/// </summary>
public sealed unsafe class EvdevRumble : IDisposable
{
    /// <summary>sizeof(struct ff_effect) on 64-bit Linux; its union starts at byte 16.</summary>
    public const int EffectSize = 48;
    /// <summary>sizeof(struct input_event) on 64-bit Linux.</summary>
    public const int EventSize = 24;
    /// <summary>_IOW('E', 0x80, struct ff_effect).</summary>
    public const uint UploadEffect = 0x40000000u | (EffectSize << 16) | ('E' << 8) | 0x80;
    const ushort EvForceFeedback = 0x15;
    const ushort FfRumble = 0x50;
    const int ReadWrite = 2, CloseOnExec = 0x80000;

    readonly int fd;
    short effectId = -1;

    EvdevRumble(int fd, string path)
    {
        this.fd = fd;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Opens an event device for writing; null with the reason when it cannot.</summary>
    public static EvdevRumble? Open(string path, out string? why)
    {
        why = null;
        int fd = open(path, ReadWrite | CloseOnExec);
        if (fd >= 0) return new EvdevRumble(fd, path);
        why = $"cannot open {path} for writing (errno {Marshal.GetLastPInvokeError()})";
        return null;
    }

    /// <summary>The effect as the kernel reads it.</summary>
    public static void WriteEffect(Span<byte> effect, short id, in RumblePulse pulse)
    {
        effect.Clear();
        BinaryPrimitives.WriteUInt16LittleEndian(effect, FfRumble);                   // type
        BinaryPrimitives.WriteInt16LittleEndian(effect[2..], id);                     // id, -1 for a new one
        BinaryPrimitives.WriteUInt16LittleEndian(effect[10..], pulse.Milliseconds);   // replay.length
        BinaryPrimitives.WriteUInt16LittleEndian(effect[16..], pulse.Strong);         // u.rumble.strong_magnitude
        BinaryPrimitives.WriteUInt16LittleEndian(effect[18..], pulse.Weak);           // u.rumble.weak_magnitude
    }

    /// <summary>False when the device refused (it was unplugged, or cannot rumble).</summary>
    public bool Play(in RumblePulse pulse)
    {
        byte* effect = stackalloc byte[EffectSize];
        var span = new Span<byte>(effect, EffectSize);
        WriteEffect(span, effectId, pulse);
        if (ioctl(fd, UploadEffect, effect) < 0) return false;
        effectId = BinaryPrimitives.ReadInt16LittleEndian(span[2..]);

        byte* e = stackalloc byte[EventSize];
        var ev = new Span<byte>(e, EventSize);
        ev.Clear();
        BinaryPrimitives.WriteUInt16LittleEndian(ev[16..], EvForceFeedback);
        BinaryPrimitives.WriteUInt16LittleEndian(ev[18..], (ushort)effectId);
        BinaryPrimitives.WriteInt32LittleEndian(ev[20..], 1); // play once
        return write(fd, e, EventSize) == EventSize;
    }

    public void Dispose() => close(fd);

    [DllImport("libc.so.6", SetLastError = true)] static extern int open(string path, int flags);
    [DllImport("libc.so.6", SetLastError = true)] static extern int ioctl(int fd, nuint request, byte* argument);
    [DllImport("libc.so.6", SetLastError = true)] static extern nint write(int fd, byte* buffer, nint count);
    [DllImport("libc.so.6")] static extern int close(int fd);
}
