using System.Runtime.CompilerServices;

namespace Nocterra.Common.Extensions;

public static class EnumExtensions
{
    /// <summary>True when every bit of <paramref name="value"/> is set in <paramref name="type"/>; 0 is always present.</summary>
    public static bool Has<T>(this T type, T value)
        where T : struct, Enum
    {
        if (Enum.GetUnderlyingType(typeof(T)) != typeof(int))
        {
            throw new ArgumentException("Flags must be 32-bit integers: " + typeof(T).Name, nameof(type));
        }
        int t = Unsafe.As<T, int>(ref type);
        int v = Unsafe.As<T, int>(ref value);
        return (t & v) == v;
    }
}
