using Forkful.Engine.Memory;

namespace Forkful.Raylib;

/// <summary>Something kept on the graphics device for the engine: when it was last drawn, and how it is let go.</summary>
internal interface IDeviceCopy
{
    /// <summary>The frame it was last drawn in.</summary>
    int LastUsed { get; }

    /// <summary>Frees it on the device and unhooks it from what it was made from.</summary>
    void Release();
}

/// <summary>The one rule for device copies nobody draws any more: every few seconds those not drawn lately go.</summary>
internal static class DeviceCopies
{
    /// <summary>Frames a copy may go undrawn before it is released (five seconds at 60 frames a second).</summary>
    public const int ForgetAfterFrames = 300;

    /// <summary>On every <see cref="ForgetAfterFrames"/>th frame, releases and removes the copies not drawn since.</summary>
    public static void ReleaseUnused<T>(List<T> copies, int frame)
        where T : class, IDeviceCopy
    {
        if (frame % ForgetAfterFrames != 0) return;
        var released = false;
        for (var i = copies.Count - 1; i >= 0; i--)
        {
            var c = copies[i];
            if (frame - c.LastUsed <= ForgetAfterFrames) continue;
            c.Release();
            copies[i] = copies[^1];
            copies.RemoveAt(copies.Count - 1);
            released = true;
        }
        // The driver frees a released copy's buffers, and packing a fruit's meshes uses and frees the compressor's
        // native state: pages the C library would otherwise keep for itself, scattered between what is still in
        // use, so the resident set crept up over an evening.
        if (released) FreedMemory.TrimNativeHeap();
    }
}
