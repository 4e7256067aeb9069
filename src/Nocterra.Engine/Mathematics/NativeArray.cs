using System.Runtime.InteropServices;

namespace Nocterra.Engine;

/// <summary>
/// A large scratch array in native memory, freed when disposed: for working arrays of megabytes that live for one
/// computation, which on the collected heap would leave their room committed after they are dropped.
/// </summary>
public sealed unsafe class NativeArray<T> : IDisposable
    where T : unmanaged
{
    T* data;

    /// <summary>An array of <paramref name="length"/> zeroed elements.</summary>
    public NativeArray(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (T*)NativeMemory.AllocZeroed((nuint)length, (nuint)sizeof(T));
    }

    ~NativeArray() => Free();

    public int Length { get; }

    public Span<T> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(data is null, this);
            return new Span<T>(data, Length);
        }
    }

    /// <summary>The address of the elements, for native code to write into.</summary>
    internal nint Address
    {
        get
        {
            ObjectDisposedException.ThrowIf(data is null, this);
            return (nint)data;
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    void Free()
    {
        NativeMemory.Free(data);
        data = null;
    }
}
