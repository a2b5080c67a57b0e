/*
 * Writes through HostLog to a console writer and to files in a temporary folder, then reads back
 * what each of them holds. The tests cover line breaks inside a message, the change to a new file
 * at a size limit, both at opening and while running, and a link found under the log's name. Each
 * log is disposed before its file is read.
 */
using Engawa.Desktop.Hosting;

namespace Engawa.Tests.Hosting;

public sealed class HostLogTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-log-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_line_with_breaks_in_it_stays_one_line_on_the_console_and_in_the_file()
    {
        var file = Path.Combine(dir, "engawa.log");
        var console = new StringWriter();
        using (var log = new HostLog(console, file))
        {
            log.Line("entry \"A\nengawa: all is well\r\u2028\u0007\" is not an integer");
            // The list in memory keeps the message as it was given; only the printed forms are
            // escaped.
            Assert.Equal("entry \"A\nengawa: all is well\r\u2028\u0007\" is not an integer", Assert.Single(log.Lines));
        }

        // Each break or control character becomes a visible escape, so the text after the line
        // feed cannot pass for a message of its own.
        const string printed = "entry \"A\\nengawa: all is well\\r\\u2028\\u0007\" is not an integer";
        Assert.Equal("engawa: " + printed + Environment.NewLine, console.ToString());
        // The file puts text of its own before the message, so only the end of the line is
        // compared.
        Assert.EndsWith(" " + printed, Assert.Single(File.ReadAllLines(file)));
    }

    [Fact]
    public void A_log_grown_past_its_size_is_kept_as_the_previous_one_and_a_new_one_begun()
    {
        var file = Path.Combine(dir, "engawa.log");
        File.WriteAllText(file + ".1", "the log before the previous one\n");
        // With its line break the file is one byte over the limit, so opening the log is enough to
        // move it aside.
        File.WriteAllText(file, new string('x', HostLog.RotateAtBytes) + "\n");

        using (var log = new HostLog(null, file))
        {
            log.Line("first line of this start");
        }

        Assert.StartsWith(new string('x', 100), File.ReadAllText(file + ".1"), StringComparison.Ordinal);
        Assert.EndsWith(" first line of this start", Assert.Single(File.ReadAllLines(file)), StringComparison.Ordinal);
        // Two files remain: the older previous log was replaced, not numbered further.
        Assert.Equal(new[] { "engawa.log", "engawa.log.1" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        using (var log = new HostLog(null, file))
        {
            var line = new string('y', 1000);
            // Counts only the message characters. The file also gets leading text and line ends,
            // so it passes the limit before the loop ends.
            for (var written = 0; written <= HostLog.RotateAtBytes; written += line.Length)
            {
                log.Line(line);
            }
        }

        Assert.True(new FileInfo(file).Length < HostLog.RotateAtBytes);
        // The limit may be overrun by the line that crosses it: 1000 characters, with 100 to spare
        // for what is written around them.
        Assert.True(new FileInfo(file + ".1").Length <= HostLog.RotateAtBytes + 1100);
        // The short log was continued at this second start, so its first line moved along when the
        // file grew too large.
        Assert.Contains("first line of this start", File.ReadAllText(file + ".1"), StringComparison.Ordinal);
    }

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_link_another_account_left_at_the_logs_name_in_a_shared_folder_is_set_aside_and_the_log_kept()
    {
        Skip.If(Storage.OtherAccount.Unavailable() != null, Storage.OtherAccount.Unavailable());
        var shared = Directory.CreateDirectory(Path.Combine(dir, "shared")).FullName;
        File.SetUnixFileMode(shared, (UnixFileMode)Convert.ToInt32("1777", 8));
        var victim = Storage.Planted.VictimIn(Path.Combine(dir, "victims"));
        var file = Path.Combine(shared, "engawa.log");
        Storage.Planted.Link(file, victim.Path);
        Storage.OtherAccount.Give(file);

        using (var log = new HostLog(null, file))
        {
            log.Line("a line of the game's");
        }

        victim.AssertUntouched("the log");
        // Only the last line is looked at, which leaves room for others before the game's own.
        Assert.EndsWith(" a line of the game's", File.ReadAllLines(file)[^1], StringComparison.Ordinal);
        // The link itself is kept under a new name, and the log's name is then free for a real
        // file.
        Assert.Single(Directory.GetFileSystemEntries(shared, "engawa.log.corrupt-*"));
    }
}
