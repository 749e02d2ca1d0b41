/*
 * Tests which addresses the system opener lets out and how a store page address is formed. A
 * recording opener keeps the accepted addresses, so the tests compare the returned result, that
 * record and, for web addresses, the warnings in the world's log.
 */
using BatRush.Platform.SystemServices;

namespace Game.Tests.Popups;

/// <summary>Only web addresses leave the game; everything else is refused with a warning.</summary>
public class SystemOpenerTests
{
    /// <summary>
    /// A null second value means refusal. Accepted addresses come out normalised: outer spaces go,
    /// scheme and host become lower case, and a bare host gains a final slash. An address without a
    /// scheme is refused, not completed.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/terms", "https://example.com/terms")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("  HTTPS://Example.com/a?b=1  ", "https://example.com/a?b=1")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("ftp://example.com/file", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("example.com/terms", null)]
    [InlineData("--help", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("", null)]
    public void Only_http_and_https_addresses_are_opened(string i_Url, string? i_Opened)
    {
        using var world = World.Create();
        var warnings = new List<string>();
        world.Log.OnLine += warnings.Add;
        var opener = new RecordingSystemOpener(world);

        Assert.Equal(i_Opened is not null, opener.OpenURL(i_Url));
        Assert.Equal(i_Opened is null ? [] : [i_Opened], opener.Opened);
        // A refusal warns exactly once and an accepted address not at all.
        Assert.Equal(i_Opened is null ? 1 : 0, warnings.Count(w => w.StartsWith("warning: system : OpenURL refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_store_page_is_the_store_address_of_the_id()
    {
        using var world = World.Create();
        var opener = new RecordingSystemOpener(world);
        Assert.True(opener.OpenStorePage("com.orvane.batrush"));
        // A blank id returns false and records nothing, so the list below holds only the first
        // page.
        Assert.False(opener.OpenStorePage(" "));
        Assert.Equal([SystemOpenerBase.k_StorePageAddress + "com.orvane.batrush"], opener.Opened);
    }
}
