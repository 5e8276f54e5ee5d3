/*
 * Checks that the --aa launch option defaults to auto, takes its modes in any letter case and
 * stores them in lower case.
 */
using Roadlark.Engine.Hosting;

namespace Roadlark.Engine.Tests.Core;

public class AntiAliasingOptionTests
{
    [Theory]
    [InlineData(new string[0], "auto")]
    [InlineData(new[] { "--aa", "off" }, "off")]
    [InlineData(new[] { "--aa", "MSAA" }, "msaa")]
    [InlineData(new[] { "--aa", "fxaa", "--headless" }, "fxaa")]
    public void The_aa_option_takes_a_mode(string[] args, string expected)
        => Assert.Equal(expected, LaunchOptions.Parse(args).AntiAliasing);

    /// <summary>
    /// A wrong mode and a missing value give different messages, compared in full, so rewording
    /// either one breaks these cases.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--aa", "8x" }, "Option --aa takes one of auto, off, msaa, fxaa, not \"8x\"")]
    [InlineData(new[] { "--aa" }, "Option --aa needs a value")]
    public void A_bad_mode_is_refused_with_the_choices(string[] args, string message)
        => Assert.Equal(message, Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(args)).Message);
}
