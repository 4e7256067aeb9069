using System.Collections.Concurrent;

namespace Nocterra.Engine;

/// <summary>Values every shader sees unless its material sets its own, and the link to the graphics backend.</summary>
public static partial class Graphics
{
    static readonly ConcurrentQueue<GpuResource> Released = new();

    internal static PropertyBlock Globals { get; } = new();

    /// <summary>The backend of the open window or offscreen surface; null when nothing can draw.</summary>
    internal static GraphicsBackend? Backend { get; set; }

    /// <summary>Whether a graphics context is open.</summary>
    public static bool IsAvailable => Backend is not null;

    public static void SetGlobalFloat(string name, float value) => Globals.SetFloat(ShaderProperty.ToId(name), value);

    public static void SetGlobalFloat(int id, float value) => Globals.SetFloat(id, value);

    public static void SetGlobalTexture(string name, Texture? texture) => Globals.SetTexture(ShaderProperty.ToId(name), texture);

    public static float GetGlobalFloat(string name) =>
        Globals.TryGet(ShaderProperty.ToId(name), out var value) ? value.X : 0f;

    /// <summary>
    /// Deletes the shader programs not drawn with since <paramref name="frame"/> (a <see cref="Time.FrameCount"/>): the
    /// graphics driver holds a megabyte or more for each (some 7 MB for a planet's), and those of a view that has been
    /// left stay until deleted. One drawn with again is compiled again, which the driver's shader cache makes quick.
    /// Called on the render thread, between frames; how many went.
    /// </summary>
    public static int ReleaseShadersUnusedSince(int frame) => Backend?.ReleaseProgramsUnusedSince(frame) ?? 0;

    /// <summary>Queues a backend resource to be freed on the render thread; safe from any thread.</summary>
    internal static void Release(GpuResource? resource)
    {
        if (resource is not null)
            Released.Enqueue(resource);
    }

    /// <summary>Frees what <see cref="Release"/> queued; the backend calls it on the render thread.</summary>
    internal static void ReleaseQueued()
    {
        while (Released.TryDequeue(out var resource))
            resource.Release();
    }
}
