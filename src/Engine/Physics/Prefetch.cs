using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Engine.Physics;

/// <summary>
/// Asks the processor to start loading an object that a loop will reach a few items later. The
/// per-step loops walk thousands of colliders, bodies and transforms scattered over the heap, and
/// at a late level's load they wait on memory, not on arithmetic: a load started early overlaps
/// the work on the items before it. Only a hint: it changes no result, and where the processor
/// has no such instruction it does nothing.
/// </summary>
internal static unsafe class Prefetch
{
    const int Line = 64;

    /// <summary>The first <paramref name="lines"/> cache lines of the object (its fields follow the
    /// reference's address), or nothing for null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Object(object? o, int lines)
    {
        if (o == null || !Sse.IsSupported) return;
        // The reference is the object's address; a collection moving it makes the hint a wasted one.
        byte* at = (byte*)Unsafe.As<object, nint>(ref o);
        for (int i = 0; i < lines; i++) Sse.Prefetch0(at + i * Line);
    }
}
