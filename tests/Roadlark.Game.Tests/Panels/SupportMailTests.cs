/*
 * Checks that SupportSettings.MailLink builds a link only from a single plain address and escapes
 * the product name it puts in the subject.
 */
using Roadlark.Game.Tests.Kit;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Tests.Panels;

public sealed class SupportMailTests
{
    [Theory]
    [InlineData("support@roadlark.example?attach=/etc/passwd")]
    [InlineData("support@roadlark.example&bcc=someone@else.example")]
    [InlineData("support@roadlark.example,someone@else.example")]
    [InlineData("support at roadlark")]
    public void A_settings_address_that_is_not_one_plain_address_turns_the_mail_button_off(string email)
    {
        using var world = new GameTestWorld();
        // A refusal gives an empty link and a log line, not an exception.
        Assert.Equal("", new SupportSettings { email = email }.MailLink);
        Assert.True(world.Logged("Refused to make a mail link"));
    }

    [Fact]
    public void The_subject_is_escaped_whatever_the_product_name_holds()
    {
        var settings = new SupportSettings { email = "support@roadlark.example", productName = "Roadlark 3D&attach=x" };
        // Escaping & as %26 and = as %3D keeps "attach=x" inside the subject text instead of
        // starting a second mail field.
        Assert.Equal("mailto:support@roadlark.example?subject=Roadlark%203D%26attach%3Dx", settings.MailLink);
    }
}
