/*
 * Plays a short game to get one good save and its backup, then starts a fresh session on each of
 * many randomly damaged copies. What must load is worked out by running the same parser over the
 * damaged bytes: the main file if it parses, else the backup if that parses, else nothing. The
 * played pair is read once and never changed, since the damage goes into copies, and each case has
 * its own folder under the shared temporary root.
 */
using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;
using Engawa.Desktop.Storage;
using Xunit.Abstractions;

namespace Engawa.Tests.Storage;

/// <summary>
/// A real saved game changed at random bytes, as a failing disk or a careless
/// editor would, always starts: an unusable file is set aside byte for byte and
/// the backup is used when it is good.
/// </summary>
public sealed class RandomDamageTests : IDisposable
{
    private const int Cases = 300;
    private readonly string root = Directory.CreateTempSubdirectory("engawa-damage-").FullName;
    private readonly ITestOutputHelper output;

    public RandomDamageTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Any_damage_to_the_saved_file_starts_the_game_from_the_file_or_its_backup()
    {
        var (main, backup) = PlayedStore();
        // The two saves must parse to different entries, or loading the backup could not be told
        // from loading the main file.
        Assert.NotEqual(Entries(main), Entries(backup));

        // The fixed seed gives each case number the same damage on every run; an extra draw
        // anywhere in the loop shifts all later cases.
        var random = new Random(20261223);
        int setAside = 0, stillUsable = 0, bothBad = 0;
        for (var i = 0; i < Cases; i++)
        {
            var dir = Directory.CreateDirectory(Path.Combine(root, $"case{i}")).FullName;
            var damaged = Damage(main, random);
            var damagedBackup = random.Next(5) == 0 ? Damage(backup, random) : backup;
            File.WriteAllBytes(Path.Combine(dir, FilePreferenceStore.FileName), damaged);
            File.WriteAllBytes(Path.Combine(dir, FilePreferenceStore.FileName + ".bak"), damagedBackup);

            var session = new GameSession(GameAssets.Library, dir, "GameScene", new ListLog());
            var loaded = session.Store.Entries.ToDictionary(e => e.Key, e => e.Value);
            // This pattern does not match a set-aside backup, whose name has .bak before
            // .corrupt-, so the two are counted separately.
            var aside = Directory.GetFiles(dir, FilePreferenceStore.FileName + ".corrupt-*");
            var backupAside = Directory.GetFiles(dir, FilePreferenceStore.FileName + ".bak.corrupt-*");
            var context = $"case {i}: {Convert.ToHexString(damaged)}";
            if (Entries(damaged) is { } usable)
            {
                stillUsable++;
                Assert.True(aside.Length == 0, context);
                Assert.Equal(usable, loaded);
            }
            else
            {
                setAside++;
                Assert.True(aside.Length == 1, context);
                Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
                // A damaged backup may still parse, so the bytes decide the branch, not whether
                // damage was done.
                if (Entries(damagedBackup) is { } fromBackup)
                {
                    Assert.Equal(fromBackup, loaded);
                }
                else
                {
                    bothBad++;
                    Assert.True(backupAside.Length == 1, context);
                    Assert.Equal(damagedBackup, File.ReadAllBytes(backupAside[0]));
                    Assert.Empty(loaded);
                }
            }

            // Whichever branch ran, one step later a main file that parses must be in place.
            session.Step();
            Assert.NotNull(Entries(File.ReadAllBytes(Path.Combine(dir, FilePreferenceStore.FileName))));
            Directory.Delete(dir, recursive: true);
        }

        output.WriteLine($"{Cases} damaged files: {setAside} set aside ({bothBad} with a damaged backup too), {stillUsable} still usable");
    }

    /// <summary>progress.json and its .bak as the game leaves them after two saves that differ.</summary>
    private (byte[] Main, byte[] Backup) PlayedStore()
    {
        var dir = Directory.CreateDirectory(Path.Combine(root, "played")).FullName;
        var session = new GameSession(GameAssets.Library, dir, "GameScene", new ListLog());
        MemberPath.Parse("MoveManager.t1open").Write(session.Game.Scene, 1);
        session.Step();
        MemberPath.Parse("ItemManager.haveItem3").Write(session.Game.Scene, 1);
        session.Step();
        var main = Path.Combine(dir, FilePreferenceStore.FileName);
        return (File.ReadAllBytes(main), File.ReadAllBytes(main + ".bak"));
    }

    /// <summary>One to three bytes set to random values, or now and then the file cut short.</summary>
    private static byte[] Damage(byte[] original, Random random)
    {
        if (random.Next(10) == 0)
        {
            // The length drawn runs from 0 to one less than the original, so a cut loses at least
            // one byte and may leave an empty file.
            return original[..random.Next(original.Length)];
        }

        var copy = (byte[])original.Clone();
        // Runs past the drawn count of 1 to 3 while the copy still equals the original: with n = 1
        // and a random value that matches the old byte, n drops to 0 and another byte is written.
        for (var n = random.Next(1, 4); n > 0 || copy.AsSpan().SequenceEqual(original); n--)
        {
            copy[random.Next(copy.Length)] = (byte)random.Next(256);
        }

        return copy;
    }

    private static Dictionary<string, int>? Entries(byte[] bytes) => ProgressFormat.Parse(bytes, out _);
}
