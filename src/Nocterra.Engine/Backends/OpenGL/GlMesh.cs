/*
 * Mirrors a Mesh into OpenGL objects and keeps them current by sending only what the mesh's dirty
 * mask flags. Upload walks the channels, then hands over to UploadIndices, which packs the indices
 * of each submesh into one shared buffer and records where each range starts. Drawing code reads
 * those ranges back through SubMeshOffset and SubMeshIndexCount, so they are meaningful only after
 * an upload. Buffers are created on first need and deleted in Free.
 */
using Silk.NET.OpenGL;

namespace Nocterra.Engine;

/// <summary>A mesh on the graphics device: a vertex array with one buffer a channel and one index buffer.</summary>
internal sealed class GlMesh : GpuResource
{
    readonly GL gl;
    readonly uint[] buffers = new uint[Mesh.ChannelCount];
    /// <summary>
    /// Length in floats of each channel's current storage, which decides whether a dynamic mesh can
    /// be rewritten in place.
    /// </summary>
    readonly int[] bufferFloats = new int[Mesh.ChannelCount];
    uint indexBuffer;
    int indexCapacity;
    int[] subMeshOffsets = new int[4];
    int[] subMeshCounts = new int[4];

    public GlMesh(GL gl)
    {
        this.gl = gl;
        VertexArray = gl.GenVertexArray();
    }

    public uint VertexArray { get; private set; }

    /// <summary>
    /// Yields 0 for a submesh past the table, whereas SubMeshOffset would throw, so check the count
    /// first.
    /// </summary>
    public int SubMeshIndexCount(int subMesh) => subMesh < subMeshCounts.Length ? subMeshCounts[subMesh] : 0;

    /// <summary>
    /// Counted in indices, not bytes.
    /// </summary>
    public int SubMeshOffset(int subMesh) => subMeshOffsets[subMesh];

    /// <summary>Sends what changed since the last upload. The vertex array must be bound.</summary>
    public unsafe void Upload(Mesh mesh)
    {
        var dirty = mesh.DirtyMask;
        var usage = mesh.IsDynamic ? BufferUsageARB.DynamicDraw : BufferUsageARB.StaticDraw;
        for (var i = 0; i < Mesh.ChannelCount; i++)
        {
            // Bit i stands for channel i; the bit just above the last channel stands for the
            // indices.
            if ((dirty & (1 << i)) == 0)
                continue;
            var channel = (VertexChannel)i;
            var data = mesh.GetChannel(channel);
            var location = (uint)i;
            if (data.Length == 0)
            {
                // The attribute then reads the constant the backend set at start (white for colours).
                gl.DisableVertexAttribArray(location);
                continue;
            }

            if (buffers[i] == 0)
                buffers[i] = gl.GenBuffer();
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffers[i]);
            // A dynamic mesh that still fits keeps its storage; a static one is reallocated at its
            // exact size on each change.
            if (data.Length > bufferFloats[i] || !mesh.IsDynamic)
            {
                gl.BufferData(BufferTargetARB.ArrayBuffer, data, usage);
                bufferFloats[i] = data.Length;
            }
            else
            {
                gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, data);
            }

            gl.EnableVertexAttribArray(location);
            // Captures the buffer bound to ArrayBuffer at this moment, so the bind above must come
            // first.
            gl.VertexAttribPointer(location, Mesh.Width(channel), VertexAttribPointerType.Float, false, 0, (void*)0);
        }

        if ((dirty & (1 << Mesh.ChannelCount)) != 0)
            UploadIndices(mesh, usage);
        mesh.DirtyMask = 0;
    }

    unsafe void UploadIndices(Mesh mesh, BufferUsageARB usage)
    {
        var count = mesh.SubMeshCount;
        if (subMeshCounts.Length < count)
        {
            // Old values need no copying, since the loop below refills both tables.
            subMeshCounts = new int[count];
            subMeshOffsets = new int[count];
        }

        var total = 0;
        for (var s = 0; s < count; s++)
            total += mesh.GetIndices(s).Length;
        if (indexBuffer == 0)
            indexBuffer = gl.GenBuffer();
        // This binding is stored in the bound vertex array, which is why Upload requires one.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);
        if (total > indexCapacity || !mesh.IsDynamic)
        {
            // Allocates without data, at least one index long so that the size is never zero; the
            // loop below fills it.
            gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(Math.Max(total, 1) * sizeof(int)), null, usage);
            indexCapacity = Math.Max(total, 1);
        }

        var offset = 0;
        // Submeshes removed since the last upload then report 0 indices.
        Array.Clear(subMeshCounts);
        for (var s = 0; s < count; s++)
        {
            var indices = mesh.GetIndices(s);
            // With submeshes of 6 and 3 indices, the offsets are 0 and 6, and the second is
            // written at byte 24.
            subMeshOffsets[s] = offset;
            if (indices.Length > 0)
                gl.BufferSubData(BufferTargetARB.ElementArrayBuffer, offset * sizeof(int), indices);
            subMeshCounts[s] = indices.Length;
            offset += indices.Length;
        }
    }

    protected override void Free()
    {
        // Zeroing each name after deletion makes a repeated call delete nothing.
        for (var i = 0; i < buffers.Length; i++)
        {
            if (buffers[i] != 0)
                gl.DeleteBuffer(buffers[i]);
            buffers[i] = 0;
        }

        if (indexBuffer != 0)
            gl.DeleteBuffer(indexBuffer);
        indexBuffer = 0;
        if (VertexArray != 0)
            gl.DeleteVertexArray(VertexArray);
        VertexArray = 0;
    }
}
