namespace Vorn.Tyl;

/// <summary>32-bit integer arithmetic for bindings; wraps on overflow.</summary>
public static class Utility_Math
{
    public static int SubtractInt(int a, int b) => unchecked(a - b);
    public static int AddInt(int a, int b) => unchecked(a + b);
}
