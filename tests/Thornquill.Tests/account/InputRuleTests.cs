/*
 * Pins down which typed logins LoginUIManager accepts and how Secrets.Mask blanks secrets in JSON
 * text. The tests call static methods with literal inputs, so they share no state and may run in
 * any order.
 */
using UserLogin;

namespace Thornquill.Tests;

public sealed class InputRuleTests
{
    /// <summary>
    /// The last dot must be followed by two letters or more: b.cd passes, b.c and b.c1 don't. The
    /// trailing newline is a case because $ in a .NET regex also matches just before a final
    /// newline.
    /// </summary>
    [Theory]
    [InlineData("a@b.cd", true)]
    [InlineData("a_b.c-d@e..f-g.HI", true)]
    [InlineData("rené@example.com", true)]
    [InlineData("a@b.c", false)]
    [InlineData("a@b.c1", false)]
    [InlineData("a+b@c.de", false)]
    [InlineData("a b@c.de", false)]
    [InlineData("a@b.cd\n", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void An_email_must_match_from_end_to_end(string? email, bool isValid) =>
        Assert.Equal(isValid, LoginUIManager.VerifyEmail(email, isRegister: false, out _));

    [Theory]
    [InlineData("a b@c.de", true, "Invalid email format. No spaces allowed.")]
    [InlineData("a b@c.de", false, "Invalid email address.")]
    [InlineData("", true, "Invalid email address.")]
    public void Only_registration_names_a_space(string email, bool isRegister, string expected)
    {
        Assert.False(LoginUIManager.VerifyEmail(email, isRegister, out var message));
        Assert.Equal(expected, message);
    }

    [Fact]
    public void Passwords_need_six_characters_and_codes_four()
    {
        Assert.Equal((false, true), (LoginUIManager.VerifyPassword("12345"), LoginUIManager.VerifyPassword("123456")));
        Assert.Equal((false, true), (LoginUIManager.VerifySecureCode("123"), LoginUIManager.VerifySecureCode("1234")));
        // Being equal isn't enough: two empty passwords are refused.
        Assert.False(LoginUIManager.IsSamePassword("", ""));
        Assert.False(LoginUIManager.IsSamePassword("abcdef", "abcdeF"));
    }

    /// <summary>
    /// An escaped quote must not end a value, a number is masked as a string, and JSON nested in a
    /// string keeps its escaping. A value cut short is masked too and gets a closing quote, but no
    /// brace.
    /// </summary>
    [Theory]
    [InlineData("""{"password":"a\"b\\","phone":"1"}""", """{"password":"******","phone":"1"}""")]
    [InlineData("""{"captcha":"4711","newPassword":"x y"}""", """{"captcha":"******","newPassword":"******"}""")]
    [InlineData("""{"data": {"token" : 4711}}""", """{"data": {"token" : "******"}}""")]
    [InlineData("""{"data":"{\"token\":\"a\/b\",\"id\":\"1\"}"}""", """{"data":"{\"token\":\"******\",\"id\":\"1\"}"}""")]
    [InlineData("""{"token":"cut sho""", "{\"token\":\"******\"")]
    public void Secrets_are_masked_and_nothing_else_is(string json, string masked) => Assert.Equal(masked, Secrets.Mask(json));
}
