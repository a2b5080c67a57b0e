using System.Runtime.InteropServices;

namespace Engawa.Desktop.Art;

/// <summary>
/// Lowers the calling thread below the game's: the preparation threads then take
/// only the time the game thread and the display's renderer leave. On Linux a
/// thread's priority is its own nice value (the runtime's thread priority does not
/// reach it); elsewhere the runtime's priority does.
/// </summary>
public static partial class BackgroundPriority
{
    private const int PrioProcess = 0;

    /// <summary>Nice 10: well behind the game thread, ahead of nothing the player sees.</summary>
    private const int Nice = 10;

    public static void ApplyToCurrentThread()
    {
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetPriority(PrioProcess, GetTid(), Nice);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: the thread keeps the game's priority.
        }
    }

    /// <summary>
    /// Lowers every thread of this process (for a process that only works behind the game): the
    /// runtime's own threads, such as the collector's, started before any code ran and would
    /// otherwise compete with the game at its priority. Threads started later take it on.
    /// </summary>
    public static void ApplyToProcess()
    {
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                System.Diagnostics.Process.GetCurrentProcess().PriorityClass = System.Diagnostics.ProcessPriorityClass.BelowNormal;
            }
            catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or PlatformNotSupportedException)
            {
                // Left at the game's priority.
            }

            ApplyToCurrentThread();
            return;
        }

        try
        {
            foreach (var task in Directory.GetDirectories("/proc/self/task"))
            {
                if (int.TryParse(Path.GetFileName(task), out var tid))
                {
                    _ = SetPriority(PrioProcess, tid, Nice);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException)
        {
            // Without /proc or glibc: the threads keep the game's priority.
        }

        ApplyToCurrentThread();
    }

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int prio);
}
