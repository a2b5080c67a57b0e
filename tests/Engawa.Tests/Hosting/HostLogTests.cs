/*
 * Checks that a logged message cannot break into several lines or imitate another entry, while
 * Lines keeps the text as it was given.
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
        // The log is closed before the file is read, so its contents are complete and the file is
        // free.
        using (var log = new HostLog(console, file))
        {
            log.Line("entry \"A\nengawa: all is well\r\u2028\u0007\" is not an integer");
            Assert.Equal("entry \"A\nengawa: all is well\r\u2028\u0007\" is not an integer", Assert.Single(log.Lines));
        }

        const string printed = "entry \"A\\nengawa: all is well\\r\\u2028\\u0007\" is not an integer";
        Assert.Equal("engawa: " + printed + Environment.NewLine, console.ToString());
        // EndsWith leaves room for whatever the log puts before the message in the file.
        Assert.EndsWith(" " + printed, Assert.Single(File.ReadAllLines(file)));
    }
}
