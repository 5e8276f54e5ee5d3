using Roadlark.Engine.Services;

namespace Roadlark.Engine.Tests.Services;

public sealed class ExternalLinksTests : IDisposable
{
    readonly TestWorld world = new();
    readonly RecordingLinkLauncher launcher = new();

    public ExternalLinksTests() => ExternalLinks.Launcher = launcher;

    public void Dispose()
    {
        ExternalLinks.Launcher = null!;
        world.Dispose();
    }

    [Theory]
    [InlineData("https://example.com/invite/abc", "https://example.com/invite/abc")]
    [InlineData("HTTPS://Example.COM", "https://example.com/")]
    [InlineData("mailto:help@example.com", "mailto:help@example.com")]
    [InlineData("mailto:help@example.com?subject=Road%20trip", "mailto:help@example.com?subject=Road%20trip")]
    public void Https_and_mailto_links_are_handed_on(string url, string launched)
    {
        Assert.True(ExternalLinks.Open(url));
        Assert.Equal(new[] { launched }, launcher.Opened);
    }

    [Theory]
    [InlineData("http://example.com")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/relative/path")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("https://user:pw@example.com/")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("mailto:")]
    public void Anything_else_is_refused_with_a_log_line(string? url)
    {
        Assert.False(ExternalLinks.Open(url!));
        Assert.Empty(launcher.Opened);
        Assert.True(world.Logged("Refused to open the link"));
    }

    [Fact]
    public void A_mailto_subject_is_percent_escaped_and_survives_the_check()
    {
        string link = ExternalLinks.Mailto("help@example.com", "Roadlark 3D & friends?=");
        Assert.Equal("mailto:help@example.com?subject=Roadlark%203D%20%26%20friends%3F%3D", link);
        Assert.True(ExternalLinks.Open(link));
        Assert.Equal(new[] { link }, launcher.Opened);
    }

    [Fact]
    public void A_failing_launcher_is_logged_and_reported_not_thrown()
    {
        ExternalLinks.Launcher = new ThrowingLauncher();
        Assert.False(ExternalLinks.Open("https://example.com"));
        Assert.True(world.Logged("Opening the link https://example.com/ failed"));
    }

    sealed class ThrowingLauncher : ILinkLauncher
    {
        public bool Launch(string url) => throw new InvalidOperationException("no desktop");
    }
}
