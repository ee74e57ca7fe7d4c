/*
 * Checks which addresses LinkOpener hands to the system and what happens when the launch fails.
 * The constructor swaps the static LinkOpener.Starter for a recorder, so no process is started,
 * and subscribes to the static log event; each test then calls Open and compares its result with
 * the recorded start infos and error lines. Both hooks are process-wide state, so Dispose has to
 * put them back.
 */
using System.ComponentModel;
using System.Diagnostics;
using Vorn.Core.Flow;
using Vorn.Engine.Diagnostics;

namespace Vorn.Tests.Flow;

public sealed class LinkOpenerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the starter that was in
    /// place before the recorder replaces it.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> _real = LinkOpener.Starter;
    private readonly List<ProcessStartInfo> _started = new();
    private readonly List<string> _errors = new();

    public LinkOpenerTests()
    {
        LinkOpener.Starter = info =>
        {
            _started.Add(info);
            return true;
        };
        Log.MessageLogged += OnLog;
    }

    /// <summary>An address, and the one argument the opener receives (null: refused, nothing started).</summary>
    public static TheoryData<string, string?> Addresses => new()
    {
        { "https://example.org/vorn?from=finale", "https://example.org/vorn?from=finale" },
        { "http://example.org/a b", "http://example.org/a%20b" },
        { "https://example.org/\"; rm -rf ~ #", "https://example.org/%22;%20rm%20-rf%20~%20#" },
        { "file:///etc/passwd", null },
        { "javascript:alert(1)", null },
        { "ftp://example.org/", null },
        { "example.org", null },
        { "--help", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_web_addresses_reach_the_system_opener_and_only_as_one_argument(string url, string? argument)
    {
        var opened = LinkOpener.Open(url);

        Assert.Equal(argument != null, opened);
        if (argument == null)
        {
            Assert.Empty(_started);
            Assert.Single(_errors);
            return;
        }
        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        // The whole address sits in ArgumentList as one element and Arguments stays empty, so
        // spaces or quotes in it cannot split it into more.
        Assert.Equal([argument], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.Empty(_errors);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_and_reported()
    {
        // Replaces the recorder for this test; the exception must not leave Open, which has to
        // turn it into false and one error line.
        LinkOpener.Starter = static _ => throw new Win32Exception(2, "No such file or directory");

        Assert.False(LinkOpener.Open("https://example.org/"));
        Assert.Contains("cannot open https://example.org/", Assert.Single(_errors));
    }

    public void Dispose()
    {
        LinkOpener.Starter = _real;
        Log.MessageLogged -= OnLog;
    }

    // Other tests log at the same time; only the opener's lines count here.
    private void OnLog(LogLevel level, string message, string? stack)
    {
        if (level == LogLevel.Error && message.StartsWith("[Link]", StringComparison.Ordinal))
        {
            _errors.Add(message);
        }
    }
}
