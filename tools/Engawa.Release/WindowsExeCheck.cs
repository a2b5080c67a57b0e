using System.Reflection.PortableExecutable;

namespace Engawa.Release;

/// <summary>
/// What a player's Windows program must be: a windowed program (no console window
/// opens with it) that carries an icon.
/// </summary>
public static class WindowsExeCheck
{
    private const int GroupIconType = 14;

    /// <summary>The faults found; none for a good program.</summary>
    public static IReadOnlyList<string> Faults(string exe)
    {
        using var stream = File.OpenRead(exe);
        using var pe = new PEReader(stream);
        var headers = pe.PEHeaders;
        var faults = new List<string>();
        if (headers.PEHeader is not { } header)
        {
            return new[] { $"{exe} is not a program" };
        }

        if (header.Subsystem != Subsystem.WindowsGui)
        {
            faults.Add($"{exe} is a {header.Subsystem} program, not a windowed one (WindowsGui): a console window would open with it");
        }

        if (!HasGroupIcon(pe, header.ResourceTableDirectory))
        {
            faults.Add($"{exe} carries no icon");
        }

        return faults;
    }

    public static int Run(string exe)
    {
        var faults = Faults(exe);
        foreach (var f in faults)
        {
            Console.Error.WriteLine("engawa-release: " + f);
        }

        if (faults.Count == 0)
        {
            Console.WriteLine($"{exe}: a windowed program with an icon");
        }

        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>The top level of the resource directory lists the types; an icon is a group-icon entry among them.</summary>
    private static bool HasGroupIcon(PEReader pe, DirectoryEntry resources)
    {
        if (resources.Size == 0)
        {
            return false;
        }

        var table = pe.GetSectionData(resources.RelativeVirtualAddress).GetReader();
        table.Offset = 12;
        var named = table.ReadUInt16();
        var numbered = table.ReadUInt16();
        table.Offset = 16 + (8 * named);
        for (var i = 0; i < numbered; i++)
        {
            var id = table.ReadUInt32();
            table.ReadUInt32();
            if (id == GroupIconType)
            {
                return true;
            }
        }

        return false;
    }
}
