/*
 * Tests the watch that judges a test by what its hosts logged, and the removal of test folders.
 * The log scenes use a watch of their own over two hosts, act out one scene by name and compare
 * the text from Check, where null means nothing to report. The folder test makes its own watch the
 * current one for a while, because TestFolder files what it makes with the current watch.
 */
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Tests;

/// <summary>The check that ends every test: what it lets through and what it reports.</summary>
public class HostLogCheckTests
{
    [Theory]
    [InlineData("nothing logged", null)]
    [InlineData("an error", "ERROR the pump broke")]
    [InlineData("an expected error", null)]
    [InlineData("an expected error on the other host", "ERROR the pump broke")]
    [InlineData("an expected error never logged", "an expected error was never logged: \"the pump broke\"")]
    [InlineData("an allowed error never logged", null)]
    [InlineData("an error read by the test", null)]
    [InlineData("an error after the test read them", "ERROR the valve stuck")]
    [InlineData("a warning", null)]
    public void The_check_reports_errors_the_test_does_not_expect_and_expected_ones_that_never_came(string scene, string? reported)
    {
        using var host = TestHost.Create();
        using var other = TestHost.Create();
        var watch = new HostWatch();
        watch.Add(host);
        watch.Add(other);
        // "nothing logged" has no case, so Check then runs on two hosts without any errors.
        switch (scene)
        {
            case "an error":
                host.log.Error("the pump broke");
                break;
            case "an expected error":
                // A part of the message is enough to match.
                watch.Expect(host, "pump broke");
                host.log.Error("the pump broke");
                break;
            case "an expected error on the other host":
                // An expectation belongs to one host: this one covers the other host's error,
                // while the same text on the first is still reported.
                watch.Expect(other, "pump broke");
                host.log.Error("the pump broke");
                other.log.Error("the pump broke");
                break;
            case "an expected error never logged":
                watch.Expect(host, "the pump broke");
                break;
            case "an allowed error never logged":
                watch.Allow(host, "the pump broke");
                break;
            case "an error read by the test":
                host.log.Error("the pump broke");
                // Read returns the bare messages and counts them as dealt with; the ERROR prefix
                // belongs to the report.
                Assert.Equal(["the pump broke"], watch.Read(host));
                break;
            case "an error after the test read them":
                host.log.Error("the pump broke");
                watch.Read(host);
                host.log.Error("the valve stuck");
                break;
            case "a warning":
                host.log.Warning("the pump is slow");
                break;
        }

        var result = watch.Check();
        if (reported == null)
            Assert.Null(result);
        else
            Assert.Contains(reported, result ?? "", StringComparison.Ordinal);
        // These lines were made for the check above, not for the check that ends this test.
        host.ReadErrors();
        other.ReadErrors();
    }

    [Fact]
    public void Folders_made_during_a_test_go_when_it_ends_and_folders_for_the_run_stay()
    {
        var outer = HostWatch.current;
        var watch = new HostWatch();
        HostWatch.current = watch;
        string made, file, kept;
        try
        {
            made = TestFolder.Make("probe");
            File.WriteAllText(Path.Combine(made, "notes.txt"), "kept until the test ends");
            file = TestFolder.NewPath("probe", ".txt");
            File.WriteAllText(file, "a file path works too");
            kept = TestFolder.MakeForRun("probe");
        }
        finally
        {
            // Restored even when a step throws, so later code does not go on using the probe's
            // watch.
            HostWatch.current = outer;
        }

        // Called on this watch directly, as it is no longer the current one. It also deletes the
        // single file written at the NewPath path, not just folders.
        watch.RemoveFolders();
        Assert.False(Directory.Exists(made));
        Assert.False(File.Exists(file));
        Assert.True(Directory.Exists(kept));
        // RemoveFolders leaves run folders alone, so the test deletes this one itself; the plain
        // Delete works because the folder is empty.
        Directory.Delete(kept);
    }
}
