using System.Diagnostics;

namespace Vorn.Desktop.Host;

/// <summary>
/// The process's resident memory, read cheaply enough for the frame loop: on Linux straight from
/// /proc/self/statm (the process object reads the status of every thread to answer the same question,
/// allocating kilobytes each time), elsewhere from the process object.
/// </summary>
public static class ResidentMemory
{
    const string Statm = "/proc/self/statm";
    static readonly long PageBytes = Environment.SystemPageSize;

    public static long Bytes()
    {
        Span<byte> text = stackalloc byte[128];
        int n;
        try
        {
            using var handle = File.OpenHandle(Statm);
            n = RandomAccess.Read(handle, text, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FromProcess();
        }
        // "size resident shared text lib data dt", in pages.
        int i = 0;
        while (i < n && text[i] != ' ') i++;
        long pages = 0;
        bool any = false;
        for (i++; i < n && text[i] >= '0' && text[i] <= '9'; i++)
        {
            pages = pages * 10 + (text[i] - '0');
            any = true;
        }
        return any ? pages * PageBytes : FromProcess();
    }

    static long FromProcess()
    {
        using var me = Process.GetCurrentProcess();
        return me.WorkingSet64;
    }
}
