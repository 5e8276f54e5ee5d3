/*
 * Checks which links the static ExternalLinks passes to its launcher and which it turns away. The
 * constructor installs a recording launcher in the static Launcher property, so nothing is really
 * opened, and Dispose clears it again before the test world goes. Open is tested from both sides:
 * accepted links must reach the recorder, and refused ones must leave it empty and add a log line.
 * Mailto is tested together with Open, because a link it builds is only of use if Open then
 * accepts it.
 */
using Roadlark.Engine.Services;

namespace Roadlark.Engine.Tests.Services;

public sealed class ExternalLinksTests : IDisposable
{
    readonly TestWorld world = new();
    readonly RecordingLinkLauncher launcher = new();

    /// <summary>
    /// The launcher is static while xUnit makes a new instance of the class for each case, so each
    /// case starts with an empty list of opened links.
    /// </summary>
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

    /// <summary>
    /// The rows cover other schemes, relative and blank text, credentials in the address, raw
    /// spaces and line breaks, and mail links with more than one recipient, a parameter besides the
    /// subject, a bad escape or a malformed address.
    /// </summary>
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
    [InlineData("mailto:help@example.com?attach=/home/player/.ssh/id_rsa")]
    [InlineData("mailto:help@example.com?subject=Hi&attach=x")]
    [InlineData("mailto:help@example.com?cc=other@example.com")]
    [InlineData("mailto:help@example.com?body=x")]
    [InlineData("mailto:help@example.com,other@example.com")]
    [InlineData("mailto:help@example.com?subject=%zz")]
    [InlineData("mailto:help@example.com?subject=a\"b")]
    [InlineData("mailto:help%40example.com")]
    [InlineData("mailto:<help@example.com>")]
    [InlineData("mailto:help@@example.com")]
    [InlineData("mailto:help@example")]
    [InlineData("mailto:@example.com")]
    [InlineData("mailto:he..lp@example.com")]
    public void Anything_else_is_refused_with_a_log_line(string? url)
    {
        // Null is one of the rows, so it has to give false like the others and not an exception;
        // the "!" only quiets the compiler.
        Assert.False(ExternalLinks.Open(url!));
        Assert.Empty(launcher.Opened);
        Assert.True(world.Logged("Refused to open the link"));
    }

    [Fact]
    public void A_mailto_subject_is_percent_escaped_and_survives_the_check()
    {
        string link = ExternalLinks.Mailto("help@example.com", "Roadlark 3D & friends?=");
        // The "&", "?" and "=" of the subject become %26, %3F and %3D. Left raw, the "&" would
        // begin a second parameter, which Open refuses.
        Assert.Equal("mailto:help@example.com?subject=Roadlark%203D%20%26%20friends%3F%3D", link);
        Assert.True(ExternalLinks.Open(link));
        Assert.Equal(new[] { link }, launcher.Opened);
    }

    [Theory]
    [InlineData("help@example.com?attach=/etc/passwd")]
    [InlineData("help@example.com&cc=x@example.com")]
    [InlineData("a@b.com,c@d.com")]
    [InlineData("not an address")]
    [InlineData("help@exa mple.com")]
    [InlineData("")]
    public void A_mail_link_is_only_made_for_a_plain_address(string address)
    {
        // A refusal comes back as an empty string and not as an exception, so a caller has to test
        // for it.
        Assert.Equal("", ExternalLinks.Mailto(address, "Roadlark 3D"));
        Assert.True(world.Logged("Refused to make a mail link"));
    }

    [Theory]
    [InlineData("help@example.com")]
    [InlineData("first.last+tag@mail.example-shop.co.uk")]
    [InlineData("  help@example.com  ")]
    public void A_plain_address_makes_a_link_that_survives_the_check(string address)
    {
        string link = ExternalLinks.Mailto(address, "Hi");
        Assert.Equal("mailto:" + address.Trim() + "?subject=Hi", link);
        Assert.True(ExternalLinks.Open(link));
    }

    [Fact]
    public void A_failing_launcher_is_logged_and_reported_not_thrown()
    {
        ExternalLinks.Launcher = new ThrowingLauncher();
        Assert.False(ExternalLinks.Open("https://example.com"));
        // The logged address ends in a slash that the argument lacks, since the log shows the
        // parsed link.
        Assert.True(world.Logged("Opening the link https://example.com/ failed"));
    }

    sealed class ThrowingLauncher : ILinkLauncher
    {
        public bool Launch(string url) => throw new InvalidOperationException("no desktop");
    }
}
