using System.Runtime.InteropServices;

namespace Engawa.Desktop.Hosting;

/// <summary>
/// The home folder the system's account database gives this user, for when
/// HOME is unset: the same fallback the C library and desktop toolkits use.
/// </summary>
internal static partial class AccountHome
{
    /// <summary>The account's home folder; null when the system has none for this user or cannot say.</summary>
    public static unsafe string? Find()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        // struct passwd: pw_name, pw_passwd, pw_uid + pw_gid, pw_gecos, pw_dir, pw_shell; pointers and two 32-bit ids.
        const int PasswdSize = 48;
        const int DirOffset = 32;
        var entry = stackalloc byte[PasswdSize];
        for (var size = 1024; size <= 1 << 20; size *= 4)
        {
            var text = new byte[size];
            fixed (byte* buffer = text)
            {
                byte* result = null;
                var error = getpwuid_r(getuid(), entry, buffer, (nuint)size, &result);
                if (error == ERANGE)
                {
                    continue;
                }

                if (error != 0 || result == null)
                {
                    return null;
                }

                var dir = Marshal.PtrToStringUTF8(*(IntPtr*)(entry + DirOffset));
                return string.IsNullOrEmpty(dir) ? null : dir;
            }
        }

        return null;
    }

    private const int ERANGE = 34;

    [LibraryImport("libc")]
    private static partial uint getuid();

    [LibraryImport("libc")]
    private static unsafe partial int getpwuid_r(uint uid, byte* entry, byte* buffer, nuint size, byte** result);
}
