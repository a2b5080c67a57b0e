using System.Runtime.InteropServices;
using Engawa.Text;

namespace Engawa.Desktop.Hosting;

/// <summary>
/// The language the player's system is set to, for a first start: on Linux the
/// locale variables (LC_ALL, then LC_MESSAGES, then LANG), on Windows the user's
/// interface language, on macOS the first preferred language (the variables when
/// it cannot be read). Read from the system itself, since the program runs with
/// invariant globalisation. English when none is a language of the game.
/// </summary>
public static partial class SystemLanguage
{
    public static Language Detect() => Detect(Environment.GetEnvironmentVariable) ?? Language.English;

    /// <summary>The language the system names, or null when it names none of the game's.</summary>
    public static Language? Detect(Func<string, string?> variable)
    {
        if (OperatingSystem.IsWindows() && FromWindows() is { } windows)
        {
            return windows;
        }

        if (OperatingSystem.IsMacOS() && FromMac() is { } mac)
        {
            return mac;
        }

        return FromVariables(variable);
    }

    /// <summary>The first of LC_ALL, LC_MESSAGES and LANG that is set decides, as it does for every program ("ja_JP.UTF-8" is Japanese).</summary>
    public static Language? FromVariables(Func<string, string?> variable)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            if (variable(name) is { Length: > 0 } value)
            {
                return FromLocaleName(value);
            }
        }

        return null;
    }

    /// <summary>The language of a locale name such as "ja_JP.UTF-8", "ja-JP" or "en"; null for "C", "POSIX" and others.</summary>
    public static Language? FromLocaleName(string locale)
    {
        var end = locale.AsSpan().IndexOfAny("_-.@");
        return Language.Of(end < 0 ? locale : locale[..end]);
    }

    private static Language? FromWindows()
    {
        try
        {
            // The primary language of the interface language; 0x11 is Japanese, 0x09 English.
            return (GetUserDefaultUILanguage() & 0x3FF) switch
            {
                0x11 => Language.Japanese,
                0x09 => Language.English,
                _ => null,
            };
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static Language? FromMac()
    {
        try
        {
            var list = CFLocaleCopyPreferredLanguages();
            if (list == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                if (CFArrayGetCount(list) < 1)
                {
                    return null;
                }

                var buffer = new byte[64];
                // kCFStringEncodingUTF8
                return CFStringGetCString(CFArrayGetValueAtIndex(list, 0), buffer, buffer.Length, 0x08000100)
                    ? FromLocaleName(System.Text.Encoding.UTF8.GetString(buffer).TrimEnd('\0'))
                    : null;
            }
            finally
            {
                CFRelease(list);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(IntPtr array);

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFArrayGetValueAtIndex(IntPtr array, nint index);

    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static partial bool CFStringGetCString(IntPtr text, [Out] byte[] buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(IntPtr item);
}
