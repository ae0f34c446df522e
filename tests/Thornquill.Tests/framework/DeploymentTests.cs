/*
 * Parses deployment settings from JSON text and checks the resulting values, the defaults behind
 * them and the refusals. Accepted files are read back through gameConfig and server, while bad
 * ones must raise InvalidDataException with a message that helps without revealing content.
 */
using Master;

namespace Thornquill.Tests;

public sealed class DeploymentTests
{
    [Fact]
    public void A_file_changes_only_the_keys_that_it_names()
    {
        var settings = Deployment.Parse("""
            {"gameConfig": {"h5TssUrl": "api.example.com:8443", "IapModel": true}, "server": {"SCHEME_TAG": "a0001"}}
            """);

        var config = settings.gameConfig;
        Assert.Equal(("https://api.example.com:8443", true, false), (config.H5TssUrl, config.IapModel, settings.NeedsStandIn));
        Assert.Equal(("Thornquill", 21025, "a0001"), (config.GameName, config.ProductId, settings.server.SCHEME_TAG));
    }

    /// <summary>
    /// Empty values count as not given, so the empty key does not meet the rule that a key has 16
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"gameConfig": {"h5TssUrl": ""}, "server": {"BRASK_AES_KEY": "", "PUBLIC_KEY_RSA_XML": ""}}""")]
    public void Without_a_host_the_stand_in_is_wanted(string json) => Assert.True(Deployment.Parse(json).NeedsStandIn);

    [Fact]
    public void Test_mode_swaps_the_product_and_the_host()
    {
        // With IDTestMode on, the test host and its product number are returned through the same
        // two properties as the normal ones, so callers need not ask about the mode.
        var config = Deployment.Parse("""{"gameConfig": {"IDTestMode": true, "testh5TssUrl": "t.example.com"}}""").gameConfig;

        Assert.Equal((498, "https://t.example.com"), (config.ProductId, config.H5TssUrl));
    }

    /// <summary>
    /// The second column is the part of the message that locates the problem, mostly the full path
    /// of the key. Names are case-sensitive, so h5TssURL is refused as unknown.
    /// </summary>
    [Theory]
    [InlineData("", "line 1")]
    [InlineData("null", "JSON object")]
    [InlineData("""{"gameConfig": {"h5TssURL": "x"}}""", "gameConfig.h5TssURL")]
    [InlineData("""{"gameConfig": {"IapModel": "yes"}}""", "gameConfig.IapModel")]
    [InlineData("""{"gameConfig": {"GameName": null}}""", "gameConfig.GameName")]
    [InlineData("""{"server": null}""", "server")]
    [InlineData("""{"gameConfig": {"h5TssUrl": "https://x.example.com"}}""", "without a scheme")]
    [InlineData("""{"server": {"SIGN_KEY": secret}}""", "server.SIGN_KEY")]
    [InlineData("""{"server": {"BRASK_AES_KEY": "secret"}}""", "server.BRASK_AES_KEY must be 16")]
    [InlineData("""{"server": {"PUBLIC_KEY_RSA_XML": "<secret>"}}""", "server.PUBLIC_KEY_RSA_XML")]
    [InlineData(
        """{"server": {"PUBLIC_KEY_RSA_XML": "<RSAKeyValue><Modulus/><Exponent/></RSAKeyValue>"}}""", "PUBLIC_KEY_RSA_XML")]
    [InlineData(
        """{"server": {"PUBLIC_KEY_RSA_XML": "<RSAKeyValue><Modulus>wQ0l</Modulus><Exponent>Aw==</Exponent></RSAKeyValue>"}}""",
        "PUBLIC_KEY_RSA_XML")]
    public void A_bad_file_is_refused_in_one_line_that_quotes_no_value(string json, string expected)
    {
        var message = Assert.Throws<InvalidDataException>(() => Deployment.Parse(json)).Message;

        Assert.Contains(expected, message);
        // Several rows carry the word "secret" as their value, so a message that echoes its input
        // is caught here.
        Assert.DoesNotContain("secret", message);
        Assert.DoesNotContain('\n', message);
    }
}
